namespace Honeycomb.Game.Puzzle;

using System.Globalization;
using System.Text;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

/// <summary>
/// The level editor: a grid of cell buttons painted with a palette of numbers (no cell, locked, piece 1,
/// piece 2, ...), by a tap or a drag across them, a label on each cell with its number (none on a cell
/// that is no cell), and a text field that always holds the painted grid as one level line. A piece
/// number already on the grid is marked on its palette button. A line pasted into the field can be drawn
/// onto the grid, and the grid cleared.
/// Under the grid the painted level's verdict follows every change (its search for solutions runs off the
/// main thread); "Play" tries the level on the game screen, whose back button returns here with the grid
/// as it was.
/// </summary>
public sealed partial class UIBlockEditor : UIDialog
{
    public const string NoCellText = "-1";
    public const string NothingToPlay = "nothing to play yet: paint a piece first";

    public int X;
    public int Y;
    public Button[] UIColorBtn = [];
    public Node? ParentBlockImage;
    public InputField? UITextInput;
    public Node[,] Blocks = new Node[0, 0];
    public Color SelectedColor;
    public string? SelectedNumber;
    public Node[,] BoardBlocks = new Node[0, 0];

    /// <summary>Each cell's number as the level line holds it; its label shows it, except the no-cell number.</summary>
    public string[,] Values = new string[0, 0];

    /// <summary>By palette button, the mark shown while its piece number is on the grid; none for no cell and locked.</summary>
    public Node?[] UIUsedMarks = [];
    public Button? RestartButton;
    public Button? DrawBoardButton;

    /// <summary>The verdict's lines under the grid, and the line under the text field that says why a line cannot be drawn.</summary>
    public Text[] UIVerdict = [];
    // a verdict line's colours, plain and for a problem, given by the builder
    public Color VerdictText = Color.White, VerdictProblem = Color.White;
    public Text? UIProblem;
    public Button? PlayButton;
    public Button? Copy;
    public Button? Paste;

    /// <summary>Marks the chosen palette button; it sits behind the buttons and moves to the one chosen.</summary>
    public Node? UISelectedMark;

    /// <summary>Makes the two grids, binds every button and shows a cleared grid.</summary>
    protected override void Start()
    {
        Blocks = new Node[X, Y];
        BoardBlocks = new Node[X, Y];
        Values = new string[X, Y];
        for (var i = 1; i <= X; i++)
        for (var j = 1; j <= Y; j++)
        {
            var name = CellName(i, j);
            Ports.Log.Info("Block Name = " + name);
            var label = Node.Find(name);
            var text = label?.GetComponent<Text>();
            if (text != null) text.Color = Color.White;
            var cell = ParentBlockImage?.Find(name);
            var (column, row) = (i - 1, j - 1);
            cell?.GetComponent<Button>()?.OnClick.AddListener(() => OnBlockClick(column, row));
            Blocks[column, row] = label!;
            BoardBlocks[column, row] = cell!;
            SetValue(column, row, NoCellText);
        }
        for (var k = 0; k < UIColorBtn.Length; k++)
        {
            var button = UIColorBtn[k];
            button.Node.Name = (k - 1).ToString(CultureInfo.InvariantCulture);
            button.OnClick.AddListener(() => OnColorButtonClick(button));
        }
        RestartButton?.OnClick.AddListener(Restart);
        DrawBoardButton?.OnClick.AddListener(DrawBoard);
        PlayButton?.OnClick.AddListener(Play);
        Copy?.OnClick.AddListener(CopyLine);
        Paste?.OnClick.AddListener(PasteLine);
        if (UISelectedMark != null) UISelectedMark.SetActive(false);
        UpdateText();
    }

    public static string CellName(int column, int row) => "Block" + column + "_" + row;

    /// <summary>Paints the cell with the chosen number and colour.</summary>
    public void OnBlockClick(int column, int row)
    {
        Paint(column, row);
        UpdateText();
    }

    /// <summary>Paints one cell without writing the line, for a drag that paints several in a frame.</summary>
    internal void Paint(int column, int row)
    {
        var image = BoardBlocks[column, row]?.GetComponent<Image>();
        if (image != null) image.Color = SelectedColor;
        SetValue(column, row, SelectedNumber ?? "");
    }

    /// <summary>Chooses the button's number and colour.</summary>
    public void OnColorButtonClick(Button button)
    {
        SelectedNumber = button.Node.Name;
        SelectedColor = ImageColour(button.Node);
        Ports.Log.Info("On Color Button Click selectedNumber = " + SelectedNumber + ", selectedColor = " + ColourText(SelectedColor));
        MarkSelected(button.Node);
    }

    /// <summary>Every cell back to no cell.</summary>
    public void Restart()
    {
        for (var i = 0; i < X; i++)
        for (var j = 0; j < Y; j++)
        {
            SetValue(i, j, NoCellText);
            var text = Blocks[i, j]?.GetComponent<Text>();
            if (text != null) text.Color = Color.White;
        }
        foreach (var cell in BoardBlocks)
        {
            var image = cell?.GetComponent<Image>();
            if (image != null) image.Color = Color.Black;
        }
        UpdateText();
    }

    /// <summary>The cell's number; its label shows it, and shows nothing for no cell, which the line alone needs.</summary>
    private void SetValue(int column, int row, string value)
    {
        Values[column, row] = value;
        var text = Blocks[column, row]?.GetComponent<Text>();
        if (text != null) text.Value = value == NoCellText ? "" : value;
    }

    /// <summary>
    /// Draws the text field's line onto the grid. A line that does not fit the grid or names a number
    /// without a palette colour leaves the grid as it was and says what is wrong under the field.
    /// </summary>
    public void DrawBoard()
    {
        var line = UITextInput?.Value ?? "";
        var values = EditorLine.Read(line, X, Y, UIColorBtn.Length - 2, out var problem);
        if (values == null)
        {
            Ports.Log.Info("drawboard: " + problem);
            if (UIProblem != null) UIProblem.Value = problem!;
            return;
        }
        for (var i = 0; i < X; i++)
        for (var j = 0; j < Y; j++)
        {
            SetValue(i, j, values[i, j].ToString(CultureInfo.InvariantCulture));
            var image = BoardBlocks[i, j]?.GetComponent<Image>();
            if (image != null) image.Color = ImageColour(UIColorBtn[values[i, j] + 1].Node);
        }
        UpdateText();
    }

    /// <summary>Writes the grid into the text field as one level line, marks the piece numbers on the grid, and judges the level.</summary>
    public void UpdateText()
    {
        var line = GridLine();
        if (UITextInput != null) UITextInput.Value = line;
        MarkUsed();
        if (UIProblem != null) UIProblem.Value = "";
        Judge(line);
    }

    /// <summary>Whether a piece number is on the grid, so its palette button carries the used mark.</summary>
    public bool IsUsed(int pieceNumber)
    {
        var text = pieceNumber.ToString(CultureInfo.InvariantCulture);
        foreach (var value in Values)
            if (value == text) return true;
        return false;
    }

    // the button stays, to paint more of its piece; the mark says a second piece must take another number
    private void MarkUsed()
    {
        for (var k = 2; k < UIUsedMarks.Length; k++)
            UIUsedMarks[k]?.SetActive(IsUsed(k - 1));
    }

    /// <summary>The grid's numbers as one level line: columns joined by ",", the cells of each by ";".</summary>
    public string GridLine()
    {
        var line = new StringBuilder(X * Y * 3);
        for (var i = 0; i < X; i++)
        {
            if (i > 0) line.Append(',');
            for (var j = 0; j < Y; j++)
            {
                if (j > 0) line.Append(';');
                line.Append(Values[i, j]);
            }
        }
        return line.ToString();
    }

    /// <summary>Tries the painted level on the game screen; its back button returns here.</summary>
    public void Play()
    {
        var line = GridLine();
        if (!Level.TryParse(line, out var level, out var error) || level!.Pieces.Count == 0)
        {
            if (UIProblem != null) UIProblem.Value = error != null ? "the grid is not a level: " + error : NothingToPlay;
            return;
        }
        var game = UIControl.Of(Scene)?.UIGame as UIGame;
        if (game == null) return;
        var grid = Enumerable.Range(1, X).Select(i => Enumerable.Range(1, Y).Select(j => level[new HexCell(i, j)]).ToList()).ToList();
        Close(true, false, () => game.PlayTrial(grid, this));
    }

    /// <summary>The editor is the tool's only screen: the back key leaves it where it is.</summary>
    public override void DoClose() { }

    private void CopyLine()
    {
        if (UITextInput != null) Ports.Clipboard.SetText(UITextInput.Value);
    }

    private void PasteLine()
    {
        if (UITextInput != null) UITextInput.Value = Ports.Clipboard.GetText().Replace("\r", "").Replace("\n", "");
    }

    private void MarkSelected(Node button)
    {
        if (UISelectedMark == null) return;
        UISelectedMark.SetActive(true);
        UISelectedMark.LocalPosition = button.LocalPosition;
    }

    private static Color ImageColour(Node button) => button.GetComponent<Image>()?.Color ?? Color.Clear;

    private static string ColourText(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({c.R:F3}, {c.G:F3}, {c.B:F3}, {c.A:F3})");
}
