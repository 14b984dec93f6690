/*
 * Checks that building a level centres the cells it uses, rather than the whole grid, on the
 * board's position, and that a board framed this way can still be played by pointer.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Tests.Support;

public sealed class BoardFramingTests
{
    [Theory]
    [InlineData(1, 1, 2, 2)] // top-left corner
    [InlineData(8, 5, 9, 6)] // bottom-right corner
    [InlineData(4, 1, 4, 6)] // one full column
    public void The_cells_a_level_uses_are_centred_where_the_board_belongs(int c1, int r1, int c2, int r2)
    {
        var screen = new GameScreenWorld();
        screen.Game.CreateBlockBoard(PuzzleWorld.Grid((c1, r1, 1), (c2, r2, 2)));

        // The two cells are opposite ends of the used area, so their midpoint is its centre. In
        // the single-column case both share an x and only y is averaged.
        var a = screen.Cell(c1, r1).Node.WorldPosition;
        var b = screen.Cell(c2, r2).Node.WorldPosition;
        var centre = new Vector2((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        Assert.Equal(GameScreenBuilder.BoardPosition.X, centre.X, 3);
        Assert.Equal(GameScreenBuilder.BoardPosition.Y, centre.Y, 3);
    }

    [Fact]
    public void A_framed_level_still_plays_through_the_pointer()
    {
        var screen = new GameScreenWorld();
        screen.Player.Start(PuzzleWorld.Grid((1, 1, 1), (1, 2, 1), (2, 1, 2), (2, 2, 2)));

        screen.Player.PlayOwnCells();

        Assert.True(screen.Player.BoardIsCovered());
    }
}
