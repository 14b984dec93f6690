namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// The game screen's board: 54 cells on a staggered grid (9 columns of 6) with two plate layers beneath,
/// rebuilt for every level from its grid.
/// </summary>
public sealed class UIBlockBoardControl : Component
{
    public const int Columns = 9;
    public const int Rows = 6;

    /// <summary>The value of a position without a cell.</summary>
    public const int NoCell = -1;

    public Node? BlockGroup;
    public Node? BlockGroupBgBelow;
    public Node? BlockGroupBgCenter;
    public List<List<UIBlock>> BlockColumnList = new();

    public static string CellName(int column, int row) => "Block" + column + "_" + row;

    protected override void Awake()
    {
        BlockColumnList = new List<List<UIBlock>>();
        for (var c = 1; c <= Columns; c++) BlockColumnList.Add(new List<UIBlock>());
        if (BlockGroup == null)
        {
            Ports.Log.Error("UIBlockBoardControl has no board group");
            return;
        }
        for (var c = 1; c <= Columns; c++)
        for (var r = 1; r <= Rows; r++)
        {
            var node = BlockGroup.Find(CellName(c, r));
            if (node == null)
            {
                Ports.Log.Error("UIBlockBoardControl is missing the board cell " + CellName(c, r));
                return; // the scene data is broken; the board is left as collected so far
            }
            var cell = node.GetComponent<UIBlock>();
            if (cell != null) BlockColumnList[c - 1].Add(cell);
        }
    }

    /// <summary>
    /// Rebuilds the board for a level: every cell and plate is shown again first, then each cell takes its
    /// value; a position the grid does not name (an empty grid names none) has no cell, so nothing of the
    /// level before stays behind. With <paramref name="showColor"/> the board shows the solution in colour.
    /// </summary>
    public List<List<UIBlock>> CreateBlockBoard(List<List<int>> blockList, bool showColor)
    {
        foreach (var group in new[] { BlockGroup, BlockGroupBgBelow, BlockGroupBgCenter })
            if (group != null)
                foreach (var child in group.Children) child.SetActive(true);

        for (var i = 0; i < BlockColumnList.Count; i++)
        for (var j = 0; j < BlockColumnList[i].Count; j++)
        {
            var cell = BlockColumnList[i][j];
            var name = CellName(i + 1, j + 1);
            var value = i < blockList.Count && j < blockList[i].Count ? blockList[i][j] : NoCell;
            cell.UIBlockBgBelow = BlockGroupBgBelow?.Find(name);
            cell.UIBlockBgCenter = BlockGroupBgCenter?.Find(name);
            cell.SetBlockState(Define.BlockType.Board, value, i + 1, j + 1);
            cell.Collider.Radius = UIBlock.FreeBoardRadius;
            if (showColor) cell.ShowColorImg(true, 1);
            else cell.ShowBlackImg();
        }
        return BlockColumnList;
    }
}
