/*
 * Builds a fixed screen out of nodes: Build makes one canvas and passes it to a helper for each
 * area, and the helpers end in Picture or Label, which create a positioned node and attach an
 * Image or a Text to it. Positions are relative to the parent, with y growing upwards, so the
 * hint's badge moves with its button. The board's pattern comes from arithmetic in CellId, not
 * from level data. Clicks and the back key are left to the StartupTarget component, which finds
 * its label and the caption by node name, so those names must stay in step.
 */
using System.Numerics;
using Honeycomb.Engine;
using Honeycomb.Game;

namespace Honeycomb.Desktop;

/// <summary>
/// A stand-in first screen until the game's screens are built: the title, a full board in the game's
/// look, a tray with a few pieces, the bar buttons, and a target that answers a click and the back key.
/// </summary>
public static class StartupScene
{
    public static readonly Vector2 TargetPosition = new(-270, -215);
    public static readonly Vector2 BoardCentre = new(0, 105);
    /// <summary>
    /// Tray pieces don't read these: Piece has its own literals at 5/9 of them (70.2 to 39, 81.9 to
    /// 45.5, 41.4 to 23), so a change here needs the same change there.
    /// </summary>
    public const float ColumnSpacing = 70.2f, RowSpacing = 81.9f, OddColumnRaise = 41.4f;

    /// <summary>
    /// The level passed in changes only the title in the bar; board and tray come out the same for
    /// every level.
    /// </summary>
    public static void Build(Scene scene, (int Chapter, int Level)? openLevel)
    {
        var canvas = new Node("Canvas", scene) { Size = Letterbox.Canvas };
        Picture(canvas, "Background", UiSprites.Background, Vector2.Zero, Letterbox.Canvas);
        Bar(canvas, openLevel);
        Label(canvas, "Title", "Honeycomb", new Vector2(0, 440), 56, bold: true);
        Board(canvas);
        Tray(canvas);
        Target(canvas);
        Label(canvas, "Caption", "Press Escape for the back key", new Vector2(0, -610), 22, alpha: 0.6f);
        scene.Ports.Audio.PlayMusic("music", SoundSynth.MenuMusic, true);
    }

    private static void Bar(Node canvas, (int Chapter, int Level)? level)
    {
        Picture(canvas, "Bar", UiSprites.PanelBar, new Vector2(0, 580), new Vector2(720, 120));
        RoundButton(canvas, "Back", UiSprites.Back, new Vector2(-300, 575));
        RoundButton(canvas, "Options", UiSprites.Options, new Vector2(-195, 575));
        var hint = RoundButton(canvas, "Hint", UiSprites.Hint, new Vector2(300, 575));
        Picture(hint, "Badge", UiSprites.Badge, new Vector2(30, 28), new Vector2(40, 40));
        Label(hint.Find("Badge")!, "Count", "5", Vector2.Zero, 22, bold: true);
        var name = level is { } l ? $"Level {l.Chapter}-{l.Level}" : "Level 1-1";
        Label(canvas, "LevelTitle", name, new Vector2(40, 575), 36, bold: true);
    }

    /// <summary>The 54 board positions, each with its two plates and its cell, in a pattern that shows every look.</summary>
    private static void Board(Node canvas)
    {
        // Plates are 124 wide on columns 70.2 apart, so neighbours overlap; one parent per layer
        // keeps the layers grouped instead of interleaved cell by cell.
        var board = new Node("Board", canvas) { LocalPosition = new Vector3(BoardCentre, 0) };
        var below = new Node("BgBelow", board);
        var centre = new Node("BgCenter", board);
        var cells = new Node("Blocks", board);
        for (var c = 1; c <= 9; c++)
        for (var r = 1; r <= 6; r++)
        {
            var id = CellId(c, r);
            if (id < 0) continue;
            // Splitting the raise as plus and minus half keeps the board centred on its node.
            // Column 5, row 3 lands at x 0, y 0.5 × 81.9 + 20.7 = 61.65.
            var at = new Vector2((c - 5) * ColumnSpacing, (3.5f - r) * RowSpacing + (c % 2 == 1 ? OddColumnRaise / 2 : -OddColumnRaise / 2));
            var name = $"Block{c}_{r}";
            Picture(below, name, UiSprites.PlateBelow, at, new Vector2(124, 108));
            Picture(centre, name, UiSprites.PlateCenter, at, new Vector2(108, 94));
            var cell = Picture(cells, name, id switch
            {
                0 => UiSprites.BlockLock,
                > 12 => UiSprites.BlockBorder,
                _ => ColourSprite(id),
            }, at, new Vector2(94, 82));
            if (id > 12) cell.GetComponent<Image>()!.Color = new Engine.Color(0.024f, 0.046f, 0.11f);
        }
    }

    /// <summary>
    /// Returns -1 for the four corners, which stay empty, 0 for a lock, 13 for a border cell and 1
    /// to 12 for a colour. Integer division groups cells in blocks two columns by two rows, five
    /// blocks across: column 3, row 4 gives 1 + 1 × 5 = 6, a lock. Block 12 wraps round to colour
    /// 1.
    /// </summary>
    private static int CellId(int c, int r)
    {
        if ((c == 1 || c == 9) && (r == 1 || r == 6)) return -1;
        var group = (c - 1) / 2 + (r - 1) / 2 * 5;
        return group switch { 6 => 0, 13 or 14 => 13, _ => group % 12 + 1 };
    }

    /// <summary>
    /// Takes 1 to 12 from the board; 0 would index before the list's start, so Board picks the lock
    /// sprite first.
    /// </summary>
    private static string ColourSprite(int id) => UiSprites.All[id - 1];

    private static void Tray(Node canvas)
    {
        var tray = Picture(canvas, "Tray", UiSprites.PanelTray, new Vector2(0, -420), new Vector2(700, 300));
        Piece(tray, new Vector2(-230, -10), 9, [(0, 0), (1, 0), (1, 1)]);
        Piece(tray, new Vector2(-40, 10), 12, [(0, 0), (0, 1), (1, 0), (2, 0)]);
        Piece(tray, new Vector2(150, 0), 1, [(0, 0), (0, 1)]);
        Piece(tray, new Vector2(270, 10), 4, [(0, 0), (1, 1), (1, 0)]);
        RoundButton(canvas, "Restart", UiSprites.Restart, new Vector2(300, -215));
    }

    /// <summary>A piece at tray size: cells 39 × 45.5 apart, odd columns 23 higher.</summary>
    private static void Piece(Node tray, Vector2 at, int id, (int Col, int Row)[] cells)
    {
        var piece = new Node("Piece" + id, tray) { LocalPosition = new Vector3(at, 0) };
        foreach (var (col, row) in cells)
        {
            // Row 0 is the top and odd columns take the whole raise, so cell (1, 1) sits at (39,
            // -22.5).
            var p = new Vector2(col * 39, -row * 45.5f + (col % 2 == 1 ? 23 : 0));
            var cell = Picture(piece, $"Block{col}_{row + 1}", ColourSprite(id), p, new Vector2(94, 82));
            cell.LocalScale = new Vector3(0.5f, 0.5f, 1);
        }
    }

    private static void Target(Node canvas)
    {
        var node = Picture(canvas, "Target", UiSprites.ButtonHex, TargetPosition, new Vector2(112, 100));
        node.GetComponent<Image>()!.Color = StartupTarget.Waiting;
        Label(node, "Label", "Tap", new Vector2(0, 2), 28, bold: true);
        // On a click the component expects the Image and the child named "Label" made above.
        node.AddComponent<StartupTarget>();
    }

    private static Node RoundButton(Node parent, string name, string icon, Vector2 at)
    {
        var button = Picture(parent, name, UiSprites.ButtonRound, at, new Vector2(88, 88));
        Picture(button, "Icon", icon, new Vector2(0, 2), new Vector2(56, 56));
        return button;
    }

    private static Node Picture(Node parent, string name, string sprite, Vector2 at, Vector2 size)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(at, 0), Size = size };
        var image = node.AddComponent<Image>();
        image.SetSprite(sprite);
        return node;
    }

    private static Node Label(Node parent, string name, string text, Vector2 at, float size, bool bold = false, float alpha = 1)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(at, 0), Size = new Vector2(680, size * 1.4f) };
        var label = node.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Engine.Color.White.WithAlpha(alpha);
        return node;
    }
}
