using System.Globalization;
using System.Text;
using Honeycomb.Levels.Geometry;

namespace Honeycomb.Levels.Model;

/// <summary>
/// One level: the value of each of the 54 board positions (negative: no cell, 0: locked,
/// k ≥ 1: a free cell of piece k in the level's own solution) and the pieces those numbers form.
/// Immutable.
/// </summary>
public sealed class Level
{
    public const int NoCell = -1;
    public const int Locked = 0;

    private readonly int[] _values;

    private Level(int[] values)
    {
        _values = values;
        for (int i = 0; i < BoardGeometry.CellCount; i++)
        {
            ulong bit = 1UL << i;
            if (values[i] >= 0) BoardMask |= bit;
            if (values[i] == Locked) LockedMask |= bit;
            if (values[i] > 0) FreeMask |= bit;
        }
        Pieces = BoardGeometry.AllBoardCells()
            .Where(c => values[c.Index] > 0)
            .GroupBy(c => values[c.Index])
            .OrderBy(g => g.Key)
            .Select(g => new Piece(g.Key, g.ToArray()))
            .ToArray();
    }

    /// <summary>Builds a level from the 54 values in bit-index order (column-major, top row first).</summary>
    public static Level FromValues(IReadOnlyList<int> values)
    {
        if (values.Count != BoardGeometry.CellCount)
            throw new ArgumentException($"a level has {BoardGeometry.CellCount} values", nameof(values));
        return new Level(values.ToArray());
    }

    /// <summary>The value at a board position.</summary>
    public int this[HexCell cell] => _values[cell.Index];

    /// <summary>The 54 values in bit-index order.</summary>
    public IReadOnlyList<int> Values => _values;

    /// <summary>Cells the level uses: locked and free.</summary>
    public ulong BoardMask { get; }

    public ulong LockedMask { get; }

    /// <summary>Cells that a piece must cover.</summary>
    public ulong FreeMask { get; }

    /// <summary>The pieces in number order.</summary>
    public IReadOnlyList<Piece> Pieces { get; }

    public static Level Parse(string line) =>
        TryParse(line, out var level, out var error) ? level! : throw new LevelFormatException(error!);

    /// <summary>
    /// Reads one level line: 9 columns separated by ",", each 6 integers separated by ";".
    /// Blanks around a number are allowed; an empty part is not.
    /// </summary>
    public static bool TryParse(string line, out Level? level, out string? error)
    {
        level = null;
        var columns = line.Split(',');
        if (columns.Length != BoardGeometry.Columns)
        {
            error = $"expected {BoardGeometry.Columns} columns separated by ',', found {columns.Length}";
            return false;
        }
        var values = new int[BoardGeometry.CellCount];
        for (int c = 0; c < columns.Length; c++)
        {
            var cells = columns[c].Split(';');
            if (cells.Length != BoardGeometry.Rows)
            {
                error = $"column {c + 1}: expected {BoardGeometry.Rows} cells separated by ';', found {cells.Length}";
                return false;
            }
            for (int r = 0; r < cells.Length; r++)
            {
                if (!int.TryParse(cells[r], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                        CultureInfo.InvariantCulture, out int v))
                {
                    error = $"column {c + 1}, row {r + 1}: '{cells[r]}' is not an integer";
                    return false;
                }
                values[c * BoardGeometry.Rows + r] = v;
            }
        }
        error = null;
        level = FromValues(values);
        return true;
    }

    /// <summary>The level as one line of a level file (no line end).</summary>
    public string ToLine()
    {
        var sb = new StringBuilder(200);
        for (int c = 0; c < BoardGeometry.Columns; c++)
        {
            if (c > 0) sb.Append(',');
            for (int r = 0; r < BoardGeometry.Rows; r++)
            {
                if (r > 0) sb.Append(';');
                sb.Append(_values[c * BoardGeometry.Rows + r].ToString(CultureInfo.InvariantCulture));
            }
        }
        return sb.ToString();
    }

    public override string ToString() => ToLine();
}
