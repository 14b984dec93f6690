namespace Honeycomb.Game.Scene;

using System.Numerics;

/// <summary>
/// Where the board's cells sit: a staggered grid whose spacing equals a dragged piece's (39 × 45.5 at 1.8
/// times), odd columns raised by 23 × 1.8, centred on the board group's origin.
/// </summary>
public static class BoardLayout
{
    public const float ColumnSpacing = 70.2f;
    public const float RowSpacing = 81.9f;
    public const float OddColumnRaise = 41.4f;

    /// <summary>Board cells are drawn at the size of a dragged piece's cells (0.5 in the piece × 1.8).</summary>
    public const float CellScale = 0.9f;

    /// <summary>The cell template's rectangle, in the cell's own units.</summary>
    public static readonly Vector2 CellSize = new(100, 88);

    public static Vector3 CellPosition(int column, int row)
    {
        var x = (column - 5) * ColumnSpacing;
        var y = -(row - 3.5f) * RowSpacing + (column % 2 == 1 ? OddColumnRaise : 0) - OddColumnRaise / 2;
        return new Vector3(x, y, 0);
    }
}
