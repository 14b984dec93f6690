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

    public PieceShape(IEnumerable<Axial> cells)
    {
        var list = cells.ToArray();
        if (list.Length == 0) throw new ArgumentException("a shape needs at least one cell", nameof(cells));
        int minQ = list.Min(a => a.Q), minR = list.Min(a => a.R);
        _cells = list.Select(a => new Axial(a.Q - minQ, a.R - minR))
            .Distinct()
            .OrderBy(a => a.Q).ThenBy(a => a.R)
            .ToArray();
        _key = string.Join(" ", _cells.Select(a => $"{a.Q},{a.R}"));
    }

    public static PieceShape FromCells(IEnumerable<HexCell> cells) => new(cells.Select(c => c.ToAxial()));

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
