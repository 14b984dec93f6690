namespace Honeycomb.Levels.Tests.Geometry;

using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

public class HexGeometryTests
{
    private static double Distance(HexCell a, HexCell b)
    {
        var (ax, ay) = BoardGeometry.CellCentre(a);
        var (bx, by) = BoardGeometry.CellCentre(b);
        return Math.Sqrt((ax - bx) * (ax - bx) + (ay - by) * (ay - by));
    }

    [Fact]
    public void Axial_round_trips_and_index_covers_the_board_once()
    {
        var cells = BoardGeometry.AllBoardCells().ToList();
        Assert.Equal(54, cells.Select(c => c.Index).Distinct().Count());
        foreach (var c in cells)
        {
            Assert.Equal(c, HexCell.FromAxial(c.ToAxial()));
            Assert.Equal(c, HexCell.FromIndex(c.Index));
        }
    }

    [Fact]
    public void Neighbours_are_exactly_the_cells_one_spacing_apart_on_the_canvas()
    {
        foreach (var a in BoardGeometry.AllBoardCells())
            foreach (var b in BoardGeometry.AllBoardCells().Where(b => b != a))
            {
                bool neighbour = a.Neighbours().Contains(b);
                double d = Distance(a, b);
                Assert.True(neighbour == d < 90, $"{a} {b} at {d:F1} neighbour={neighbour}");
                Assert.Equal(neighbour, a.ToAxial().DistanceTo(b.ToAxial()) == 1);
            }
    }

    [Theory]
    [InlineData(3, 2, 4, 2)] // raised column: lower-right neighbour shares the row
    [InlineData(3, 2, 4, 1)] // raised column: upper-right neighbour is one row up
    [InlineData(4, 2, 5, 2)] // unraised column: upper-right neighbour shares the row
    [InlineData(4, 2, 5, 3)] // unraised column: lower-right neighbour is one row down
    public void Row_step_of_a_side_neighbour_depends_on_column_parity(int c, int r, int nc, int nr) =>
        Assert.Contains(new HexCell(nc, nr), new HexCell(c, r).Neighbours());

    public static TheoryData<string> Pieces => new()
    {
        "2,2 2,3 3,2",          // bent triple starting in an even column
        "3,1 3,2 4,2 5,2",      // starts raised
        "1,1 2,1 3,1 4,1 5,1",  // zigzag along the top row
        "4,3 5,3 5,4 6,3 4,4",
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_lattice_translation_keeps_a_piece_shape_on_the_board_and_on_the_held_piece_grid(string text)
    {
        var cells = text.Split(' ').Select(t => t.Split(',')).Select(p => new HexCell(int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        var shape = PieceShape.FromCells(cells);
        int moved = 0;
        for (int dq = -8; dq <= 8; dq++)
            for (int dr = -10; dr <= 10; dr++)
            {
                var offset = new Axial(dq, dr);
                var target = cells.Select(c => c.Translate(offset)).ToArray();
                if (!target.All(c => c.IsOnBoard)) continue;
                moved++;
                Assert.Equal(shape, PieceShape.FromCells(target));
                // The game moves a piece rigidly: every cell must shift by the same canvas vector
                // (to within a unit: raised columns sit 41.4 up, a hair more than half of 81.9).
                AssertRigid(cells.Select(BoardGeometry.CellCentre).ToArray(), target.Select(BoardGeometry.CellCentre).ToArray(), 1.0);
                // A held piece is its own small grid scaled by 1.8; its cells must land on the board cells.
                AssertRigid(HeldPieceCells(target), target.Select(BoardGeometry.CellCentre).ToArray(), 1.0);
            }
        Assert.True(moved > 4);
    }

    private static (double X, double Y)[] HeldPieceCells(HexCell[] cells)
    {
        int even = cells.Min(c => c.Column) & ~1;
        int top = cells.Min(c => c.Row);
        return cells.Select(c => BoardGeometry.PieceCellCentre(c.Column - even, c.Row - top))
            .Select(p => (p.X * BoardGeometry.PieceScale, p.Y * BoardGeometry.PieceScale)).ToArray();
    }

    private static void AssertRigid((double X, double Y)[] from, (double X, double Y)[] to, double tolerance)
    {
        double dx = to[0].X - from[0].X, dy = to[0].Y - from[0].Y;
        for (int i = 1; i < from.Length; i++)
        {
            Assert.InRange(to[i].X - from[i].X - dx, -tolerance, tolerance);
            Assert.InRange(to[i].Y - from[i].Y - dy, -tolerance, tolerance);
        }
    }
}
