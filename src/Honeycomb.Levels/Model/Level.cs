namespace Honeycomb.Levels.Model;

using System.Globalization;
using System.Text;
using Honeycomb.Levels.Geometry;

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
        Pieces = BuildPieces(values);
    }

    // cells of one number make a piece; pieces in number order, each piece's cells in bit-index order
    private static Piece[] BuildPieces(int[] values)
    {
        var pieces = new List<Piece>();
        for (int last = 0; ;)
        {
            int number = 0, count = 0;
            foreach (int v in values)
                if (v > last && (count == 0 || v <= number))
                {
                    count = v == number ? count + 1 : 1;
                    number = v;
                }
            if (count == 0) return pieces.ToArray();
            var cells = new HexCell[count];
            for (int i = 0, k = 0; i < values.Length; i++)
                if (values[i] == number) cells[k++] = HexCell.FromIndex(i);
            pieces.Add(new Piece(number, cells));
            last = number;
        }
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

    internal int ValueAt(int index) => _values[index];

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
        int columnCount = line.AsSpan().Count(',') + 1;
        if (columnCount != BoardGeometry.Columns)
        {
            error = $"expected {BoardGeometry.Columns} columns separated by ',', found {columnCount}";
            return false;
        }
        var values = new int[BoardGeometry.CellCount];
        var rest = line.AsSpan();
        for (int c = 0; c < BoardGeometry.Columns; c++)
        {
            var column = NextPart(ref rest, ',');
            int cellCount = column.Count(';') + 1;
            if (cellCount != BoardGeometry.Rows)
            {
                error = $"column {c + 1}: expected {BoardGeometry.Rows} cells separated by ';', found {cellCount}";
                return false;
            }
            for (int r = 0; r < BoardGeometry.Rows; r++)
            {
                var cell = NextPart(ref column, ';');
                if (!int.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                        CultureInfo.InvariantCulture, out int v))
                {
                    error = $"column {c + 1}, row {r + 1}: '{cell}' is not an integer";
                    return false;
                }
                values[c * BoardGeometry.Rows + r] = v;
            }
        }
        error = null;
        level = new Level(values);
        return true;
    }

    // the text up to the next separator (or all of it), leaving what follows the separator
    private static ReadOnlySpan<char> NextPart(ref ReadOnlySpan<char> rest, char separator)
    {
        int at = rest.IndexOf(separator);
        if (at < 0)
        {
            var last = rest;
            rest = [];
            return last;
        }
        var part = rest[..at];
        rest = rest[(at + 1)..];
        return part;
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
