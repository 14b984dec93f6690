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

    public Node? blockGroup;
    public Node? blockGroupBgBelow;
    public Node? blockGroupBgCenter;
    public List<List<UIBlock>> blockColumnList = new();

    public static string CellName(int column, int row) => "Block" + column + "_" + row;

    protected override void Awake()
    {
        blockColumnList = new List<List<UIBlock>>();
        for (var c = 1; c <= Columns; c++) blockColumnList.Add(new List<UIBlock>());
        if (blockGroup == null)
        {
            Ports.Log.Error("UIBlockBoardControl has no board group");
            return;
        }
        for (var c = 1; c <= Columns; c++)
        for (var r = 1; r <= Rows; r++)
        {
            var node = blockGroup.Find(CellName(c, r));
            if (node == null)
            {
                Ports.Log.Error("UIBlockBoardControl is missing the board cell " + CellName(c, r));
                return; // the scene data is broken; the board is left as collected so far
            }
            var cell = node.GetComponent<UIBlock>();
            if (cell != null) blockColumnList[c - 1].Add(cell);
        }
    }

    /// <summary>
    /// Rebuilds the board for a level: every cell and plate is shown again first, then each cell takes its
    /// value; a position the grid does not name (an empty grid names none) has no cell, so nothing of the
    /// level before stays behind. With <paramref name="showcolor"/> the board shows the solution in colour.
    /// </summary>
    public List<List<UIBlock>> CreatBlockBoard(List<List<int>> blocklist, bool showcolor)
    {
        foreach (var group in new[] { blockGroup, blockGroupBgBelow, blockGroupBgCenter })
            if (group != null)
                foreach (var child in group.Children) child.SetActive(true);

        for (var i = 0; i < blockColumnList.Count; i++)
        for (var j = 0; j < blockColumnList[i].Count; j++)
        {
            var cell = blockColumnList[i][j];
            var name = CellName(i + 1, j + 1);
            var value = i < blocklist.Count && j < blocklist[i].Count ? blocklist[i][j] : NoCell;
            cell.uiBlockBgBelow = blockGroupBgBelow?.Find(name);
            cell.uiBlockBgCenter = blockGroupBgCenter?.Find(name);
            cell.SetBlockState(Define.BlockType.board, value, i + 1, j + 1);
            cell.Collider.Radius = UIBlock.FreeBoardRadius;
            if (showcolor) cell.ShowColorImg(true, 1);
            else cell.ShowBlackImg();
        }
        return blockColumnList;
    }
}
