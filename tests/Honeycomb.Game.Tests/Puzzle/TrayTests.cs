/*
 * Checks how a started level's numbered cells turn into pieces and where the tray puts them. A
 * test starts a grid of (column, row, number) cells through the player of _w, then reads two lists
 * of the game: BlockCombinationInBoardList holds each piece's cells in number order,
 * BlockContainerList the pieces in the order they were laid out. Anchored positions run right and
 * down from the tray's top left, so y is negative, within 700 by 300. xUnit builds a new instance
 * per test, so _w carries nothing over.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;
using static Honeycomb.Game.Foundation.Define;

public sealed class TrayTests
{
    private readonly GameScreenWorld _w = new();
    private UIGame Game => _w.Game;

    private static Vector2 Anchored(UIBlockContainer p) => p.Node.AnchoredPosition;

    [Fact]
    public void Cells_are_grouped_by_number_in_column_then_row_order_and_unused_numbers_make_no_piece()
    {
        // The cells are given out of order on purpose. Numbers 1 and 3 make pieces; 2 has no cell
        // and 0 marks a cell that belongs to no piece, so neither leaves an empty group.
        _w.Player.Start(PuzzleWorld.Grid((4, 3, 3), (2, 5, 3), (2, 1, 3), (7, 2, 1), (8, 1, 0)));

        Assert.Equal(2, Game.BlockCombinationInBoardList.Count);
        Assert.Equal(new[] { "Block7_2" }, Game.BlockCombinationInBoardList[0].Select(b => b.Name));
        Assert.Equal(new[] { "Block2_1", "Block2_5", "Block4_3" }, Game.BlockCombinationInBoardList[1].Select(b => b.Name));
        Assert.Equal(new[] { 1, 3 }, Game.BlockContainerList.Select(p => p.Id));
    }

    [Fact]
    public void The_largest_piece_number_makes_one_piece_in_number_order()
    {
        _w.Player.Start(PuzzleWorld.Grid((3, 2, int.MaxValue), (3, 3, int.MaxValue), (5, 4, 2)));

        Assert.Equal(2, Game.BlockCombinationInBoardList.Count);
        // The ids are sorted first because the container list follows the layout, while the group
        // list checked next must itself be in number order.
        Assert.Equal(new[] { 2, int.MaxValue }, Game.BlockContainerList.Select(p => p.Id).Order());
        Assert.Equal(new[] { "Block3_2", "Block3_3" }, Game.BlockCombinationInBoardList[1].Select(b => b.Name));
    }

    [Fact]
    public void A_single_piece_sits_at_055_of_its_width_centred_in_the_band()
    {
        _w.Player.Start(PuzzleWorld.Grid((2, 2, 1), (3, 2, 1)));
        var piece = Assert.Single(Game.BlockContainerList);

        Assert.Equal((90, 80), (piece.ContainerWidth, piece.ContainerHeight)); // the even column's cell hangs below
        // A piece is anchored at 0.55 of its size from its top left corner. Here x is 49.5, and
        // the 300 high band leaves (300 - 80) / 2 = 110 above the piece, so y is -110 - 44 = -154.
        Assert.Equal(new Vector2(0.55f * 90, -110 - 0.55f * 80), Anchored(piece));
        Assert.Equal(piece.Node.WorldPosition, piece.OriginalPosition);
    }

    [Fact]
    public void Widths_adding_up_to_exactly_700_lie_in_one_row_without_gaps()
    {
        // three strips of three columns, one of two and two more of three and two: 4 × 130 + 2 × 90 = 700
        _w.Player.Start(PuzzleWorld.Grid(
            (1, 1, 1), (2, 1, 1), (3, 1, 1), (4, 1, 2), (5, 1, 2), (6, 1, 2), (7, 1, 3), (8, 1, 3), (9, 1, 3),
            (1, 3, 4), (2, 3, 4), (3, 3, 4), (1, 5, 5), (2, 5, 5), (4, 5, 6), (5, 5, 6)));
        var pieces = Game.BlockContainerList;
        Assert.Equal(700, pieces.Sum(p => p.ContainerWidth));

        var x = 0;
        foreach (var p in pieces)
        {
            // x is the summed width of the pieces before this one, so the first, 130 wide, sits at
            // 71.5 and the second at 130 + 71.5 = 201.5. Any gap would push the later ones off.
            Assert.Equal(x + 0.55f * p.ContainerWidth, Anchored(p).X, 3);
            Assert.Equal(-((300 - p.ContainerHeight) / 2) - 0.55f * p.ContainerHeight, Anchored(p).Y, 3);
            x += p.ContainerWidth;
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, pieces.Select(p => p.Id));
    }

    [Fact]
    public void Widths_adding_up_to_701_pair_pieces_in_two_rows_and_lay_the_rest_beside_them()
    {
        _w.Player.Start(PuzzleWorld.Grid((1, 1, 1), (3, 1, 2), (5, 1, 3)));
        var made = Game.BlockContainerList.ToList();
        (made[0].ContainerWidth, made[1].ContainerWidth, made[2].ContainerWidth) = (400, 201, 100);

        Game.LayOutTray(made);

        // 400 takes the closest narrower piece (201) under it; 100 is left over beside the pair
        Assert.Equal(new[] { 1, 2, 3 }, Game.BlockContainerList.Select(p => p.Id));
        // The columns are 400 and 100 wide, the 201 being hidden under the 400. The 200 left over
        // is split into three gaps, before, between and after them, and integer division makes
        // each 66. The lower piece starts 230 down, and the leftover piece is centred in the band
        // at (300 - 50) / 2 = 125.
        var gap = (700 - 500) / 3;
        Assert.Equal(new Vector2(gap + 220, -27.5f), Anchored(made[0]));
        Assert.Equal(new Vector2(gap + 0.55f * 201, -(180 + 50) - 27.5f), Anchored(made[1]), new Vec2Tolerance());
        Assert.Equal(new Vector2(2 * gap + 400 + 55, -125 - 27.5f), Anchored(made[2]));
    }

    [Fact]
    public void Two_rows_keep_the_top_pieces_then_their_partners_then_the_rest()
    {
        // widths 210, 250, 290, 170 (920 > 700): 210 takes 170 under it, 250 has no narrower partner left,
        // 290 takes 250; the top row is 1 and 3, their partners 4 and 2
        _w.Player.Start(PuzzleWorld.Grid(
            (1, 1, 1), (2, 1, 1), (3, 1, 1), (4, 1, 1), (5, 1, 1),
            (1, 3, 2), (2, 3, 2), (3, 3, 2), (4, 3, 2), (5, 3, 2), (6, 3, 2),
            (1, 5, 3), (2, 5, 3), (3, 5, 3), (4, 5, 3), (5, 5, 3), (6, 5, 3), (7, 5, 3),
            (6, 1, 4), (7, 1, 4), (8, 1, 4), (9, 1, 4)));

        // Each group is sorted by column, so its last and first cells give the columns it spans: 5
        // columns are 210 wide. This list keeps number order although the layout reorders the
        // containers below.
        Assert.Equal(new[] { 210, 250, 290, 170 }, Game.BlockCombinationInBoardList.Select(g => UIBlockContainer.Width(g[^1].ColumnIndex - g[0].ColumnIndex + 1)));
        Assert.Equal(new[] { 1, 3, 4, 2 }, Game.BlockContainerList.Select(p => p.Id));
    }

    [Fact]
    public void Every_piece_leaves_a_dark_outline_beneath_all_pieces_that_presses_go_through()
    {
        _w.Player.Start(PuzzleWorld.Grid((2, 2, 1), (2, 3, 1), (5, 4, 2)));
        var tray = Game.UIBlockContainerBoard!;

        Assert.All(Game.BlockContainerList, piece =>
        {
            var outline = piece.CloneBg!;
            Assert.Same(tray, outline.Parent);
            // A lower sibling index is drawn earlier, so comparing with the smallest index among
            // the pieces puts the outline under all of them, not just under its own.
            Assert.True(outline.SiblingIndex < Game.BlockContainerList.Min(p => p.Node.SiblingIndex));
            Assert.Equal(piece.Node.LocalPosition, outline.LocalPosition);
            Assert.Empty(outline.GetComponentsInChildren<Collider2D>(true));
            Assert.Empty(outline.GetComponentsInChildren<UIBlock>(true));
            Assert.Empty(outline.GetComponentsInChildren<UIBlockContainer>(true));
            var shown = outline.Children.Where(n => n.ActiveSelf).ToList();
            Assert.Equal(piece.UIBlocksList.Count, shown.Count);
            Assert.All(shown, n =>
            {
                var image = n.GetComponent<Image>()!;
                Assert.Equal((UIBlock.BorderSprite, UIBlock.FreeCellColor, false), (image.Sprite?.Name, image.Color, image.RaycastTarget));
            });
        });

        // once the piece is placed, a press at its home reaches nothing
        var single = _w.Player.PieceOf(2);
        // The home point has to be taken before the drag, which moves the piece and then hides it.
        // The target cell belongs to piece 1, yet a single cell fits there too.
        var home = _w.Player.GrabPoint(single);
        _w.Player.DragTo(single, new Levels.Geometry.HexCell(2, 2));
        Assert.False(single.Node.ActiveSelf);
        Assert.Null(_w.Scene.Pointers.Raycast(home)?.Path);
    }

    [Fact]
    public void A_level_shown_solved_hides_its_pieces_and_a_new_level_clears_the_tray()
    {
        // Finish is set before the start because the start reads it to decide whether to fill the
        // board and hide the pieces.
        Game.Finish = true;
        _w.Player.Start(PuzzleWorld.Grid((2, 2, 1), (5, 4, 2)));
        Assert.All(Game.BlockContainerList, p => Assert.False(p.Node.ActiveSelf));
        Assert.Equal(BlockState.Filled, _w.Cell(2, 2).State);

        Game.Finish = false;
        _w.Player.Start(PuzzleWorld.Grid((7, 2, 1)));
        // Two pieces with their outlines were in the tray before, so a count of 2 shows that the
        // old nodes are gone.
        Assert.Equal(2, Game.UIBlockContainerBoard!.Children.Count); // one piece and its outline
    }
}
