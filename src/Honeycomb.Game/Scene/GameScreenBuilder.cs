namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;

/// <summary>
/// The game screen, top to bottom: the bar with back and options on the left, the level title in the
/// middle and the hint button with its badges on the right; the board in the upper two-thirds; the
/// restart button; the 700 × 300 tray along the bottom.
/// </summary>
public static class GameScreenBuilder
{
    public const float TrayWidth = 700;
    public const float TrayHeight = 300;

    /// <summary>The centre of the upper two-thirds of the canvas, a little lowered to clear the bar.</summary>
    public static readonly Vector2 BoardPosition = new(0, Widgets.Canvas.Y / 6 - 60);

    /// <summary>Room along the canvas's bottom edge where an ad network's banner may sit without covering the tray.</summary>
    public const float BannerBand = 95;

    /// <summary>The tray sits on the banner band, leaving room for the restart button above it.</summary>
    public static readonly Vector2 TrayPosition = new(0, -Widgets.Canvas.Y / 2 + BannerBand + TrayHeight / 2);

    /// <summary>Just above the tray's right end, clear of the board's lowest cells.</summary>
    public static readonly Vector2 RestartPosition = new(290, TrayPosition.Y + TrayHeight / 2 + 65);
    public static readonly Vector2 TraySize = new(TrayWidth, TrayHeight);

    /// <summary>Pieces rest in the tray a little under their laid-out size, so the widest rows keep clear of the frame.</summary>
    public const float TrayScale = 0.95f;
    public const float BarY = 580;

    public static UIGame Build(Node root)
    {
        var (node, tweens) = Widgets.Screen(root, "UIGame");
        var game = node.AddComponent<UIGame>();
        game.AniDialog = tweens;

        Widgets.Picture(node, "TopBar", UiSprites.PanelBar, new Vector2(0, BarY), new Vector2(720, 120));
        Widgets.IconButton(node, "BackBtn", UiSprites.Back, new Vector2(-300, BarY), game.DoClose);
        Widgets.IconButton(node, "OptionBtn", UiSprites.Options, new Vector2(-190, BarY), game.Option);
        // centred on the canvas, clear of the options and hint buttons, on one line: a long chapter name makes it smaller
        game.UILevelName = Widgets.Label(node, "LevelName", "", Widgets.BodySize + 6, new Vector2(0, BarY),
            new Vector2(270, 56), bold: true);
        game.UILevelName.MinFontSize = Widgets.BodySize - 8;

        var hint = game.UIHintBtn = Widgets.IconButton(node, "HintBtn", UiSprites.Hint, new Vector2(295, BarY), game.UseHint);
        // the badges sit low enough on the button to stay inside the canvas's top edge
        game.UILevelTipNum = Widgets.Badge(hint.Node, "TipNumber", new Vector2(36, 28), "0");
        game.TipNumber = game.UILevelTipNum.Node.Parent;
        game.TipAdd = Widgets.Badge(hint.Node, "TipAdd", new Vector2(36, 28), "+").Node.Parent;
        game.HitAnim = Shake(hint.Node);

        var board = BoardBuilder.Build(node);
        board.Node.LocalPosition = new Vector3(BoardPosition, 0);
        board.Node.AddComponent<BoardFraming>().Home = BoardPosition;
        game.BlockBoardControl = board;

        var restart = game.UIRestartBtn = Widgets.IconButton(node, "RestartBtn", UiSprites.Restart, RestartPosition, game.ReStartGame);
        // the tray's own children are the pieces, replaced at every level start, so its panel lies beside it
        var panel = Widgets.Picture(node, "TrayPanel", UiSprites.PanelTray, TrayPosition, TraySize);
        var tray = Widgets.Box(node, "BlockContainerBoard", TrayPosition, TraySize);
        tray.LocalScale = new Vector3(TrayScale, TrayScale, 1);
        var framing = tray.AddComponent<TrayFraming>();
        (framing.Panel, framing.Restart, framing.Home, framing.HomePanelSize) = (panel.Node, restart.Node, TrayPosition, TraySize);
        framing.Foot = TrayPosition.Y - TrayHeight / 2;
        game.UIBlockContainerBoard = tray;

        var marks = node.AddComponent<HintMarks>();
        marks.Game = game;
        marks.Rings = Widgets.Box(board.Node, "HintRings", Vector2.Zero, Vector2.Zero);
        marks.TrayRings = Widgets.Box(node, "HintTrayRings", Vector2.Zero, Vector2.Zero);
        marks.Bulbs = Widgets.Box(node, "HintBulbs", Vector2.Zero, Vector2.Zero);
        marks.NewRing = parent => Widgets.Picture(parent, UiSprites.HintRing, UiSprites.HintRing, Vector2.Zero, HintMarks.RingSize);
        marks.NewBulb = parent => Widgets.Picture(parent, UiSprites.Hint, UiSprites.Hint, Vector2.Zero, HintMarks.BulbSize);

        BuildLesson(node, game);
        BuildDailyCelebration(node);

        var note = Widgets.Picture(node, "SolvedNote", UiSprites.PanelCard, TrayPosition, new Vector2(520, 150));
        Widgets.Label(note.Node, "Title", SolvedNote.Title, Widgets.ButtonTextSize, new(0, 28), new(480, 50), UiPalette.Gold, bold: true);
        Widgets.Label(note.Node, "Hint", SolvedNote.Hint, Widgets.BodySize, new(0, -26), new(480, 44));
        note.Node.SetActive(false);
        var watch = node.AddComponent<SolvedNote>();
        (watch.Game, watch.Note, watch.Panel) = (game, note.Node, panel.Node);
        return game;
    }

    /// <summary>Where the lesson's line sits: in the restart button's row, left of it, clear of the board and the tray.</summary>
    public static readonly Vector2 LessonLinePosition = new(-55, RestartPosition.Y);

    /// <summary>The first-level lesson: above the board and the tray, its line in a card beside the restart button.</summary>
    private static void BuildLesson(Node screen, UIGame game)
    {
        var overlay = Widgets.Box(screen, "Lesson", Vector2.Zero, Vector2.Zero);
        var lesson = screen.AddComponent<FirstLesson>();
        var card = Widgets.Picture(overlay, "LessonLine", UiSprites.PanelCard, LessonLinePosition, new Vector2(560, 78));
        lesson.Line = Widgets.Label(card.Node, "Text", "", Widgets.BodySize, Vector2.Zero, new Vector2(530, 60), UiPalette.Gold, bold: true);
        lesson.Line.MinFontSize = Widgets.BadgeSize;
        lesson.LinePanel = card.Node;
        lesson.Hand = Widgets.Picture(overlay, "Hand", UiSprites.Hand, Vector2.Zero, FirstLesson.HandSize);
        lesson.UiSpritesHandTip = UiSprites.HandTip;
        lesson.NewGhostCell = parent => Widgets.Picture(parent, "GhostCell", UiSprites.BlockWhite, Vector2.Zero, BoardLayout.CellSize);
        (lesson.Game, lesson.Overlay) = (game, overlay);
        overlay.SetActive(false);
    }

    /// <summary>The daily win's card over the board, with its confetti.</summary>
    private static void BuildDailyCelebration(Node screen)
    {
        var party = screen.AddComponent<DailyCelebration>();
        var card = Widgets.Picture(screen, "DailyCelebration", UiSprites.PanelBanner, BoardPosition + new Vector2(0, 40), new Vector2(560, 150));
        // the confetti first, so its bits fly behind the star and the words
        var burst = Widgets.Box(card.Node, "Confetti", new Vector2(0, -60), Vector2.Zero).AddComponent<Confetti>();
        Widgets.Picture(card.Node, "Star", UiSprites.Star, new Vector2(-205, 0), new Vector2(90, 90));
        Widgets.Label(card.Node, "Title", PlayerTexts.DailyCompleteTitle, Widgets.TitleSize - 6, new Vector2(50, 0), new Vector2(420, 70),
            UiPalette.Gold, bold: true);
        burst.NewBit = (parent, star, size, tint) =>
            Widgets.Picture(parent, "Bit", star ? UiSprites.Star : UiSprites.White, Vector2.Zero, size, tint);
        (party.Card, party.Burst) = (card.Node, burst);
        card.Node.SetActive(false);
    }

    /// <summary>The hint button's wobble: two swings either side and back to rest in each play.</summary>
    private static TweenRotation Shake(Node button)
    {
        var shake = button.AddComponent<TweenRotation>();
        shake.From = 0;
        shake.To = 12;
        shake.Duration = 0.5f;
        shake.Curve = t => MathF.Sin(t * MathF.PI * 4);
        shake.Enabled = false;
        return shake;
    }
}
