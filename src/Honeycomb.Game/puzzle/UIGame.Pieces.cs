namespace Honeycomb.Game;

// Stand-in for the pieces and the tray until they land: the board is built and its cells grouped by
// piece number, and no piece is made.
public sealed partial class UIGame
{
    public List<UIBlockContainer> blockContainerList = new();
    public bool mFinish;

    public void CreatBlockBoard(List<List<int>> blocklist)
    {
        blockCombinationInBoardList = new List<List<UIBlock>>();
        if (mBlockBoardControl == null) return;
        var columns = mBlockBoardControl.CreatBlockBoard(blocklist, mFinish);
        foreach (var column in columns)
        foreach (var cell in column)
        {
            if (cell.id <= 0 || cell.id >= UIBlock.PlaceHolderId) continue;
            while (blockCombinationInBoardList.Count < cell.id) blockCombinationInBoardList.Add(new List<UIBlock>());
            blockCombinationInBoardList[cell.id - 1].Add(cell);
        }
    }

    public void CreatBlockContainerBoard() => blockContainerList = new List<UIBlockContainer>();
}
