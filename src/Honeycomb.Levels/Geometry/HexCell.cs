namespace Honeycomb.Levels.Geometry;

/// <summary>
/// A board position: column 1 to 9 from the left, row 1 to 6 from the top. Odd columns sit
/// raised by a little more than half a row against their even neighbours.
/// </summary>
public readonly record struct HexCell(int Column, int Row)
{
    public bool IsOnBoard => Column >= 1 && Column <= BoardGeometry.Columns && Row >= 1 && Row <= BoardGeometry.Rows;

    /// <summary>Bit index 0..53 used by the cell masks: column-major, top row first.</summary>
    public int Index => (Column - 1) * BoardGeometry.Rows + (Row - 1);

    public ulong Bit => 1UL << Index;

    public bool IsRaised => (Column & 1) == 1;

    public static HexCell FromIndex(int index) => new(index / BoardGeometry.Rows + 1, index % BoardGeometry.Rows + 1);

    /// <summary>Axial coordinates; Q is the column, and R counts half-row steps so that a raised cell shares R with the lower-right neighbour.</summary>
    public Axial ToAxial()
    {
        int raised = Column & 1;
        return new Axial(Column, (2 * (Row - 1) - raised - Column) / 2);
    }

    public static HexCell FromAxial(Axial a)
    {
        int raised = a.Q & 1;
        int halfRows = 2 * a.R + a.Q; // twice the row offset, minus one for raised columns
        return new HexCell(a.Q, (halfRows + raised) / 2 + 1);
    }

    /// <summary>The cell reached by a lattice translation, which may lie off the board.</summary>
    public HexCell Translate(Axial offset) => FromAxial(ToAxial() + offset);

    /// <summary>The up to six neighbours that lie on the board.</summary>
    public IEnumerable<HexCell> Neighbours()
    {
        var a = ToAxial();
        foreach (var d in Axial.Directions)
        {
            var n = FromAxial(a + d);
            if (n.IsOnBoard) yield return n;
        }
    }

    public override string ToString() => $"c{Column}r{Row}";
}
