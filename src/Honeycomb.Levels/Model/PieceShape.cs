using Honeycomb.Levels.Collections;
using Honeycomb.Levels.Geometry;

namespace Honeycomb.Levels.Model;

/// <summary>
/// A piece's shape up to translation: its cells in axial coordinates, moved so that the
/// smallest Q and the smallest R are both 0, sorted. Two pieces that can be carried onto
/// each other by a lattice translation have equal shapes.
/// </summary>
public sealed class PieceShape : IEquatable<PieceShape>
{
    private readonly Axial[] _cells;
    private readonly string _key;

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
        SmallSort.Sort(cells, (a, b) => a.Q != b.Q ? a.Q.CompareTo(b.Q) : a.R.CompareTo(b.R));
        int distinct = 0;
        for (int i = 0; i < cells.Length; i++)
            if (i == 0 || cells[i] != cells[distinct - 1]) cells[distinct++] = cells[i];
        _cells = distinct == cells.Length ? cells : cells[..distinct];
        _key = KeyOf(_cells);
    }

    public static PieceShape FromCells(IEnumerable<HexCell> cells)
    {
        if (cells is HexCell[] array)
        {
            var axial = new Axial[array.Length];
            for (int i = 0; i < axial.Length; i++) axial[i] = array[i].ToAxial();
            return new PieceShape(axial);
        }
        if (cells is IReadOnlyList<HexCell> list)
        {
            var axial = new Axial[list.Count];
            for (int i = 0; i < axial.Length; i++) axial[i] = list[i].ToAxial();
            return new PieceShape(axial);
        }
        return new PieceShape(cells.Select(c => c.ToAxial()));
    }

    // "q,r" of each cell joined by spaces
    private static string KeyOf(Axial[] cells)
    {
        var text = new System.Text.StringBuilder(cells.Length * 5);
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0) text.Append(' ');
            text.Append(cells[i].Q).Append(',').Append(cells[i].R);
        }
        return text.ToString();
    }

    /// <summary>The normalised cells, sorted by Q then R.</summary>
    public IReadOnlyList<Axial> Cells => _cells;

    public int Size => _cells.Length;

    /// <summary>A stable text form, also used to order shapes.</summary>
    public string Key => _key;

    /// <summary>The cells of this shape moved by an axial offset.</summary>
    public IEnumerable<Axial> At(Axial offset) => _cells.Select(c => c + offset);

    public bool Equals(PieceShape? other) => other is not null && other._key == _key;
    public override bool Equals(object? obj) => Equals(obj as PieceShape);
    public override int GetHashCode() => _key.GetHashCode(StringComparison.Ordinal);
    public override string ToString() => _key;
}
