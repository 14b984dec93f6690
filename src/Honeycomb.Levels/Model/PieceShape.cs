namespace Honeycomb.Levels.Model;

using System.Globalization;
using Honeycomb.Levels.Collections;
using Honeycomb.Levels.Geometry;

/// <summary>
/// A piece's shape up to translation: its cells in axial coordinates, moved so that the
/// smallest Q and the smallest R are both 0, sorted. Two pieces that can be carried onto
/// each other by a lattice translation have equal shapes.
/// </summary>
public sealed class PieceShape : IEquatable<PieceShape>
{
    // a board piece's shape reads its cells from the piece, less the corner: those cells are distinct and
    // already in (Q, R) order, so a level's many shapes cost no array of their own until one is asked for
    private readonly HexCell[]? _board;
    private readonly int _minQ, _minR;
    private Axial[]? _cells;
    private string? _key;

    public PieceShape(IEnumerable<Axial> cells) : this(cells.ToArray())
    {
    }

    // takes the array as its own
    private PieceShape(Axial[] cells)
    {
        if (cells.Length == 0) throw new ArgumentException("a shape needs at least one cell", nameof(cells));
        int minQ = int.MaxValue, minR = int.MaxValue;
        foreach (var a in cells) { minQ = Math.Min(minQ, a.Q); minR = Math.Min(minR, a.R); }
        for (int i = 0; i < cells.Length; i++) cells[i] = new Axial(cells[i].Q - minQ, cells[i].R - minR);
        SmallSort.Sort(cells);
        int distinct = 0;
        for (int i = 0; i < cells.Length; i++)
            if (i == 0 || cells[i] != cells[distinct - 1]) cells[distinct++] = cells[i];
        _cells = distinct == cells.Length ? cells : cells[..distinct];
    }

    // cells on the board, distinct, in bit-index order, which is (Q, R) order there; kept, not copied
    private PieceShape(HexCell[] board)
    {
        _board = board;
        _minQ = board[0].Column;
        int minR = int.MaxValue;
        foreach (var c in board) minR = Math.Min(minR, c.ToAxial().R);
        _minR = minR;
    }

    internal static PieceShape OfBoardCells(HexCell[] cells) => new(cells);

    public static PieceShape FromCells(IEnumerable<HexCell> cells)
    {
        var array = cells as HexCell[] ?? cells.ToArray();
        var axial = new Axial[array.Length];
        for (int i = 0; i < axial.Length; i++) axial[i] = array[i].ToAxial();
        return new PieceShape(axial);
    }

    private Axial CellAt(int i)
    {
        if (_board is null) return _cells![i];
        var a = _board[i].ToAxial();
        return new Axial(a.Q - _minQ, a.R - _minR);
    }

    private Axial[] AllCells()
    {
        if (_cells is { } cells) return cells;
        var made = new Axial[_board!.Length];
        for (int i = 0; i < made.Length; i++) made[i] = CellAt(i);
        return _cells = made;
    }

    // "q,r" of each cell joined by spaces
    private static string KeyOf(Axial[] cells)
    {
        Span<char> text = stackalloc char[cells.Length * 24];
        int at = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0) text[at++] = ' ';
            cells[i].Q.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
            at += written;
            text[at++] = ',';
            cells[i].R.TryFormat(text[at..], out written, default, CultureInfo.InvariantCulture);
            at += written;
        }
        return new string(text[..at]);
    }

    /// <summary>The normalised cells, sorted by Q then R.</summary>
    public IReadOnlyList<Axial> Cells => AllCells();

    public int Size => _board?.Length ?? _cells!.Length;

    /// <summary>A stable text form, also used to order shapes.</summary>
    public string Key => _key ??= KeyOf(AllCells());

    /// <summary>The cells of this shape moved by an axial offset.</summary>
    public IEnumerable<Axial> At(Axial offset) => AllCells().Select(c => c + offset);

    // equal keys are equal cell lists, so shapes compare by their cells
    public bool Equals(PieceShape? other)
    {
        int size = Size;
        if (other is null || other.Size != size) return false;
        for (int i = 0; i < size; i++)
            if (other.CellAt(i) != CellAt(i)) return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as PieceShape);

    public override int GetHashCode()
    {
        int size = Size, hash = size;
        for (int i = 0; i < size; i++)
        {
            var a = CellAt(i);
            hash = (hash * 31 + a.Q) * 31 + a.R;
        }
        return hash;
    }

    public override string ToString() => Key;
}
