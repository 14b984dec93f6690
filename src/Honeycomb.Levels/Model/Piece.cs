using Honeycomb.Levels.Geometry;

namespace Honeycomb.Levels.Model;

/// <summary>
/// One piece of a level: every board cell carrying the same positive number. The cells are
/// listed leftmost column first and, within a column, top row first, which is how the tray
/// groups them.
/// </summary>
public sealed class Piece
{
    public Piece(int number, IReadOnlyList<HexCell> cells)
    {
        if (cells.Count == 0) throw new ArgumentException("a piece needs at least one cell", nameof(cells));
        Number = number;
        Cells = cells.OrderBy(c => c.Column).ThenBy(c => c.Row).ToArray();
        Mask = Cells.Aggregate(0UL, (m, c) => m | c.Bit);
        Shape = PieceShape.FromCells(Cells);
        Box = MeasureBox(Cells);
    }

    /// <summary>The number in the level line; also the piece's colour (1 to 12).</summary>
    public int Number { get; }

    public IReadOnlyList<HexCell> Cells { get; }

    public ulong Mask { get; }

    public PieceShape Shape { get; }

    public int Size => Cells.Count;

    /// <summary>The piece's rectangle in the tray, measured from where its cells lie in the level.</summary>
    public PieceBox Box { get; }

    public bool IsConnected => BoardGeometry.IsConnected(Mask);

    /// <summary>
    /// Width grows by 40 per column spanned; height by 50 per row, trimmed by 30 when no raised
    /// cell sticks out above the top row and grown by 30 when an unraised cell hangs below the bottom row.
    /// </summary>
    public static PieceBox MeasureBox(IReadOnlyList<HexCell> cells)
    {
        int first = cells.Min(c => c.Column), last = cells.Max(c => c.Column);
        int top = cells.Min(c => c.Row), bottom = cells.Max(c => c.Row);
        int columns = last - first + 1, rows = bottom - top + 1;
        int width = 50 * columns - 10 * (columns - 1);
        int height = 50 * rows;
        if (!cells.Any(c => c.Row == top && c.IsRaised)) height -= 30;
        if (cells.Any(c => c.Row == bottom && !c.IsRaised)) height += 30;
        return new PieceBox(width, height);
    }
}
