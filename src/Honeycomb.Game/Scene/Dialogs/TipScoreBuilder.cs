namespace Honeycomb.Game.Scene.Dialogs;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>The level complete dialog: the chapter's stars, the progress bar, what is missing, retry and next.</summary>
public static class TipScoreBuilder
{
    public static UITipScore Build(Node root)
    {
        var node = new Node("UITipScore", root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.LevelCompleteTitle);
        var dialog = node.AddComponent<UITipScore>();
        dialog.AniDialog = frame.Tweens;
        var content = frame.Content;

        // the star and its count in the middle, the bar and its figures under them, then what is missing
        var star = Widgets.Picture(content, "Star", UiSprites.Star, new Vector2(0, 150), new Vector2(120, 120));
        dialog.PresentStarNum = Widgets.Label(content, "StarNum", "0", Widgets.TitleSize, new Vector2(0, 55),
            new Vector2(480, 70), UiPalette.Gold, bold: true);

        var barLeft = -UITipScore.FullBarWidth / 2 - 50;
        Widgets.Rectangle(content, "StarProgressTrack", new Vector2(barLeft + UITipScore.FullBarWidth / 2, -20),
            new Vector2(UITipScore.FullBarWidth, 22), UiPalette.BarTrack);
        // the dialog sets this rectangle's width from its left edge; the fill inside it grows to that width
        var bar = Widgets.Box(content, "StarProgressBar", new Vector2(barLeft, -20), new Vector2(0, 22));
        dialog.StarProgressBar = bar;
        var fill = Widgets.Rectangle(bar, "Fill", Vector2.Zero, new Vector2(0, 22), UiPalette.BarFill);
        dialog.PresentStarProgress = Widgets.Label(content, "StarProgress", "0/0", Widgets.BodySize,
            new Vector2(barLeft + UITipScore.FullBarWidth + 70, -20), new Vector2(120, 40), alignment: TextAlignment.Left);
        dialog.RestStarInfo = Widgets.Label(content, "RestStarInfo", "", Widgets.BodySize, new Vector2(0, -105),
            new Vector2(540, 90), UiPalette.TextMuted);

        var burst = Widgets.Box(node, "Confetti", new Vector2(0, -120), Vector2.Zero).AddComponent<Confetti>();
        burst.NewBit = (parent, star, size, tint) =>
            Widgets.Picture(parent, "Bit", star ? UiSprites.Star : UiSprites.White, Vector2.Zero, size, tint);
        var reveal = node.AddComponent<ScoreReveal>();
        (reveal.Dialog, reveal.Star, reveal.Bar, reveal.Fill, reveal.Burst) = (dialog, star.Node, bar, fill.Node, burst);

        Widgets.Button(frame.Panel, "RetryBtn", UiSprites.ButtonSecondary, PlayerTexts.Retry, Widgets.FooterPosition(frame, 0, 2),
            new Vector2(250, 96), dialog.ClickToRetry);
        var next = Widgets.Button(frame.Panel, "NextBtn", UiSprites.ButtonPrimary, PlayerTexts.Next, Widgets.FooterPosition(frame, 1, 2),
            new Vector2(250, 96), dialog.ClickToNextLevel);
        dialog.DefaultButton = next;
        dialog.NextLevelBtn = next.Node.Find("Label")!.GetComponent<Text>();
        return dialog;
    }
}
