/*
 * Creates a BlockBoard node holding three sibling groups: the lower plates, the centre plates and
 * the playable cells. All three loop over the same columns and rows, counted from 1, and place
 * nodes through BoardLayout.CellPosition, so each cell lines up with its two plates. The board
 * stays inactive until the control has its groups.
 */
namespace Honeycomb.Game.Scene;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;

/// <summary>Builds the board of the game screen: the two plate layers and the 54 named cells above them.</summary>
public static class BoardBuilder
{
    public const string PlateBelowSprite = "g_board_plate_below";
    public const string PlateCenterSprite = "g_board_plate_center";

    /// <summary>Adds the board under <paramref name="parent"/>; the control collects its cells when it wakes.</summary>
    public static UIBlockBoardControl Build(Node parent)
    {
        var board = new Node("BlockBoard", parent);
        var wasActive = board.ActiveSelf;
        board.SetActive(false); // the control collects its cells on waking, once they exist
        var below = PlateGroup(board, "BlockGroupBgBelow", PlateBelowSprite, 1.22f);
        var center = PlateGroup(board, "BlockGroupBgCenter", PlateCenterSprite, 1.08f);
        var cells = new Node("BlockGroup", board);
        for (var c = 1; c <= UIBlockBoardControl.Columns; c++)
        for (var r = 1; r <= UIBlockBoardControl.Rows; r++)
        {
            var cell = UIBlock.Create(cells, UIBlockBoardControl.CellName(c, r), BoardLayout.CellScale);
            cell.Node.LocalPosition = BoardLayout.CellPosition(c, r);
            // Replaces the radius that the cell template sets for cells inside a piece.
            cell.Collider.Radius = UIBlock.FreeBoardRadius;
        }
        var control = board.AddComponent<UIBlockBoardControl>();
        control.BlockGroup = cells;
        control.BlockGroupBgBelow = below;
        control.BlockGroupBgCenter = center;
        // Comes after the three group assignments, because activating the board can wake the
        // control, which reads them.
        board.SetActive(wasActive);
        return control;
    }

    /// <summary>
    /// Plates carry no scale of their own, so the cell scale goes into their size: with grow 1.22 a
    /// plate is 100 × 0.9 × 1.22 = 109.8 wide, against 90 for a cell.
    /// </summary>
    private static Node PlateGroup(Node board, string name, string sprite, float grow)
    {
        var group = new Node(name, board);
        for (var c = 1; c <= UIBlockBoardControl.Columns; c++)
        for (var r = 1; r <= UIBlockBoardControl.Rows; r++)
        {
            var plate = new Node(UIBlockBoardControl.CellName(c, r), group)
            {
                LocalPosition = BoardLayout.CellPosition(c, r),
                Size = BoardLayout.CellSize * BoardLayout.CellScale * grow,
            };
            plate.AddComponent<Image>().Sprite = board.Scene.Resources.FindSprite(UIBlock.SpriteSet, sprite);
        }
        return group;
    }
}
