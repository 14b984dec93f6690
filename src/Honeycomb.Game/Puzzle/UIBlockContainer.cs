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

    public bool isMatch;
    public int containerWidth;
    public int containerHeight;
    public int containerBlockColumnNum;
    public int containerBlockRowNum;
    public List<UIBlock> uiBlocksBoardList = new();
    public List<UIBlock> uiBlocksList = new();
    public Node? mCloneBg;
    public int id;
    public Vector3 originalPosition;
    public bool canMove;
    public bool canRotate;
    public List<UIBlock> uiBlocksMatch = new();
    public bool colBeginWithZero;

    /// <summary>Whether the piece's top row has a cell in a raised (odd) board column; it shifts every cell down.</summary>
    private bool _topRowRaised;

    public BoxCollider2D Box => GetComponent<BoxCollider2D>()!;

    /// <summary>
    /// A new piece under <paramref name="parent"/> for one group of board cells, given leftmost column
    /// first and, within a column, top row first.
    /// </summary>
    public static UIBlockContainer Creat(Node parent, List<UIBlock> blockList)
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
        var first = blockList[0].columnIndex;
        var last = blockList[^1].columnIndex;
        var top = blockList.Min(b => b.rowIndex);
        var bottom = blockList.Max(b => b.rowIndex);
        containerBlockColumnNum = last - first + 1;
        containerBlockRowNum = bottom - top + 1;

        _topRowRaised = blockList.Any(b => b.rowIndex == top && IsOdd(b.columnIndex));
        var bottomRowLowered = blockList.Any(b => b.rowIndex == bottom && !IsOdd(b.columnIndex));
        containerWidth = Width(containerBlockColumnNum);
        containerHeight = 50 * containerBlockRowNum + (_topRowRaised ? 0 : -30) + (bottomRowLowered ? 30 : 0);
        Node.Size = new Vector2(containerWidth, containerHeight);
        Box.Size = Node.Size;
        Box.Offset = Vector2.Zero;
        colBeginWithZero = !IsOdd(first);

        MakePlaceHolders();
        var evenLeft = colBeginWithZero ? first : first - 1; // local columns keep the board column's parity
        foreach (var b in blockList)
        {
            var column = b.columnIndex - evenLeft;
            var row = b.rowIndex - top + 1;
            var cell = Node.Find(CellName(column, row))!.GetComponent<UIBlock>()!;
            cell.SetBlockState(Define.BlockType.container, blockList[0].id, column, row);
            uiBlocksList.Add(cell);
            cell.ShowColorImg(true, 1);
        }
        foreach (var cell in uiBlocksList) uiBlocksBoardList.Remove(cell);
        foreach (var holder in uiBlocksBoardList) holder.Node.SetActive(false);

        id = blockList[0].id;
        canMove = canRotate = false;
        foreach (var cell in uiBlocksList) cell.uiBlockContainer = this;
    }

    /// <summary>The full grid of the piece's rectangle; the cells that are not part of it are hidden afterwards.</summary>
    private void MakePlaceHolders()
    {
        var from = colBeginWithZero ? 0 : 1;
        var to = colBeginWithZero ? containerBlockColumnNum - 1 : containerBlockColumnNum;
        for (var c = from; c <= to; c++)
        for (var r = 0; r < containerBlockRowNum; r++)
        {
            var cell = UIBlock.Create(Node, CellName(c, r + 1), PieceCellScale);
            cell.mType = Define.BlockType.container;
            cell.id = UIBlock.PlaceHolderId;
            cell.columnIndex = c;
            cell.rowIndex = r + 1;
            cell.mTip = false;
            uiBlocksBoardList.Add(cell);
            cell.Node.AnchoredPosition = CellCentre(c, r);
        }
    }

    /// <summary>Centre of local column <paramref name="column"/>, 0-based row <paramref name="row"/>, in the piece's units.</summary>
    public Vector2 CellCentre(int column, int row)
    {
        var x = 39 * column - 10 + (colBeginWithZero ? 40 : 0) - 0.55f * containerWidth;
        float columnTop = IsOdd(column) ? (_topRowRaised ? -30 : -5) : (_topRowRaised ? -53 : -28);
        var y = columnTop - 45.5f * row + 0.52f * containerHeight;
        return new Vector2(x, y);
    }

    /// <summary>Cells are 50 wide and overlap their neighbours by 10.</summary>
    public static int Width(int columns) => 50 * columns - 10 * (columns - 1);

    public static string CellName(int column, int row) => "Block" + column + "_" + row;

    private static bool IsOdd(int n) => (n & 1) == 1;
}
