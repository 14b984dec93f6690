namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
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

    public Text? mPresentStarNum;
    public Text? mPresentStarProgress;
    public Node? mStarProgressBar;
    public Text? mReststarInfo;
    public Text? mNextLevelBtn;

    /// <summary>Every level of the chapter is solved with this one, for the celebration of the scene.</summary>
    public bool ChapterComplete { get; private set; }

    protected override void BeforeShow()
    {
        var control = UIControl.Of(Scene)!;
        var mode = control.mPresentMode!;
        var name = mode.gameModeName ?? "";
        var n = mode.levelNum;
        var s = control.GetGameModeLevelStar(name);
        var rest = n - s;
        var next = DataGameProgress.Instance!.GetGameLevelData(name, control.mPresentLevelId + 1);

        SetText(mPresentStarNum, s.ToString());
        SetText(mPresentStarProgress, s + "/" + n);
        SetBarWidth((float)s / n * FullBarWidth);
        ChapterComplete = s >= n;
        SetText(mReststarInfo, rest > 0 ? PlayerTexts.StarsToGo(rest, name) : PlayerTexts.ChapterComplete(name));
        if (next != null) SetText(mNextLevelBtn, PlayerTexts.Next);
        else
        {
            SetText(mNextLevelBtn, PlayerTexts.Menu);
            SetText(mReststarInfo, PlayerTexts.ChapterComplete(name));
        }
    }

    // the bar keeps its left edge and grows to the right
    private void SetBarWidth(float width)
    {
        if (mStarProgressBar == null) return;
        var size = mStarProgressBar.Size;
        var position = mStarProgressBar.LocalPosition;
        var left = position.X - size.X / 2;
        mStarProgressBar.Size = new System.Numerics.Vector2(width, size.Y);
        mStarProgressBar.LocalPosition = position with { X = left + width / 2 };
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
            CloseBanner(control);
        });
    }

    public void ClickToNextLevel()
    {
        Close(true, false, () =>
        {
            var control = UIControl.Of(Scene)!;
            var name = control.mPresentMode?.gameModeName ?? "";
            var next = DataGameProgress.Instance!.GetGameLevelData(name, control.mPresentLevelId + 1);
            if (next != null)
            {
                control.mPresentLevelId = next.id;
                control.GameScreen?.StartNewGame();
            }
            else control.uigame?.Close(true, true, null);
            CloseBanner(control);
        });
    }

    private static void CloseBanner(UIControl control)
    {
        if (control.uiTipTop != null && control.uiTipTop.Node.ActiveInHierarchy) control.uiTipTop.Close(true, false, null);
    }

    /// <summary>The back key leaves the dialog open: the player chooses retry or next.</summary>
    public override void DoClose() { }
}
