namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// One draggable piece made of cells, laid out on a small staggered grid that matches the board, with
/// its outline copy in the tray. The hand (pressing, following, fitting, placing) is in
/// UIBlockContainer.Hand.cs, the outline copy and the turn in their own files.
/// </summary>
public sealed partial class UIBlockContainer : Component
{
    public const string TemplatePath = "Prefabs/UIBlockContainer";
    public const float PieceCellScale = 0.5f;

    public bool IsMatch;
    public int ContainerWidth;
    public int ContainerHeight;
    public int ContainerBlockColumnNum;
    public int ContainerBlockRowNum;
    public List<UIBlock> UIBlocksBoardList = new();
    public List<UIBlock> UIBlocksList = new();
    public Node? CloneBg;
    public int Id;
    public Vector3 OriginalPosition;
    public bool CanMove;
    public bool CanRotate;
    public List<UIBlock> UIBlocksMatch = new();
    public bool ColBeginWithZero;

    /// <summary>Whether the piece's top row has a cell in a raised (odd) board column; it shifts every cell down.</summary>
    private bool _topRowRaised;

    public BoxCollider2D Box => GetComponent<BoxCollider2D>()!;

    /// <summary>
    /// A new piece under <paramref name="parent"/> for one group of board cells, given leftmost column
    /// first and, within a column, top row first.
    /// </summary>
    public static UIBlockContainer Create(Node parent, List<UIBlock> blockList)
    {
        var node = parent.Scene.Resources.Instantiate(TemplatePath, parent);
        node.LocalScale = Vector3.One;
        node.LocalPosition = Vector3.Zero;
        var piece = node.GetComponent<UIBlockContainer>()!;
        piece.Build(blockList);
        return piece;
    }

    private void Build(List<UIBlock> blockList)
    {
        var first = blockList[0].ColumnIndex;
        var last = blockList[^1].ColumnIndex;
        var top = blockList.Min(b => b.RowIndex);
        var bottom = blockList.Max(b => b.RowIndex);
        ContainerBlockColumnNum = last - first + 1;
        ContainerBlockRowNum = bottom - top + 1;

        _topRowRaised = blockList.Any(b => b.RowIndex == top && IsOdd(b.ColumnIndex));
        var bottomRowLowered = blockList.Any(b => b.RowIndex == bottom && !IsOdd(b.ColumnIndex));
        ContainerWidth = Width(ContainerBlockColumnNum);
        ContainerHeight = 50 * ContainerBlockRowNum + (_topRowRaised ? 0 : -30) + (bottomRowLowered ? 30 : 0);
        Node.Size = new Vector2(ContainerWidth, ContainerHeight);
        Box.Size = Node.Size;
        Box.Offset = Vector2.Zero;
        ColBeginWithZero = !IsOdd(first);

        MakePlaceHolders();
        var evenLeft = ColBeginWithZero ? first : first - 1; // local columns keep the board column's parity
        foreach (var b in blockList)
        {
            var column = b.ColumnIndex - evenLeft;
            var row = b.RowIndex - top + 1;
            var cell = Node.Find(CellName(column, row))!.GetComponent<UIBlock>()!;
            cell.SetBlockState(Define.BlockType.Container, blockList[0].Id, column, row);
            UIBlocksList.Add(cell);
            cell.ShowColorImg(true, 1);
        }
        foreach (var cell in UIBlocksList) UIBlocksBoardList.Remove(cell);
        foreach (var holder in UIBlocksBoardList) holder.Node.SetActive(false);

        Id = blockList[0].Id;
        CanMove = CanRotate = false;
        foreach (var cell in UIBlocksList) cell.UIBlockContainer = this;
    }

    /// <summary>The full grid of the piece's rectangle; the cells that are not part of it are hidden afterwards.</summary>
    private void MakePlaceHolders()
    {
        var from = ColBeginWithZero ? 0 : 1;
        var to = ColBeginWithZero ? ContainerBlockColumnNum - 1 : ContainerBlockColumnNum;
        for (var c = from; c <= to; c++)
        for (var r = 0; r < ContainerBlockRowNum; r++)
        {
            var cell = UIBlock.Create(Node, CellName(c, r + 1), PieceCellScale);
            cell.Type = Define.BlockType.Container;
            cell.Id = UIBlock.PlaceHolderId;
            cell.ColumnIndex = c;
            cell.RowIndex = r + 1;
            cell.Tip = false;
            UIBlocksBoardList.Add(cell);
            cell.Node.AnchoredPosition = CellCentre(c, r);
        }
    }

    /// <summary>Centre of local column <paramref name="column"/>, 0-based row <paramref name="row"/>, in the piece's units.</summary>
    public Vector2 CellCentre(int column, int row)
    {
        var x = 39 * column - 10 + (ColBeginWithZero ? 40 : 0) - 0.55f * ContainerWidth;
        float columnTop = IsOdd(column) ? (_topRowRaised ? -30 : -5) : (_topRowRaised ? -53 : -28);
        var y = columnTop - 45.5f * row + 0.52f * ContainerHeight;
        return new Vector2(x, y);
    }

    /// <summary>Cells are 50 wide and overlap their neighbours by 10.</summary>
    public static int Width(int columns) => 50 * columns - 10 * (columns - 1);

    public static string CellName(int column, int row) => "Block" + column + "_" + row;

    private static bool IsOdd(int n) => (n & 1) == 1;
}
