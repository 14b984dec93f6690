namespace Honeycomb.Game.Puzzle;
// Showing a level on a bare game screen, before the screens and dialogs run the level flow.
public sealed partial class UIGame
{
    /// <summary>Clears the tray, then builds the board and the pieces of <paramref name="grid"/>.</summary>
    public void PlayLevel(List<List<int>> grid)
    {
        UIBlockContainerBoard?.DestroyChildren();
        CreateBlockBoard(grid);
        CreateBlockContainerBoard();
    }
}
