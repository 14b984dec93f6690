namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Tray;

// The game screen's board and tray: the board cells grouped by piece number, one piece per group,
// laid out in the tray in one row when they fit, else in pairs over two rows and the rest beside them.
public sealed partial class UIGame
{
    public UIBlockBoardControl? BlockBoardControl;
    public Node? UIBlockContainerBoard;
    public List<List<UIBlock>> BlockCombinationInBoardList = new();
    public List<UIBlockContainer> BlockContainerList = new();
    public bool Finish;

    /// <summary>
    /// Builds the board (in colour when the level is shown solved) and groups its numbered cells by piece,
    /// one group per number used, in number order; a number as large as 2147483647 makes one group, not
    /// a list that long.
    /// </summary>
    public void CreateBlockBoard(List<List<int>> blockList)
    {
        if (BlockBoardControl == null)
        {
            Ports.Log.Error("UIGame has no board");
            return;
        }
        var columns = BlockBoardControl.CreateBlockBoard(blockList, Finish);
        BlockBoardControl.GetComponent<BoardFraming>()?.Frame(columns);
        BlockCombinationInBoardList.Clear();
        var groups = new SortedDictionary<int, List<UIBlock>>();
        foreach (var column in columns)
        foreach (var cell in column)
        {
            if (cell.Id <= 0) continue;
            if (!groups.TryGetValue(cell.Id, out var group)) groups[cell.Id] = group = new List<UIBlock>();
            group.Add(cell);
        }
        BlockCombinationInBoardList = groups.Values.ToList();
    }

    /// <summary>Makes one piece per non-empty group, lays them out in the tray and leaves an outline of each at home.</summary>
    public void CreateBlockContainerBoard()
    {
        BlockContainerList.Clear();
        BlockContainerList = new List<UIBlockContainer>();
        if (UIBlockContainerBoard == null)
        {
            Ports.Log.Error("UIGame has no tray");
            return;
        }
        var pieces = new List<UIBlockContainer>();
        foreach (var group in BlockCombinationInBoardList)
            if (group.Count > 0) pieces.Add(UIBlockContainer.Create(UIBlockContainerBoard, group));

        LayOutTray(pieces);
        UIBlockContainerBoard.GetComponent<TrayFraming>()?.Frame(BlockContainerList);
        foreach (var piece in BlockContainerList)
        {
            piece.OriginalPosition = piece.Node.WorldPosition;
            piece.MakeOutlineCopy();
        }
        if (Finish)
            foreach (var piece in BlockContainerList) piece.Node.SetActive(false);
    }

    /// <summary>
    /// Places the pieces in the 700 × 300 tray from their rectangles (anchored at the tray's top-left corner)
    /// and keeps them in layout order. The arithmetic is the level geometry's, so the level checker
    /// and the game agree on what fits.
    /// </summary>
    internal void LayOutTray(IReadOnlyList<UIBlockContainer> pieces)
    {
        var boxes = pieces.Select(p => new PieceBox(p.ContainerWidth, p.ContainerHeight)).ToArray();
        BlockContainerList = new List<UIBlockContainer>(pieces.Count);
        foreach (var slot in TrayLayout.Arrange(boxes).Slots)
        {
            var piece = pieces[slot.PieceIndex];
            piece.Node.AnchoredPosition = new Vector2((float)slot.X, (float)slot.Y);
            BlockContainerList.Add(piece);
        }
    }
}
