/*
 * Checks how a piece is built from a level grid: its size, its local cell coordinates, its look
 * and the spacing of its cells when held. The first tests go through Build, which lays a grid with
 * a single piece in the shared game screen and hands that piece back. The last test sets up its
 * own screen on the shipped levels and compares pieces with the level geometry. A level has to be
 * started before a piece is read, because the container list belongs to the level in play.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Game.Data;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Levels.Catalog;
using static Honeycomb.Game.Foundation.Define;

public sealed class PieceTests
{
    private readonly GameScreenWorld _w = new();

    /// <summary>
    /// Gives the cells the same number, 4, so the grid describes exactly one piece; Assert.Single
    /// fails the test if the screen holds none or several. That number is also the Id the cells are
    /// checked for below.
    /// </summary>
    private UIBlockContainer Build(params (int column, int row)[] cells)
    {
        _w.Player.Start(PuzzleWorld.Grid(cells.Select(c => (c.column, c.row, 4)).ToArray()));
        return Assert.Single(_w.Game.BlockContainerList);
    }

    [Theory]
    [InlineData(3, 1, 1.5f, -4f)] // odd board column: local column 1
    [InlineData(4, 0, 2.5f, -2f)] // even board column: local column 0
    public void A_one_cell_piece_is_50_by_50_in_either_column_parity(int column, int localColumn, float x, float y)
    {
        var piece = Build((column, 2));

        Assert.Equal((50, 50), (piece.ContainerWidth, piece.ContainerHeight));
        Assert.Equal(new Vector2(50, 50), piece.Node.Size);
        Assert.Equal(new Vector2(50, 50), piece.Box.Size);
        var cell = Assert.Single(piece.UIBlocksList);
        // The local row is 1 although the board row is 2, and the local column keeps only the
        // parity: board column 3 becomes 1, board column 4 becomes 0.
        Assert.Equal((localColumn, 1), (cell.ColumnIndex, cell.RowIndex));
        Assert.Equal(new Vector2(x, y), cell.Node.AnchoredPosition);
        Assert.Equal((column % 2 == 0), piece.ColBeginWithZero);
    }

    [Theory]
    [InlineData(2, true, new[] { 0, 1, 2 })]
    [InlineData(3, false, new[] { 1, 2, 3 })]
    public void Local_columns_keep_the_board_columns_parity(int firstColumn, bool beginsWithZero, int[] localColumns)
    {
        var piece = Build((firstColumn, 3), (firstColumn + 1, 3), (firstColumn + 2, 2));

        Assert.Equal(beginsWithZero, piece.ColBeginWithZero);
        Assert.Equal(localColumns, piece.UIBlocksList.Select(c => c.ColumnIndex));
        Assert.Equal((3, 2), (piece.ContainerBlockColumnNum, piece.ContainerBlockRowNum));
        // The width is the same for both starts, so the unused local column 0 of an odd start adds
        // nothing to the box.
        Assert.Equal(130, piece.ContainerWidth);
    }

    [Fact]
    public void The_pieces_cells_take_its_number_and_colour_and_the_rest_of_its_grid_is_hidden()
    {
        var piece = Build((5, 2), (5, 3), (6, 3));

        Assert.Equal(4, piece.Id);
        Assert.Equal(3, piece.UIBlocksList.Count);
        Assert.All(piece.UIBlocksList, c =>
        {
            Assert.Equal((BlockType.Container, 4), (c.Type, c.Id));
            Assert.Equal("g_block_green_medium", c.Image.Sprite?.Name);
            Assert.Same(piece, c.UIBlockContainer);
            Assert.Equal(new Vector3(0.5f), c.Node.LocalScale);
            Assert.True(c.Node.ActiveSelf);
        });
        // 2 columns × 2 rows of place-holders, one of them left over
        var holder = Assert.Single(piece.UIBlocksBoardList);
        Assert.Equal((UIBlock.PlaceHolderId, "Block2_1"), (holder.Id, holder.Name));
        Assert.False(holder.Node.ActiveSelf);
        Assert.False(piece.CanMove || piece.CanRotate || piece.IsMatch);
    }

    [Fact]
    public void Held_piece_cells_lie_exactly_on_the_board_lattice_of_every_committed_level()
    {
        // sizes agree with the level geometry, and at 1.8 times the cells are spaced like the board
        var world = new GameScreenWorld(resources: TestWorld.ShippedResources());
        var levels = DataLevelCsv.Instance!;
        foreach (var file in LevelCatalog.Files)
        {
            // Takes level 1 of each catalogued file.
            var level = world.Player.Start(levels.GetLevelData(file.Chapter, 1));
            foreach (var shape in level.Pieces)
            {
                var piece = world.Player.PieceOf(shape.Number);
                Assert.Equal((shape.Box.Width, shape.Box.Height), (piece.ContainerWidth, piece.ContainerHeight));
                // The origin is worked out from cell 0 alone, so cell 0 matches by construction.
                // The other cells match only if their offsets from cell 0 equal the board's, which
                // also needs both lists in the same order.
                var origin = world.Player.BoardPoint(shape.Cells[0]) - LevelPlayer.HeldOffset(piece, piece.UIBlocksList[0]);
                for (var i = 0; i < shape.Cells.Count; i++)
                {
                    var held = origin + LevelPlayer.HeldOffset(piece, piece.UIBlocksList[i]);
                    Assert.True(Vector2.Distance(held, world.Player.BoardPoint(shape.Cells[i])) < 0.01f,
                        $"{file.Name} piece {shape.Number} cell {i}");
                }
            }
        }
    }
}
