namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;

/// <summary>
/// The level editor's screen, top to bottom: the bar with its title; the 9 × 6 grid of cell buttons on
/// the board's staggered layout over the board's plates, a label with its number on each; the verdict's
/// three lines; the palette of 14 hexagons in two rows; the text field with the level line and the line
/// that says why a line cannot be drawn; the tool row (clear, draw, copy, paste, play). In landscape the bar
/// spans the top, the grid stands on the left and the rest is a column on the right.
/// </summary>
public static class EditorScreenBuilder
{
    public const int Columns = UIBlockBoardControl.Columns, Rows = UIBlockBoardControl.Rows;
    public const float BarY = 580;
    public static readonly Vector2 GridCentre = new(0, 222);
    public const float VerdictY = -78, VerdictSpacing = 30;
    public const float PaletteY = -222, PaletteRowSpacing = 82, PaletteSpacing = 96;
    public static readonly Vector2 PaletteButtonSize = new(90, 78);
    public static readonly Vector2 FieldPosition = new(0, -412);
    public static readonly Vector2 FieldSize = new(684, 112);
    public const float ProblemY = -486;
    public const float ToolsY = -566, ToolSpacing = 138;
    public static readonly Vector2 ToolSize = new(128, 64);

    // the landscape places: the grid's left edge 14 in from the canvas's, the column centred in the rest
    public const float WideBarY = 300;
    public static readonly Vector2 WideGridCentre = new(-290, -50);
    public const float WideColumnX = 345, WideColumnWidth = 570;
    public const float WideVerdictY = 215, WideVerdictSpacing = 28;
    public const float WidePaletteY = 90;
    public const int WidePaletteRow = 5;
    public static readonly Vector2 WideFieldPosition = new(WideColumnX, -190);
    public static readonly Vector2 WideFieldSize = new(WideColumnWidth, 112);
    public const float WideProblemY = -268;
    public const float WideToolsY = -322, WideToolSpacing = 112;
    public static readonly Vector2 WideToolSize = new(104, 64);

    /// <summary>Cell buttons show a raised hexagon the size of a board cell; each catches presses in its own column and row band.</summary>
    private static readonly Vector2 _cellImageSize = BoardLayout.CellSize * BoardLayout.CellScale;
    private static readonly Vector2 _cellHitSize = new(BoardLayout.ColumnSpacing, BoardLayout.RowSpacing);

    public static UIBlockEditor Build(Node root)
    {
        var (node, tweens) = Widgets.Screen(root, "UIBlockEditor");
        var editor = node.AddComponent<UIBlockEditor>();
        editor.AniDialog = tweens;
        editor.X = Columns;
        editor.Y = Rows;

        Widgets.Picture(node, "TopBar", UiSprites.PanelBar, new Vector2(0, BarY), new Vector2(720, 120));
        Widgets.Label(node, "Title", "Level editor", Widgets.TitleSize - 8, new Vector2(0, BarY), new Vector2(480, 64), bold: true);

        Plates(node, "PlatesBelow", UiSprites.PlateBelow, 1.22f);
        Plates(node, "PlatesCenter", UiSprites.PlateCenter, 1.08f);
        var cells = Widgets.Box(node, "BlockImages", GridCentre, Vector2.Zero);
        editor.ParentBlockImage = cells;
        cells.AddComponent<EditorBrush>().Editor = editor;
        for (var c = 1; c <= Columns; c++)
        for (var r = 1; r <= Rows; r++)
        {
            var at = Flat(BoardLayout.CellPosition(c, r));
            var cell = Widgets.Button(cells, UIBlockEditor.CellName(c, r), UiSprites.BlockWhite, "", at, _cellImageSize, null);
            var image = cell.Node.GetComponent<Image>()!;
            image.Color = Color.Black;
            image.RaycastTarget = false;
            var hit = Widgets.Rectangle(cell.Node, "Hit", Vector2.Zero, _cellHitSize, Color.Clear);
            hit.RaycastTarget = true;
        }
        // the labels are the editor's own children, drawn over the cells
        for (var c = 1; c <= Columns; c++)
        for (var r = 1; r <= Rows; r++)
            Widgets.Label(node, UIBlockEditor.CellName(c, r), UIBlockEditor.NoCellText, Widgets.BadgeSize + 4,
                GridCentre + Flat(BoardLayout.CellPosition(c, r)), new Vector2(64, 36), bold: true);

        editor.UIVerdict = Enumerable.Range(0, 3)
            .Select(k => Widgets.Label(node, "Verdict" + (k + 1), "", Widgets.BadgeSize + 2, new Vector2(0, VerdictY - k * VerdictSpacing),
                new Vector2(680, 30), UiPalette.TextMuted))
            .ToArray();
        foreach (var line in editor.UIVerdict) line.MinFontSize = Widgets.BadgeSize - 6;
        (editor.VerdictText, editor.VerdictProblem) = (UiPalette.TextMuted, UiPalette.Gold);

        var palette = Widgets.Box(node, "Palette", new Vector2(0, PaletteY), Vector2.Zero);
        editor.UISelectedMark = Widgets.Picture(palette, "Selected", UiSprites.BlockWhite, Vector2.Zero, PaletteButtonSize * 1.25f).Node;
        editor.UIColorBtn = EditorPalette.Colours.Select((colour, k) =>
        {
            var at = new Vector2((k % 7 - 3) * PaletteSpacing, -(k / 7) * PaletteRowSpacing);
            var button = Widgets.Button(palette, "Colour" + k, UiSprites.BlockWhite, "", at, PaletteButtonSize, null);
            button.Node.GetComponent<Image>()!.Color = colour;
            Widgets.Label(button.Node, "Number", (k - 1).ToString(), Widgets.BadgeSize + 4, Vector2.Zero, PaletteButtonSize,
                UiPalette.TextOnButton, bold: true);
            return button;
        }).ToArray();
        editor.UIUsedMarks = editor.UIColorBtn.Select((button, k) => k < 2 ? null : UsedMark(button.Node)).ToArray();

        editor.UITextInput = Field(node);
        editor.UIProblem = Widgets.Label(node, "Problem", "", Widgets.BadgeSize, new Vector2(0, ProblemY), new Vector2(684, 30), UiPalette.Gold);
        editor.UIProblem.MinFontSize = Widgets.BadgeSize - 6;

        editor.RestartButton = Tool(node, "Restart", "Clear", 0, UiSprites.ButtonTool);
        editor.DrawBoardButton = Tool(node, "DrawBoard", "Draw", 1, UiSprites.ButtonTool);
        editor.Copy = Tool(node, "Copy", "Copy", 2, UiSprites.ButtonTool);
        editor.Paste = Tool(node, "Paste", "Paste", 3, UiSprites.ButtonTool);
        editor.PlayButton = Tool(node, "Play", "Play", 4, UiSprites.ButtonToolPrimary);
        Wide(node, editor);
        return editor;
    }

    /// <summary>Gives every part its landscape place.</summary>
    private static void Wide(Node node, UIBlockEditor editor)
    {
        node.Find("TopBar")!.Landscape(new Vector2(0, WideBarY), new Vector2(Arrangements.LandscapeCanvas.X, 120));
        node.Find("Title")!.Landscape(new Vector2(0, WideBarY));
        foreach (var group in new[] { "PlatesBelow", "PlatesCenter", "BlockImages" }) node.Find(group)!.Landscape(WideGridCentre);
        for (var c = 1; c <= Columns; c++)
        for (var r = 1; r <= Rows; r++)
            node.Find(UIBlockEditor.CellName(c, r))!.Landscape(WideGridCentre + Flat(BoardLayout.CellPosition(c, r)));

        for (var k = 0; k < editor.UIVerdict.Length; k++)
            editor.UIVerdict[k].Landscape(new Vector2(WideColumnX, WideVerdictY - k * WideVerdictSpacing), new Vector2(WideColumnWidth, 30));

        // the palette in rows of five, the last row centred
        var palette = node.Find("Palette")!.Landscape(new Vector2(WideColumnX, WidePaletteY));
        var count = editor.UIColorBtn.Length;
        for (var k = 0; k < count; k++)
        {
            var inRow = Math.Min(WidePaletteRow, count - k / WidePaletteRow * WidePaletteRow);
            editor.UIColorBtn[k].Landscape(new Vector2((k % WidePaletteRow - (inRow - 1) / 2f) * PaletteSpacing, -(k / WidePaletteRow) * PaletteRowSpacing));
        }
        if (editor.UISelectedMark != null)
            editor.UISelectedMark.AddComponent<FollowsPlaced>().Targets = editor.UIColorBtn.Select(b => b.Node).ToArray();

        node.Find("TextInputFrame")!.Landscape(WideFieldPosition, WideFieldSize + new Vector2(6, 6));
        var field = node.Find("TextInput")!.Landscape(WideFieldPosition, WideFieldSize);
        field.Find("Selection")!.Landscape(size: WideFieldSize - new Vector2(12, 12));
        field.Find("Text")!.Landscape(size: WideFieldSize - new Vector2(24, 12));
        editor.UIProblem!.Landscape(new Vector2(WideColumnX, WideProblemY), new Vector2(WideColumnWidth, 30));

        Button?[] tools = [editor.RestartButton, editor.DrawBoardButton, editor.Copy, editor.Paste, editor.PlayButton];
        for (var i = 0; i < tools.Length; i++)
        {
            if (tools[i] is not { } tool) continue;
            tool.Landscape(new Vector2(WideColumnX + (i - 2) * WideToolSpacing, WideToolsY), WideToolSize);
            tool.Node.Find("Label")?.Landscape(size: WideToolSize);
        }
    }

    /// <summary>The text field: a dark inset panel, a gold frame while it has the keyboard, a highlight while all is selected.</summary>
    private static InputField Field(Node parent)
    {
        var frame = Widgets.Rectangle(parent, "TextInputFrame", FieldPosition, FieldSize + new Vector2(6, 6), UiPalette.Gold);
        var back = Widgets.Rectangle(parent, "TextInput", FieldPosition, FieldSize, UiPalette.FieldBack);
        back.RaycastTarget = true;
        var selection = Widgets.Rectangle(back.Node, "Selection", Vector2.Zero, FieldSize - new Vector2(12, 12), UiPalette.Selection);
        var text = Widgets.Label(back.Node, "Text", "", Widgets.BadgeSize, Vector2.Zero, FieldSize - new Vector2(24, 12),
            alignment: TextAlignment.Left);
        text.MinFontSize = 12;
        var field = back.Node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Display = BreakAfterEveryThirdColumn;
        field.Caret = "|";
        field.FocusMark = frame.Node;
        field.SelectionMark = selection.Node;
        return field;
    }

    /// <summary>Three columns to a line, so the 54 values read as three rows.</summary>
    private static string BreakAfterEveryThirdColumn(string line)
    {
        var columns = line.Split(',');
        return string.Join(",\n", columns.Chunk(3).Select(chunk => string.Join(",", chunk)));
    }

    /// <summary>A small tick on a badge at the button's upper right corner, hidden until its piece number is on the grid.</summary>
    private static Node UsedMark(Node button)
    {
        var at = new Vector2(PaletteButtonSize.X / 2 - 14, PaletteButtonSize.Y / 2 - 12);
        var badge = Widgets.Picture(button, "Used", UiSprites.Badge, at, new Vector2(32, 32), UiPalette.FieldBack);
        Widgets.Picture(badge.Node, "Tick", UiSprites.Check, Vector2.Zero, new Vector2(24, 24));
        badge.RaycastTarget = false;
        badge.Node.SetActive(false);
        return badge.Node;
    }

    private static Button Tool(Node parent, string name, string caption, int index, string sprite) =>
        Widgets.Button(parent, name, sprite, caption, new Vector2((index - 2) * ToolSpacing, ToolsY), ToolSize, null, Widgets.BadgeSize + 4);

    private static void Plates(Node parent, string name, string sprite, float grow)
    {
        var group = Widgets.Box(parent, name, GridCentre, Vector2.Zero);
        for (var c = 1; c <= Columns; c++)
        for (var r = 1; r <= Rows; r++)
            Widgets.Picture(group, UIBlockEditor.CellName(c, r), sprite, Flat(BoardLayout.CellPosition(c, r)),
                BoardLayout.CellSize * BoardLayout.CellScale * grow);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
