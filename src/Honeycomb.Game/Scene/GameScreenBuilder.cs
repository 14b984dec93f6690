namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;

/// <summary>
/// The game screen, top to bottom: the bar with back and options on the left, the level title in the
/// middle and the hint button with its badges on the right; the board in the upper two-thirds; the
/// restart button; the 700 × 300 tray along the bottom. On the wide canvas the bar spans the whole width,
/// the board takes the left side at the full height between the bar and the banner band, and the tray is
/// a panel on the right, the restart button above it.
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

    /// <summary>The bar on the wide canvas: as far below the top edge as on the tall one.</summary>
    public static readonly float LandscapeBarY = Arrangements.LandscapeCanvas.Y / 2 - (Widgets.Canvas.Y / 2 - BarY);

    /// <summary>
    /// The wide canvas leaves the board the height between the bar and the banner band, a little less than
    /// the full 9 × 6 field needs at scale 1, so the board (and a held piece with it) is drawn at this scale.
    /// </summary>
    public const float LandscapeBoardScale = 0.88f;

    /// <summary>The board's middle on the wide canvas: the left side, halfway between the bar and the banner band.</summary>
    public static readonly Vector2 LandscapeBoardPosition = new(-300, (LandscapeBarY - 60 - Arrangements.LandscapeCanvas.Y / 2 + BannerBand) / 2);

    /// <summary>The tray's panel on the wide canvas: the right side, its middle level with the board's.</summary>
    public const float LandscapeTrayWidth = 560;
    public static readonly Vector2 LandscapeTrayPosition = new(Arrangements.LandscapeCanvas.X / 2 - 40 - LandscapeTrayWidth / 2, LandscapeBoardPosition.Y);

    /// <summary>The tray's content on the wide canvas is the tall canvas's, scaled to the narrower panel.</summary>
    public const float LandscapeTrayFactor = LandscapeTrayWidth / TrayWidth;

    public static UIGame Build(Node root)
    {
        var (node, tweens) = Widgets.Screen(root, "UIGame");
        var game = node.AddComponent<UIGame>();
        game.AniDialog = tweens;

        var wide = Arrangements.LandscapeCanvas.X / 2 - Widgets.Canvas.X / 2; // how much further the wide canvas's edges lie
        Widgets.Picture(node, "TopBar", UiSprites.PanelBar, new Vector2(0, BarY), new Vector2(720, 120))
            .Landscape(new Vector2(0, LandscapeBarY), new Vector2(Arrangements.LandscapeCanvas.X, 120));
        Widgets.IconButton(node, "BackBtn", UiSprites.Back, new Vector2(-300, BarY), game.DoClose)
            .Landscape(new Vector2(-300 - wide, LandscapeBarY));
        Widgets.IconButton(node, "OptionBtn", UiSprites.Options, new Vector2(-190, BarY), game.Option)
            .Landscape(new Vector2(-190 - wide, LandscapeBarY));
        // centred on the canvas, clear of the options and hint buttons, on one line: a long chapter name makes it smaller
        game.UILevelName = Widgets.Label(node, "LevelName", "", Widgets.BodySize + 6, new Vector2(0, BarY),
            new Vector2(270, 56), bold: true).Landscape(new Vector2(0, LandscapeBarY), new Vector2(560, 56));
        game.UILevelName.MinFontSize = Widgets.BodySize - 8;

        var hint = game.UIHintBtn = Widgets.IconButton(node, "HintBtn", UiSprites.Hint, new Vector2(295, BarY), game.UseHint)
            .Landscape(new Vector2(295 + wide, LandscapeBarY));
        // the badges sit low enough on the button to stay inside the canvas's top edge
        game.UILevelTipNum = Widgets.Badge(hint.Node, "TipNumber", new Vector2(36, 28), "0");
        game.TipNumber = game.UILevelTipNum.Node.Parent;
        game.TipAdd = Widgets.Badge(hint.Node, "TipAdd", new Vector2(36, 28), "+").Node.Parent;
        game.HitAnim = Shake(hint.Node);

        var board = BoardBuilder.Build(node);
        board.Node.LocalPosition = new Vector3(BoardPosition, 0);
        var boardFraming = board.Node.AddComponent<BoardFraming>();
        (boardFraming.Home, boardFraming.LandscapeHome, boardFraming.LandscapeScale) = (BoardPosition, LandscapeBoardPosition, LandscapeBoardScale);
        game.BlockBoardControl = board;

        var restart = game.UIRestartBtn = Widgets.IconButton(node, "RestartBtn", UiSprites.Restart, RestartPosition, game.ReStartGame);
        // the tray's own children are the pieces, replaced at every level start, so its panel lies beside it
        var panel = Widgets.Picture(node, "TrayPanel", UiSprites.PanelTray, TrayPosition, TraySize);
        var tray = Widgets.Box(node, "BlockContainerBoard", TrayPosition, TraySize);
        tray.LocalScale = new Vector3(TrayScale, TrayScale, 1);
        var framing = tray.AddComponent<TrayFraming>();
        (framing.Panel, framing.Restart) = (panel.Node, restart.Node);
        framing.Portrait = new TrayPlace(TrayPosition, TraySize, TrayScale, TrayFraming.LowestPanel, TrayPosition.Y - TrayHeight / 2,
            KeepMiddle: false, RestartPosition.X);
        framing.Landscape = new TrayPlace(LandscapeTrayPosition, TraySize * LandscapeTrayFactor, TrayScale * LandscapeTrayFactor,
            TrayFraming.LowestPanel * LandscapeTrayFactor, 0, KeepMiddle: true, LandscapeTrayPosition.X + LandscapeTrayWidth / 2 - 60);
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

        // on the narrower wide-canvas panel the card keeps the same share of it, the outlines showing either side
        var note = Widgets.Picture(node, "SolvedNote", UiSprites.PanelCard, TrayPosition, new Vector2(520, 150))
            .Landscape(size: new Vector2(460, 150));
        Widgets.Label(note.Node, "Title", SolvedNote.Title, Widgets.ButtonTextSize, new(0, 28), new(480, 50), UiPalette.Gold, bold: true)
            .Landscape(size: new Vector2(420, 50));
        Widgets.Label(note.Node, "Hint", SolvedNote.Hint, Widgets.BodySize, new(0, -26), new(480, 44))
            .Landscape(size: new Vector2(420, 44));
        note.Node.SetActive(false);
        var watch = node.AddComponent<SolvedNote>();
        (watch.Game, watch.Note, watch.Panel) = (game, note.Node, panel.Node);
        return game;
    }

    /// <summary>Where the lesson's line sits: in the restart button's row, left of it, clear of the board and the tray.</summary>
    public static readonly Vector2 LessonLinePosition = new(-55, RestartPosition.Y);

    /// <summary>On the wide canvas: under the tray's panel, above the banner band.</summary>
    public static readonly Vector2 LandscapeLessonLinePosition = new(LandscapeTrayPosition.X, -Arrangements.LandscapeCanvas.Y / 2 + BannerBand + 65);

    /// <summary>The first-level lesson: above the board and the tray, its line in a card beside the restart button.</summary>
    private static void BuildLesson(Node screen, UIGame game)
    {
        var overlay = Widgets.Box(screen, "Lesson", Vector2.Zero, Vector2.Zero);
        var lesson = screen.AddComponent<FirstLesson>();
        var card = Widgets.Picture(overlay, "LessonLine", UiSprites.PanelCard, LessonLinePosition, new Vector2(560, 78))
            .Landscape(LandscapeLessonLinePosition);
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
        var card = Widgets.Picture(screen, "DailyCelebration", UiSprites.PanelBanner, BoardPosition + new Vector2(0, 40), new Vector2(560, 150))
            .Landscape(LandscapeBoardPosition + new Vector2(0, 40));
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
