/*
 * Checks that a level line and the Level read from it agree on cells, pieces, masks and the text
 * written back. A line is nine comma-separated columns of six semicolon-separated cells, and the
 * parsing tests feed in WorkedExample or an altered copy of it. Piece order is checked on levels
 * built through LevelText, and the tray box on bare cells without a level.
 */
namespace Honeycomb.Levels.Tests.Model;

using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

public class LevelParseTests
{
    private const string WorkedExample =
        "-1;-1;-1;-1;-1;-1,-1;1;1;-1;-1;-1,-1;1;2;-1;-1;-1,-1;0;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1";

    [Fact]
    public void Reads_cells_pieces_and_locked_cells_of_the_worked_example()
    {
        var level = Level.Parse(WorkedExample);
        Assert.Equal(Level.Locked, level[new HexCell(4, 2)]);
        Assert.Equal([1, 2], level.Pieces.Select(p => p.Number));
        Assert.Equal([new HexCell(2, 2), new HexCell(2, 3), new HexCell(3, 2)], level.Pieces[0].Cells);
        Assert.Equal([new HexCell(3, 3), new HexCell(4, 3), new HexCell(4, 4)], level.Pieces[1].Cells);
        // The locked cell counts as board but not as free: two triples make 6 free cells, and the
        // 0 at (4,2) brings the board to 7.
        Assert.Equal(6, System.Numerics.BitOperations.PopCount(level.FreeMask));
        Assert.Equal(7, System.Numerics.BitOperations.PopCount(level.BoardMask));
        Assert.Equal(WorkedExample, level.ToLine());
    }

    /// <summary>Numbers from 64 up are read another way than colours: pieces come out in number order either way.</summary>
    [Theory]
    [InlineData(2, 12, 63)]
    [InlineData(2, 64, 99)]
    [InlineData(99, 64, 1)]
    public void Pieces_are_in_number_order_with_their_cells_in_bit_order(int first, int second, int third)
    {
        // Going down each column in turn, the numbers are met as second, third, first (12, 63, 2
        // in the first case), which is out of number order in all three cases, so pieces listed as
        // met would fail.
        var level = LevelText.Build((2, 2, third), (3, 1, first), (2, 1, second), (3, 2, first), (5, 1, third), (5, 2, second));
        int[] numbers = [first, second, third];
        Array.Sort(numbers);
        Assert.Equal(numbers, level.Pieces.Select(p => p.Number));
        foreach (var piece in level.Pieces)
        {
            Assert.Equal(level.Values.Select((v, i) => (v, i)).Where(x => x.v == piece.Number).Select(x => HexCell.FromIndex(x.i)), piece.Cells);
            Assert.Equal(piece.Cells.Aggregate(0UL, (m, c) => m | c.Bit), piece.Mask);
        }
    }

    [Fact]
    public void Tolerates_blanks_around_numbers()
    {
        // The pattern occurs only in column 2, and ToLine writes no blanks, so the result must
        // match the unspaced line.
        var spaced = WorkedExample.Replace("-1;1;1", " -1 ; 1 ;1 ");
        Assert.Equal(WorkedExample, Level.Parse(spaced).ToLine());
    }

    [Theory]
    [InlineData(",", "expected 9 columns")]                  // a trailing comma leaves an empty tenth column
    [InlineData(";-1", "column 9: expected 6 cells")]
    [InlineData("x", "column 9, row 6: '-1x' is not an integer")]
    public void Rejects_lines_that_break_the_format(string appended, string message)
    {
        // The appended text lands on the last column, which is why column 9 gets a seventh cell or
        // a sixth one reading -1x.
        Assert.False(Level.TryParse(WorkedExample + appended, out var level, out var error));
        Assert.Null(level);
        Assert.Contains(message, error);
        Assert.Throws<LevelFormatException>(() => Level.Parse(WorkedExample + appended));
    }

    [Fact]
    public void Rejects_an_empty_cell()
    {
        // Column 2 still has six cells, so the count passes and the empty cell itself must be
        // refused.
        Assert.False(Level.TryParse(WorkedExample.Replace("-1;1;1", "-1;;1"), out _, out var error));
        Assert.Contains("column 2, row 2", error);
    }

    [Theory]
    [InlineData("3,1", 50, 50)]                // one cell, raised column
    [InlineData("2,1", 50, 50)]                // one cell, unraised column
    [InlineData("1,1 1,2", 50, 100)]           // a raised vertical domino
    [InlineData("2,1 3,1", 90, 80)]            // the raised cell sets the top, the unraised one hangs half a row lower
    [InlineData("2,2 2,3 3,2 4,3", 130, 130)]
    public void Measures_the_tray_box_of_a_piece(string cells, int width, int height)
    {
        var list = cells.Split(' ').Select(t => t.Split(',')).Select(p => new HexCell(int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        // In the last case three columns give 50 + 40 + 40 = 130 wide; the raised (3,2) sets the
        // top, and (2,3) ends 30 + 50 + 50 = 130 below it.
        Assert.Equal(new PieceBox(width, height), Piece.MeasureBox(list));
    }
}
