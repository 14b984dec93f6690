/*
 * Lays levels out on a grid under a title strip and lets LevelPainter draw each into its tile. A
 * null level keeps its place and number, marked in red, so later levels do not shift.
 */
namespace Honeycomb.LevelTool.Imaging;

using Honeycomb.Levels.Model;

/// <summary>A sheet of a file's levels in reading order, ten to a row, each labelled with its level number.</summary>
public static class SheetRenderer
{
    public const int PerRow = 10;

    public static Canvas Render(string title, IReadOnlyList<Level?> levels, double scale, bool solved)
    {
        int tileW = (int)(LevelPainter.TileWidth * scale), tileH = (int)(LevelPainter.TileHeight * scale);
        // Rounds up, so 23 levels take 3 rows.
        int rows = (levels.Count + PerRow - 1) / PerRow;
        const int header = 30;
        var canvas = new Canvas(PerRow * tileW, header + rows * tileH, Palette.Background);
        canvas.Text(6, 6, title, Palette.Text, 3);
        for (int i = 0; i < levels.Count; i++)
        {
            // Index 12 lands in column 2 of row 1, both counted from 0.
            int x = i % PerRow * tileW, y = header + i / PerRow * tileH;
            if (levels[i] is { } level) LevelPainter.Paint(canvas, level, x, y, scale, solved, (i + 1).ToString());
            else canvas.Text(x + 4, y + 4, $"{i + 1} BAD LINE", new Rgb(255, 80, 80), 2);
        }
        return canvas;
    }
}
