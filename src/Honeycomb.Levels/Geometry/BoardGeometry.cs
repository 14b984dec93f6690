namespace Honeycomb.Levels.Geometry;

/// <summary>
/// The fixed 9 × 6 board and where its cells and a piece's cells sit, in canvas units
/// (x to the right, y up). A held piece is drawn 1.8 times its tray size, which makes its
/// cell spacing equal the board's, so each piece cell can lie over exactly one board cell.
/// </summary>
public static class BoardGeometry
{
    public const int Columns = 9;
    public const int Rows = 6;
    public const int CellCount = Columns * Rows;
    public const ulong AllCells = (1UL << CellCount) - 1;

    public const double ColumnSpacing = 70.2;
    public const double RowSpacing = 81.9;
    public const double RaisedColumnLift = 41.4;

    public const double PieceScale = 1.8;
    public const double PieceColumnSpacing = 39;
    public const double PieceRowSpacing = 45.5;
    public const double PieceRaisedColumnLift = 23;

    private static readonly ulong[] _neighbourMasks = BuildNeighbourMasks();

    /// <summary>Centre of a board cell relative to column 1, row 1 (unraised).</summary>
    public static (double X, double Y) CellCentre(HexCell cell) =>
        ((cell.Column - 1) * ColumnSpacing,
         -(cell.Row - 1) * RowSpacing + (cell.IsRaised ? RaisedColumnLift : 0));

    /// <summary>Centre of a cell inside a piece, on the piece's own smaller grid; local columns keep the board column's parity.</summary>
    public static (double X, double Y) PieceCellCentre(int localColumn, int localRow) =>
        (localColumn * PieceColumnSpacing,
         -localRow * PieceRowSpacing + ((localColumn & 1) == 1 ? PieceRaisedColumnLift : 0));

    /// <summary>Bits of the on-board neighbours of the cell with the given index.</summary>
    public static ulong NeighbourMask(int index) => _neighbourMasks[index];

    public static IEnumerable<HexCell> AllBoardCells()
    {
        for (int i = 0; i < CellCount; i++) yield return HexCell.FromIndex(i);
    }

    /// <summary>True when the cells of the mask form one connected group (an empty mask is not).</summary>
    public static bool IsConnected(ulong mask)
    {
        if (mask == 0) return false;
        ulong reached = mask & (~mask + 1);
        ulong frontier = reached;
        while (frontier != 0)
        {
            ulong next = 0;
            while (frontier != 0)
            {
                int i = System.Numerics.BitOperations.TrailingZeroCount(frontier);
                frontier &= frontier - 1;
                next |= _neighbourMasks[i];
            }
            next &= mask & ~reached;
            reached |= next;
            frontier = next;
        }
        return reached == mask;
    }

    private static ulong[] BuildNeighbourMasks()
    {
        var masks = new ulong[CellCount];
        for (int i = 0; i < CellCount; i++)
            foreach (var n in HexCell.FromIndex(i).Neighbours())
                masks[i] |= n.Bit;
        return masks;
    }
}
