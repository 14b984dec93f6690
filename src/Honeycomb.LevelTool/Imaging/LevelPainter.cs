namespace Honeycomb.LevelTool.Imaging;

using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Tray;

/// <summary>
/// Draws a level as the player meets it: the board with its free (dark) and locked (grey)
/// cells on their plates, and below it the tray with the coloured pieces where the tray lays
/// them out. With solved set, the board shows the level's own solution in colour.
/// </summary>
public static class LevelPainter
{
    /// <summary>Size of one drawn level in canvas units (the game's 720-wide canvas).</summary>
    public const int TileWidth = 720;
    public const int TileHeight = 900;

    private const double BoardLeft = 78;
    private const double BoardTop = 90;
    private const double TrayLeft = 10;
    private const double TrayTop = 590;
    private const double CellW = 90, CellH = 78;
    private const double PieceCellW = 50, PieceCellH = 44;

    public static void Paint(Canvas canvas, Level level, int left, int top, double scale, bool solved, string label)
    {
        (double, double) Board(HexCell cell)
        {
            var (x, y) = BoardGeometry.CellCentre(cell);
            return (left + scale * (BoardLeft + x), top + scale * (BoardTop - y));
        }

        foreach (var cell in BoardGeometry.AllBoardCells().Where(c => level[c] >= 0))
        {
            var (px, py) = Board(cell);
            canvas.FillHexagon(px, py, scale * (CellW + 10), scale * (CellH + 10), Palette.Plate);
        }
        foreach (var cell in BoardGeometry.AllBoardCells().Where(c => level[c] >= 0))
        {
            var (px, py) = Board(cell);
            int v = level[cell];
            var colour = v == Level.Locked ? Palette.Locked : solved ? Palette.Piece(v) : Palette.FreeCell;
            canvas.FillHexagon(px, py, scale * CellW, scale * CellH, colour);
        }

        double trayX = left + scale * TrayLeft, trayY = top + scale * TrayTop;
        canvas.FillRect((int)trayX, (int)trayY, (int)(scale * TrayLayout.Width), (int)(scale * TrayLayout.Height), Palette.Tray);
        foreach (var slot in TrayLayout.Arrange(level).Slots)
        {
            var piece = level.Pieces[slot.PieceIndex];
            foreach (var (cx, cy) in PieceCellsInTray(piece))
                canvas.FillHexagon(trayX + scale * (slot.X + cx), trayY - scale * (slot.Y + cy),
                    scale * PieceCellW, scale * PieceCellH, Palette.Piece(piece.Number));
        }
        canvas.Text(left + 4, top + 4, label, Palette.Text, Math.Max(1, (int)Math.Round(scale * 10)));
    }

    /// <summary>
    /// Cell centres relative to the piece's reference point, as the tray lays a piece out:
    /// local columns keep the board column's parity, odd ones 23 units higher.
    /// </summary>
    public static IEnumerable<(double X, double Y)> PieceCellsInTray(Piece piece)
    {
        var cells = piece.Cells;
        int first = cells[0].Column;
        int even = first - (first & 1);
        int top = cells.Min(c => c.Row);
        bool topRaised = cells.Any(c => c.Row == top && c.IsRaised);
        bool fromZero = (first & 1) == 0;
        var box = piece.Box;
        foreach (var c in cells)
        {
            int local = c.Column - even;
            double y0 = (local & 1) == 1 ? (topRaised ? -30 : -5) : (topRaised ? -53 : -28);
            yield return (39.0 * local - 10 + (fromZero ? 40 : 0) - 0.55 * box.Width,
                          y0 - 45.5 * (c.Row - top) + 0.52 * box.Height);
        }
    }
}
