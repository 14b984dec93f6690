namespace Honeycomb.Levels.Geometry;

/// <summary>
/// Axial hex coordinates (Q along the columns, R down a column). Every translation of the
/// cell lattice is an axial vector, so adding one to all cells of a piece keeps its shape,
/// whichever column parity the piece starts or ends in.
/// </summary>
public readonly record struct Axial(int Q, int R)
{
    /// <summary>The six neighbour steps: right-down, right-up, up, left-up, left-down, down.</summary>
    public static readonly Axial[] Directions =
    [
        new(1, 0), new(1, -1), new(0, -1), new(-1, 0), new(-1, 1), new(0, 1),
    ];

    public static Axial operator +(Axial a, Axial b) => new(a.Q + b.Q, a.R + b.R);
    public static Axial operator -(Axial a, Axial b) => new(a.Q - b.Q, a.R - b.R);

    /// <summary>Number of steps between two cells on an unbounded hex grid.</summary>
    public int DistanceTo(Axial other)
    {
        int dq = Q - other.Q, dr = R - other.R;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }

    /// <summary>This cell turned by 60 degrees about the origin.</summary>
    public Axial Rotate60() => new(-R, Q + R);

    /// <summary>This cell mirrored across the axis through the origin that swaps Q and R.</summary>
    public Axial Mirror() => new(R, Q);

    public IEnumerable<Axial> Neighbours()
    {
        foreach (var d in Directions) yield return this + d;
    }

    public override string ToString() => $"({Q},{R})";
}
