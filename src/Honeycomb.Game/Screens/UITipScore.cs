namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The level complete dialog: the chapter's stars with the level just won counted, a progress bar, what
/// is still missing, and retry and next. The game screen has recorded the level at the win, before it opens.
/// </summary>
public sealed class UITipScore : UIDialog
{
    /// <summary>The width of the full progress bar.</summary>
    public const float FullBarWidth = 230f;

    public Text? PresentStarNum;
    public Text? PresentStarProgress;
    public Node? StarProgressBar;
    public Text? RestStarInfo;
    public Text? NextLevelBtn;

    /// <summary>What the level just won added to the chapter, shown under the star beside the chapter's total.</summary>
    public int StarsEarned = 1;

    /// <summary>Every level of the chapter is solved with this one, for the celebration of the scene.</summary>
    public bool ChapterComplete { get; private set; }

    protected override void BeforeShow()
    {
        var control = UIControl.Of(Scene)!;
        var mode = control.PresentMode!;
        var name = mode.GameModeName ?? "";
        var n = mode.LevelNum;
        var s = control.GetGameModeLevelStar(name);
        var rest = n - s;
        var next = DataGameProgress.Instance!.GetGameLevelData(name, control.PresentLevelId + 1);

        SetText(PresentStarNum, PlayerTexts.StarsEarned(StarsEarned));
        SetText(PresentStarProgress, s + "/" + n);
        SetBarWidth((float)s / n * FullBarWidth);
        ChapterComplete = s >= n;
        SetText(RestStarInfo, rest > 0 ? PlayerTexts.StarsToGo(rest, name) : PlayerTexts.ChapterComplete(name));
        if (next != null) SetText(NextLevelBtn, PlayerTexts.Next);
        else
        {
            SetText(NextLevelBtn, PlayerTexts.Menu);
            SetText(RestStarInfo, PlayerTexts.ChapterComplete(name));
        }
    }

    // the bar keeps its left edge and grows to the right
    private void SetBarWidth(float width)
    {
        if (StarProgressBar == null) return;
        var size = StarProgressBar.Size;
        var position = StarProgressBar.LocalPosition;
        var left = position.X - size.X / 2;
        StarProgressBar.Size = new System.Numerics.Vector2(width, size.Y);
        StarProgressBar.LocalPosition = position with { X = left + width / 2 };
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    public void ClickToRetry()
    {
        Close(true, false, () =>
        {
            var control = UIControl.Of(Scene)!;
            control.GameScreen?.Replay();
            LeaveLevelEnd(control);
        });
    }

    public void ClickToNextLevel()
    {
        Close(true, false, () =>
        {
            var control = UIControl.Of(Scene)!;
            var name = control.PresentMode?.GameModeName ?? "";
            var next = DataGameProgress.Instance!.GetGameLevelData(name, control.PresentLevelId + 1);
            if (next != null)
            {
                control.PresentLevelId = next.Id;
                control.GameScreen?.StartNewGame();
            }
            else control.UIGame?.Close(true, true, null);
            LeaveLevelEnd(control);
        });
    }

    /// <summary>The banner of a chapter this win opened goes too; only then may a level-end ad show, so it covers neither.</summary>
    private static void LeaveLevelEnd(UIControl control)
    {
        var banner = control.UIChapterBanner;
        if (banner != null && banner.Node.ActiveInHierarchy) banner.Close(true, false, () => AdSdk.Instance!.ReleaseLevelEndAd());
        else AdSdk.Instance!.ReleaseLevelEndAd();
    }

    /// <summary>The back key leaves the dialog open: the player chooses retry or next.</summary>
    public override void DoClose() { }
}
