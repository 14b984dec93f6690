namespace Honeycomb.Game.Scene.Dialogs;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>The level complete dialog: the chapter's stars, the progress bar, what is missing, retry and next. In
/// landscape it is wide and low, the star on the left and the figures on the right, so the chapter banner fits above it.</summary>
public static class TipScoreBuilder
{
    public static readonly Vector2 LandscapeSize = new(900, 480);

    /// <summary>The landscape columns' centres in the content (which sits 10 over the panel's centre).</summary>
    private const float LeftColumn = -220, RightColumn = 170;

    public static UITipScore Build(Node root)
    {
        var node = new Node("UITipScore", root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.LevelCompleteTitle, landscapeSize: LandscapeSize);
        var dialog = node.AddComponent<UITipScore>();
        dialog.AniDialog = frame.Tweens;
        var content = frame.Content;

        // the star and its count in the middle, the bar and its figures under them, then what is missing
        var star = Widgets.Picture(content, "Star", UiSprites.Star, new Vector2(0, 150), new Vector2(120, 120))
            .Landscape(new Vector2(LeftColumn, 55));
        dialog.PresentStarNum = Widgets.Label(content, "StarNum", "0", Widgets.TitleSize, new Vector2(0, 55),
            new Vector2(480, 70), UiPalette.Gold, bold: true).Landscape(new Vector2(LeftColumn, -50), new Vector2(320, 70));

        // the bar's row as one group, moved whole: the dialog sets the bar's own width and place at run time
        var row = Widgets.Box(content, "Progress", Vector2.Zero, Vector2.Zero);

        var barLeft = -UITipScore.FullBarWidth / 2 - 50;
        Widgets.Rectangle(row, "StarProgressTrack", new Vector2(barLeft + UITipScore.FullBarWidth / 2, -20),
            new Vector2(UITipScore.FullBarWidth, 22), UiPalette.BarTrack);
        // the dialog sets this rectangle's width from its left edge; the fill inside it grows to that width
        var bar = Widgets.Box(row, "StarProgressBar", new Vector2(barLeft, -20), new Vector2(0, 22));
        dialog.StarProgressBar = bar;
        var fill = Widgets.Rectangle(bar, "Fill", Vector2.Zero, new Vector2(0, 22), UiPalette.BarFill);
        dialog.PresentStarProgress = Widgets.Label(row, "StarProgress", "0/0", Widgets.BodySize,
            new Vector2(barLeft + UITipScore.FullBarWidth + 70, -20), new Vector2(120, 40), alignment: TextAlignment.Left);
        // the row's middle (from the bar's left end to the figures' right end) over the right column's
        row.Landscape(new Vector2(RightColumn - (barLeft + barLeft + UITipScore.FullBarWidth + 130) / 2, 60));
        dialog.RestStarInfo = Widgets.Label(content, "RestStarInfo", "", Widgets.BodySize, new Vector2(0, -105),
            new Vector2(540, 90), UiPalette.TextMuted).Landscape(new Vector2(RightColumn, -40), new Vector2(440, 90));

        var burst = Widgets.Box(node, "Confetti", new Vector2(0, -120), Vector2.Zero).AddComponent<Confetti>();
        burst.NewBit = (parent, star, size, tint) =>
            Widgets.Picture(parent, "Bit", star ? UiSprites.Star : UiSprites.White, Vector2.Zero, size, tint);
        var reveal = node.AddComponent<ScoreReveal>();
        (reveal.Dialog, reveal.Star, reveal.Bar, reveal.Fill, reveal.Burst) = (dialog, star.Node, bar, fill.Node, burst);

        Widgets.Button(frame.Panel, "RetryBtn", UiSprites.ButtonSecondary, PlayerTexts.Retry, Widgets.FooterPosition(frame, 0, 2),
            new Vector2(250, 96), dialog.ClickToRetry).AtFooter(frame, 0, 2);
        var next = Widgets.Button(frame.Panel, "NextBtn", UiSprites.ButtonPrimary, PlayerTexts.Next, Widgets.FooterPosition(frame, 1, 2),
            new Vector2(250, 96), dialog.ClickToNextLevel).AtFooter(frame, 1, 2);
        dialog.DefaultButton = next;
        dialog.NextLevelBtn = next.Node.Find("Label")!.GetComponent<Text>();
        return dialog;
    }
}
