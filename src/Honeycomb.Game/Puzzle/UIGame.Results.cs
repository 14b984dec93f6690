namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

// A win: the level, the next one's opening and a chapter the new star reaches are kept at once (by
// WinResults), so leaving the screen at any moment loses none of them; the pieces burst and fall away,
// and 1 s later, as the last cells leave the screen, come the dialogs that WinResults shows.
public sealed partial class UIGame
{
    /// <summary>The dialogs follow while the last burst cells are still leaving, so the board never sits empty.</summary>
    public const float ResultsDelaySeconds = 1.0f;
    public const float BetweenDialogsSeconds = 0.3f;
    public const float HeldScale = 1.8f;
    public static string GiftText => PlayerTexts.Gift;
    public static string DailyDoneText => PlayerTexts.DailyDone;

    private WinResults? _results;

    private void RecordWin()
    {
        var control = Control;
        var name = control.PresentMode?.GameModeName ?? "";
        if (control.GameMode != Define.GameMode.Daily)
        {
            AdSdk.Instance!.UmengFinishLevel(LevelTag);
            AdSdk.Instance!.UmengFinishLevelEvent(LevelTag);
        }
        Finish = true;
        Win = true;
        DeleteBlockMatchContainer();
        DoWaitFor(0, FallAway);
        // the ad is chosen now and shown when the player leaves the level's end, never over its dialogs
        AdSdk.Instance!.HoldLevelEndAd();
        AdSdk.Instance!.ShowSmartInterstitial();
        var results = _results ??= new WinResults(this);
        var solvedBefore = DataGameProgress.Instance!.GetGameLevelData(name, control.PresentLevelId) is { LevelState: Define.LevelState.Finished };
        results.Record(name, control.PresentLevelId, control.GameMode == Define.GameMode.Daily, solvedBefore);
        DoWaitFor(ResultsDelaySeconds, () => results.Show(solvedBefore));
        DataStatistics.Instance!.WinBattle(name);
    }

    /// <summary>The board returns to its plain look; each piece reappears where it was dropped and bursts,
    /// its left half flying left, its right half right, an odd middle column dropping straight.</summary>
    private void FallAway()
    {
        foreach (var piece in BlockCombinationInBoardList)
        foreach (var cell in piece)
            cell.ShowWinBlackImg();
        foreach (var piece in BlockContainerList)
        {
            piece.Node.SetActive(true);
            piece.Node.LocalScale = new Vector3(piece.HeldLocalScale, piece.HeldLocalScale, 1);
            foreach (var cell in piece.UIBlocksList)
            {
                cell.LeftOrRight = FallSide(piece, cell);
                cell.CanRotate = true;
            }
        }
    }

    public static int FallSide(UIBlockContainer piece, UIBlock cell)
    {
        var n = piece.ContainerBlockColumnNum;
        var h = n / 2;
        var k = piece.ColBeginWithZero ? cell.ColumnIndex : cell.ColumnIndex - 1;
        if (n % 2 == 1) return k < h ? -1 : k == h ? 0 : 1;
        return k < h ? -1 : 1;
    }
}
