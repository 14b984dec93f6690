namespace Honeycomb.Game.Puzzle;

using System.Globalization;

/// <summary>
/// Reads a level line for the editor's grid of x columns of y cells, each value one the palette can
/// paint (−1 up to its highest piece number). What is wrong with a line that cannot be drawn is said in
/// one line naming the column, the cell and the text.
/// </summary>
public static class EditorLine
{
    /// <summary>The values by column and row (both from 0), or null with the reason.</summary>
    public static int[,]? Read(string line, int x, int y, int highest, out string? problem)
    {
        problem = null;
        var columns = line.Split(',');
        if (columns.Length != x)
        {
            problem = columns.Length < x
                ? $"column {columns.Length + 1} is missing: the line has {Count(columns.Length, "column")}, the grid {x}"
                : $"column {x + 1} \"{Cut(columns[x])}\" is past the grid's {x} columns";
            return null;
        }
        var values = new int[x, y];
        for (var i = 0; i < x; i++)
        {
            var cells = columns[i].Split(';');
            if (cells.Length != y)
            {
                problem = cells.Length < y
                    ? $"column {i + 1}, cell {cells.Length + 1} is missing: \"{Cut(columns[i])}\" has {Count(cells.Length, "cell")}, the grid {y}"
                    : $"column {i + 1}, cell {y + 1} \"{Cut(cells[y])}\" is past the grid's {y} cells";
                return null;
            }
            for (var j = 0; j < y; j++)
            {
                if (!int.TryParse(cells[j], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                        CultureInfo.InvariantCulture, out var v))
                {
                    problem = $"column {i + 1}, cell {j + 1}: \"{Cut(cells[j])}\" is not a whole number";
                    return null;
                }
                if (v < -1 || v > highest)
                {
                    problem = $"column {i + 1}, cell {j + 1}: \"{Cut(cells[j])}\" has no palette colour (-1 to {highest})";
                    return null;
                }
                values[i, j] = v;
            }
        }
        return values;
    }

    private static string Count(int n, string what) => n == 1 ? "1 " + what : n + " " + what + "s";

    /// <summary>Long pasted text is shown by its start.</summary>
    private static string Cut(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
