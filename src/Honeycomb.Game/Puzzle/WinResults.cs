namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// What a win brings after the pieces fall: on a chapter level the gift of every tenth level (the first
/// time only), the rating prompt and the level complete dialog with the banner of a chapter the new star
/// opened; on a daily level its gift, and back to the daily screen.
/// </summary>
internal sealed class WinResults(UIGame game)
{
    private readonly UIGame _game = game;

    /// <summary>The chapter the last win opened, announced with the level complete dialog; none after a replay.</summary>
    private string? _chapterOpened;

    /// <summary>What the last win added to the chapter: one star, or none for a level solved before.</summary>
    private int _starsEarned;

    /// <summary>
    /// Keeps the win of a chapter level at once, and the gift of a tenth level with it: the level now counts
    /// as solved, so leaving before the results would lose that gift for good. A daily level's win is kept by its gift.
    /// </summary>
    public void Record(string name, int levelId, bool daily, bool solvedBefore)
    {
        _chapterOpened = daily ? null : RecordSolved(name, levelId);
        if (GivesTenthGift(levelId, daily, solvedBefore)) DataGameUser.Instance!.AddUserTipGifts(1);
    }

    /// <summary>Every tenth level of a chapter gives one hint the first time it is solved.</summary>
    private static bool GivesTenthGift(int levelId, bool daily, bool solvedBefore) =>
        !daily && levelId >= 10 && levelId % 10 == 0 && !solvedBefore;

    /// <summary>Marks the level solved, opens the next one and the chapter the new star reaches; that chapter's name, or none.</summary>
    private string? RecordSolved(string name, int levelId)
    {
        var progress = DataGameProgress.Instance!;
        var before = _game.Control.GetPresentStar();
        progress.SetGameModeLevelState(name, levelId, Define.LevelState.Finished);
        progress.OpenNextLevel(name, levelId);
        var chapter = ChapterUnlocks.ChapterReached(before, _game.Control.GetPresentStar());
        if (chapter != null) progress.OpenGameMode(chapter);
        return chapter;
    }

    /// <summary>The dialogs of the win, in turn; the tray's pieces go.</summary>
    public void Show(bool solvedBefore)
    {
        var control = _game.Control;
        _starsEarned = solvedBefore ? 0 : 1;
        var levelId = control.PresentLevelId;
        if (control.GameMode != Define.GameMode.Daily)
        {
            if (GivesTenthGift(levelId, daily: false, solvedBefore))
            {
                // the hint was added at the win: the dialog only shows it
                OfferGift(1, UIGame.GiftText, () => _game.DoWaitFor(UIGame.BetweenDialogsSeconds, ShowRateAndScore));
                control.UITipGetGift?.MarkGiven();
            }
            else ShowRateAndScore();
        }
        else if (control.DailyLevel is { LevelState: Define.LevelState.Finished })
        {
            OfferGift(0, UIGame.DailyDoneText, LeaveDaily);
        }
        else
        {
            var user = DataGameUser.Instance!;
            switch (control.PresentMode?.GameModeName)
            {
                case "DailyEasy":
                    user.FinishEasyDailyTaskState();
                    Celebrate(() => OfferGift(3, UIGame.GiftText, LeaveDaily));
                    break;
                case "DailyNormal":
                    user.FinishNormalDailyTaskState();
                    Celebrate(() => OfferGift(5, UIGame.GiftText, LeaveDaily));
                    break;
                case "DailyHard":
                    user.FinishHardDailyTaskState();
                    Celebrate(() => OfferGift(10, UIGame.GiftText, LeaveDaily));
                    break;
            }
        }
        foreach (var piece in _game.BlockContainerList) piece.Node.SetActive(false);
    }

    /// <summary>The daily level's own short celebration, then <paramref name="then"/>.</summary>
    private void Celebrate(Callback then)
    {
        var party = _game.Node.GetComponent<DailyCelebration>();
        if (party == null)
        {
            then();
            return;
        }
        party.Play();
        _game.DoWaitFor(DailyCelebration.Seconds, () =>
        {
            party.Stop();
            then();
        });
    }

    private void OfferGift(int amount, string text, Callback afterOk)
    {
        var control = _game.Control;
        control.ShowTipGetGift(true, null, null);
        control.UITipGetGift?.SetGiftText(amount, text);
        control.UITipGetGift?.SetClickCallback(afterOk);
    }

    private void LeaveDaily() => _game.Close(true, true, () => AdSdk.Instance!.ReleaseLevelEndAd());

    private void ShowRateAndScore()
    {
        var control = _game.Control;
        if (RateController.Instance!.IsShowRate())
        {
            control.ShowTipRate(true, null, null);
            control.UITipRate?.SetClickCallback(() => _game.DoWaitFor(UIGame.BetweenDialogsSeconds, ShowScore));
        }
        else ShowScore();
    }

    private void ShowScore()
    {
        var control = _game.Control;
        if (control.UITipScore != null) control.UITipScore.StarsEarned = _starsEarned;
        control.ShowTipScore(true, null, null);
        _game.Ports.Log.Info("openedlevelnum " + control.GetPresentStar());
        if (_chapterOpened == null) return;
        control.ShowChapterBanner(true, null, null);
        control.UIChapterBanner?.SetDesc(_chapterOpened);
    }
}
