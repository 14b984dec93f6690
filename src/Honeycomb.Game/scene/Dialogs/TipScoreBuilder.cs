/*
 * Builds the level complete dialog under the given root and returns its component. The stars and
 * progress go into the frame's content node, the two buttons into its panel. UITipScore receives
 * the parts that change through its fields, and the bar's full width comes from that class, so the
 * track drawn here and the dialog share one measure.
 */
using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>The level complete dialog: the chapter's stars, the progress bar, what is missing, retry and next.</summary>
public static class TipScoreBuilder
{
    public static UITipScore Build(Node root)
    {
        var node = new Node("UITipScore", root);
        var frame = Widgets.DialogFrame(node, "Level Complete!");
        var dialog = node.AddComponent<UITipScore>();
        dialog.aniDialog = frame.Tweens;
        var content = frame.Content;

        Widgets.Picture(content, "Star", UiSprites.Star, new Vector2(-60, 120), new Vector2(84, 84));
        dialog.mPresentStarNum = Widgets.Label(content, "StarNum", "0", Widgets.TitleSize + 12, new Vector2(40, 120),
            new Vector2(140, 90), UiPalette.Gold, bold: true, alignment: TextAlignment.Left);

        // Everything in the bar row is placed from this left edge. With a full width of 300 it is
        // -200: the track is centred at -50 and ends at 100, and the 120 wide progress label,
        // centred at 170, starts at 110.
        var barLeft = -UITipScore.FullBarWidth / 2 - 50;
        Widgets.Rectangle(content, "StarProgressTrack", new Vector2(barLeft + UITipScore.FullBarWidth / 2, 30),
            new Vector2(UITipScore.FullBarWidth, 22), UiPalette.BarTrack);
        // the fill starts empty at the track's left edge; the dialog sets its width
        dialog.mStarProgressBar = Widgets.Rectangle(content, "StarProgressBar", new Vector2(barLeft, 30),
            new Vector2(0, 22), UiPalette.BarFill).Node;
        dialog.mPresentStarProgress = Widgets.Label(content, "StarProgress", "0/0", Widgets.BodySize,
            new Vector2(barLeft + UITipScore.FullBarWidth + 70, 30), new Vector2(120, 40), alignment: TextAlignment.Left);
        dialog.mReststarInfo = Widgets.Label(content, "RestStarInfo", "", Widgets.BodySize, new Vector2(0, -70),
            new Vector2(540, 110), UiPalette.TextMuted);

        Widgets.Button(frame.Panel, "RetryBtn", UiSprites.ButtonSecondary, "Retry", Widgets.FooterPosition(frame, 0, 2),
            new Vector2(250, 96), dialog.ClickToRetry);
        var next = Widgets.Button(frame.Panel, "NextBtn", UiSprites.ButtonPrimary, "Next", Widgets.FooterPosition(frame, 1, 2),
            new Vector2(250, 96), dialog.ClickToNextLevel);
        // The dialog keeps the button's caption, not the button. It is found by the child name
        // "Label", so renaming that child where buttons are made would break this line.
        dialog.mNextLevelBtn = next.Node.Find("Label")!.GetComponent<Text>();
        return dialog;
    }
}
