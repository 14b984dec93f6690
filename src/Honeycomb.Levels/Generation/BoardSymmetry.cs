namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Geometry;

/// <summary>
/// Mirror and turn maps of the board that keep the cell pattern: left-right about column 5,
/// top-bottom and the half turn (both about the middle of column 5). A map gives −1 for a cell
/// whose image falls off the board.
/// </summary>
public static class BoardSymmetry
{
    private static readonly int[][] _maps =
    [
        Build(SymmetryKind.None),
        Build(SymmetryKind.LeftRight),
        Build(SymmetryKind.TopBottom),
        Build(SymmetryKind.HalfTurn),
    ];

    /// <summary>The image of a cell index, or −1 when it lies off the board.</summary>
    public static int Image(SymmetryKind kind, int index) => _maps[(int)kind][index];

    private static int[] Build(SymmetryKind kind)
    {
        var map = new int[BoardGeometry.CellCount];
        for (int i = 0; i < map.Length; i++)
        {
            var cell = HexCell.FromIndex(i);
            int column = cell.Column;
            int raised = column & 1;
            int halfRow = 2 * (cell.Row - 1) - raised; // vertical position in half rows, raised columns one higher
            if (kind is SymmetryKind.LeftRight or SymmetryKind.HalfTurn) column = BoardGeometry.Columns + 1 - column;
            if (kind is SymmetryKind.TopBottom or SymmetryKind.HalfTurn) halfRow = 8 - halfRow;
            var image = new HexCell(column, (halfRow + raised) / 2 + 1);
            map[i] = image.IsOnBoard ? image.Index : -1;
        }
        return map;
    }
}
