namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

// What follows a win: the level, the next one's opening and a chapter the new star reaches are kept at
// once, so leaving the screen at any moment loses none of them; the pieces burst and fall away, and
// 1.5 s later come the gift, the rating prompt and the level complete dialog with the chapter's banner.
public sealed partial class UIGame
{
    public const float ResultsDelaySeconds = 1.5f;
    public const float BetweenDialogsSeconds = 0.3f;
    public const float HeldScale = 1.8f;
    public const string GiftText = "Congratulations!\nGot a gift!";
    public const string DailyDoneText = "Congratulations!\nCompleted the Daily level!";

    /// <summary>The chapter the last win opened, announced with the level complete dialog; none after a replay.</summary>
    private string? mChapterOpenedByWin;

    private void RecordWin()
    {
        var control = Control;
        var name = control.mPresentMode?.gameModeName ?? "";
        if (control.gameMode != Define.GameMode.daily)
        {
            AdSdk.Instance!.UmengFinishLevel(LevelTag);
            AdSdk.Instance!.UmengFinishLevelEvent(LevelTag);
        }
        mFinish = true;
        mWin = true;
        DeleteBlockMatchContainer();
        DoWaitFor(0, FallAway);
        AdSdk.Instance!.ShowSmartInterstitial();
        var solvedBefore = DataGameProgress.Instance!.GetGameLevelData(name, control.mPresentLevelId) is { levelState: Define.LevelState.isFinish };
        mChapterOpenedByWin = control.gameMode == Define.GameMode.daily ? null : RecordSolved(name, control.mPresentLevelId);
        // the level now counts as solved, so its gift is kept at once too: leaving before the results would lose it for good
        if (GivesTenthGift(solvedBefore)) DataGameUser.Instance!.AddUserTipGifts(1);
        DoWaitFor(ResultsDelaySeconds, () => ShowResults(solvedBefore));
        DataStatistics.Instance!.WinBattle(name);
    }

    /// <summary>Marks the level solved, opens the next one and the chapter the new star reaches; that chapter's name, or none.</summary>
    private string? RecordSolved(string name, int levelId)
    {
        var progress = DataGameProgress.Instance!;
        var before = Control.GetPresentStar();
        progress.SetGameModeLevelState(name, levelId, Define.LevelState.isFinish);
        progress.OpenNextLevel(name, levelId);
        var chapter = ChapterUnlocks.ChapterReached(before, Control.GetPresentStar());
        if (chapter != null) progress.OpenGameMode(chapter);
        return chapter;
    }

    /// <summary>The board returns to its plain look; each piece reappears where it was dropped and bursts,
    /// its left half flying left, its right half right, an odd middle column dropping straight.</summary>
    private void FallAway()
    {
        foreach (var piece in blockCombinationInBoardList)
        foreach (var cell in piece)
            cell.ShowWinBlackImg();
        foreach (var piece in blockContainerList)
        {
            piece.Node.SetActive(true);
            piece.Node.LocalScale = new Vector3(piece.HeldLocalScale, piece.HeldLocalScale, 1);
            foreach (var cell in piece.uiBlocksList)
            {
                cell.leftOrRight = FallSide(piece, cell);
                cell.canRotate = true;
            }
        }
    }

    public static int FallSide(UIBlockContainer piece, UIBlock cell)
    {
        var n = piece.containerBlockColumnNum;
        var h = n / 2;
        var k = piece.colBeginWithZero ? cell.columnIndex : cell.columnIndex - 1;
        if (n % 2 == 1) return k < h ? -1 : k == h ? 0 : 1;
        return k < h ? -1 : 1;
    }

    private void ShowResults(bool solvedBefore)
    {
        var control = Control;
        var levelId = control.mPresentLevelId;
        if (control.gameMode != Define.GameMode.daily)
        {
            if (GivesTenthGift(solvedBefore))
            {
                OfferGift(1, GiftText, () => DoWaitFor(BetweenDialogsSeconds, ShowRateAndScore));
                control.uiTipGetGift?.MarkGiven();
            }
            else ShowRateAndScore();
        }
        else if (control.mDailyLevel is { levelState: Define.LevelState.isFinish })
        {
            OfferGift(0, DailyDoneText, LeaveDaily);
        }
        else
        {
            var user = DataGameUser.Instance!;
            switch (control.mPresentMode?.gameModeName)
            {
                case "DailyEasy":
                    user.FinishEasyDailyTaskState();
                    OfferGift(3, GiftText, LeaveDaily);
                    break;
                case "DailyNormal":
                    user.FinishNormalDailyTaskState();
                    OfferGift(5, GiftText, LeaveDaily);
                    break;
                case "DailyHard":
                    user.FinishHardDailyTaskState();
                    OfferGift(10, GiftText, LeaveDaily);
                    break;
            }
        }
        foreach (var piece in blockContainerList) piece.Node.SetActive(false);
    }

    /// <summary>Every tenth level of a chapter gives one hint the first time it is solved.</summary>
    private bool GivesTenthGift(bool solvedBefore)
    {
        var levelId = Control.mPresentLevelId;
        return Control.gameMode != Define.GameMode.daily && levelId >= 10 && levelId % 10 == 0 && !solvedBefore;
    }

    private void OfferGift(int amount, string text, Callback afterOk)
    {
        var control = Control;
        control.ShowTipGetGift(true, null, null);
        control.uiTipGetGift?.SetGiftText(amount, text);
        control.uiTipGetGift?.SetClickCallback(afterOk);
    }

    private void LeaveDaily() => Close(true, true, null);

    public void ShowRateAndScore()
    {
        var control = Control;
        if (RateController.Instance!.IsShowRate())
        {
            control.ShowTipRate(true, null, null);
            control.uiTipRate?.SetClickCallback(() => DoWaitFor(BetweenDialogsSeconds, ShowScore));
        }
        else ShowScore();
    }

    public void ShowScore()
    {
        var control = Control;
        control.ShowTipScore(true, null, null);
        Ports.Log.Info("openedlevelnum " + control.GetPresentStar());
        if (mChapterOpenedByWin == null) return;
        control.ShowTipTop(true, null, null);
        control.uiTipTop?.SetDesc(mChapterOpenedByWin);
    }
}
