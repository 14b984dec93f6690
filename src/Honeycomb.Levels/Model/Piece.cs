namespace Honeycomb.Levels.Model;

using System.Numerics;
using Honeycomb.Levels.Collections;
using Honeycomb.Levels.Geometry;

/// <summary>
/// One piece of a level: every board cell carrying the same positive number. The cells are
/// listed leftmost column first and, within a column, top row first, which is how the tray
/// groups them.
/// </summary>
public sealed class Piece
{
    public Piece(int number, IReadOnlyList<HexCell> cells) : this(number, cells is HexCell[] array ? (HexCell[])array.Clone() : cells.ToArray())
    {
    }

    // takes the array as its own
    internal Piece(int number, HexCell[] cells)
    {
        if (cells.Length == 0) throw new ArgumentException("a piece needs at least one cell", nameof(cells));
        Number = number;
        SmallSort.Sort(cells);
        CellArray = cells;
        foreach (var c in cells) Mask |= c.Bit;
        _shape = PieceShape.FromCells(cells);
        Box = MeasureBox(cells);
    }

    private PieceShape? _shape;

    // a piece of a level read from its line: the cells of a mask come in bit-index order, and its box is
    // measured in the same pass that lists them
    internal Piece(int number, ulong mask)
    {
        var cells = new HexCell[BitOperations.PopCount(mask)];
        int first = int.MaxValue, last = int.MinValue, top = int.MaxValue, bottom = int.MinValue;
        int k = 0;
        for (ulong m = mask; m != 0; m &= m - 1)
        {
            var c = cells[k++] = HexCell.FromIndex(BitOperations.TrailingZeroCount(m));
            first = Math.Min(first, c.Column);
            last = Math.Max(last, c.Column);
            top = Math.Min(top, c.Row);
            bottom = Math.Max(bottom, c.Row);
        }
        bool raisedAtTop = false, unraisedAtBottom = false;
        foreach (var c in cells)
        {
            raisedAtTop |= c.Row == top && c.IsRaised;
            unraisedAtBottom |= c.Row == bottom && !c.IsRaised;
        }
        Number = number;
        CellArray = cells;
        Mask = mask;
        Box = BoxOf(last - first + 1, bottom - top + 1, raisedAtTop, unraisedAtBottom);
    }

    /// <summary>The number in the level line; also the piece's colour (1 to 12).</summary>
    public int Number { get; }

    public IReadOnlyList<HexCell> Cells => CellArray;

    /// <summary>The cells as an array, for the level checks' inner loops.</summary>
    internal HexCell[] CellArray { get; }

    public ulong Mask { get; }

    // made when first asked for: telling pieces' shapes apart needs only their cells
    public PieceShape Shape => _shape ??= PieceShape.OfBoardCells(CellArray);

    public int Size => CellArray.Length;

    /// <summary>The piece's rectangle in the tray, measured from where its cells lie in the level.</summary>
    public PieceBox Box { get; }

    public bool IsConnected => BoardGeometry.IsConnected(Mask);

    /// <summary>
    /// Width grows by 40 per column spanned; height by 50 per row, trimmed by 30 when no raised
    /// cell sticks out above the top row and grown by 30 when an unraised cell hangs below the bottom row.
    /// </summary>
    public static PieceBox MeasureBox(IReadOnlyList<HexCell> cells) => MeasureBox(cells as HexCell[] ?? cells.ToArray());

    private static PieceBox MeasureBox(HexCell[] cells)
    {
        if (cells.Length == 0) throw new InvalidOperationException("a piece needs at least one cell");
        int first = int.MaxValue, last = int.MinValue, top = int.MaxValue, bottom = int.MinValue;
        for (int i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            first = Math.Min(first, c.Column);
            last = Math.Max(last, c.Column);
            top = Math.Min(top, c.Row);
            bottom = Math.Max(bottom, c.Row);
        }
        bool raisedAtTop = false, unraisedAtBottom = false;
        for (int i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            raisedAtTop |= c.Row == top && c.IsRaised;
            unraisedAtBottom |= c.Row == bottom && !c.IsRaised;
        }
        return BoxOf(last - first + 1, bottom - top + 1, raisedAtTop, unraisedAtBottom);
    }

    private static PieceBox BoxOf(int columns, int rows, bool raisedAtTop, bool unraisedAtBottom)
    {
        int width = 50 * columns - 10 * (columns - 1);
        int height = 50 * rows;
        if (!raisedAtTop) height -= 30;
        if (unraisedAtBottom) height += 30;
        return new PieceBox(width, height);
    }
}
