namespace Honeycomb.Levels.Model;

using System.Globalization;
using System.Numerics;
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
        // numbers below 64, as every colour is: the same pass gathers each number's cells as a bit set
        Span<ulong> cellsOf = stackalloc ulong[64];
        cellsOf.Clear();
        ulong board = 0, locked = 0, numbersSeen = 0;
        bool small = true;
        for (int i = 0; i < BoardGeometry.CellCount; i++)
        {
            int v = values[i];
            if (v < 0) continue;
            ulong bit = 1UL << i;
            board |= bit;
            if (v == Locked) locked |= bit;
            else if (v < 64)
            {
                cellsOf[v] |= bit;
                numbersSeen |= 1UL << v;
            }
            else small = false;
        }
        BoardMask = board;
        LockedMask = locked;
        FreeMask = board & ~locked;
        PieceArray = small ? PiecesOf(cellsOf, numbersSeen) : BuildPieces(values);
    }

    // cells of one number make a piece; pieces in number order, each piece's cells in bit-index order
    private static Piece[] PiecesOf(ReadOnlySpan<ulong> cellsOf, ulong numbersSeen)
    {
        var found = new Piece[BitOperations.PopCount(numbersSeen)];
        for (int p = 0; numbersSeen != 0; numbersSeen &= numbersSeen - 1, p++)
        {
            int number = BitOperations.TrailingZeroCount(numbersSeen);
            found[p] = new Piece(number, cellsOf[number]);
        }
        return found;
    }

    // the same for numbers of any size
    private static Piece[] BuildPieces(int[] values)
    {
        // the distinct numbers in increasing order, with how many cells carry each
        Span<int> numbers = stackalloc int[BoardGeometry.CellCount], counts = stackalloc int[BoardGeometry.CellCount];
        int distinct = 0;
        foreach (int v in values)
        {
            if (v <= 0) continue;
            int at = 0;
            while (at < distinct && numbers[at] < v) at++;
            if (at < distinct && numbers[at] == v)
            {
                counts[at]++;
                continue;
            }
            for (int k = distinct; k > at; k--)
            {
                numbers[k] = numbers[k - 1];
                counts[k] = counts[k - 1];
            }
            numbers[at] = v;
            counts[at] = 1;
            distinct++;
        }
        var pieces = new Piece[distinct];
        for (int p = 0; p < distinct; p++)
        {
            var cells = new HexCell[counts[p]];
            for (int i = 0, k = 0; k < cells.Length; i++)
                if (values[i] == numbers[p]) cells[k++] = HexCell.FromIndex(i);
            pieces[p] = new Piece(numbers[p], cells);
        }
        return pieces;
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
    public IReadOnlyList<Piece> Pieces => PieceArray;

    /// <summary>The pieces as an array, for the level checks' inner loops.</summary>
    internal Piece[] PieceArray { get; }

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
                if (!TryReadPlain(cell, out int v) && !int.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                        CultureInfo.InvariantCulture, out v))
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

    /// <summary>The same for a line given as UTF-8 bytes: the same level, or the same error, as its text gives.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out Level? level, out string? error)
    {
        var values = new int[BoardGeometry.CellCount];
        if (TryReadPlain(utf8, values))
        {
            level = new Level(values);
            error = null;
            return true;
        }
        return TryParse(Encoding.UTF8.GetString(utf8), out level, out error);
    }

    // A shipped line in one pass: 9 columns of 6 numbers, each numbers as TryReadPlain takes it, with nothing
    // else between the separators. Anything else may still be a level, or an error to name, so the text
    // reading has the last word on it.
    private static bool TryReadPlain(ReadOnlySpan<byte> line, int[] values)
    {
        int at = 0;
        for (int i = 0; i < BoardGeometry.CellCount; i++)
        {
            bool negative = at < line.Length && line[at] == '-';
            if (negative) at++;
            int start = at, value = 0;
            for (uint digit; at < line.Length && (digit = (uint)(line[at] - '0')) <= 9; at++) value = value * 10 + (int)digit;
            if (at - start is < 1 or > 4) return false;
            values[i] = negative ? -value : value;
            if (i == BoardGeometry.CellCount - 1) return at == line.Length;
            if (at == line.Length || line[at++] != ((i + 1) % BoardGeometry.Rows == 0 ? ',' : ';')) return false;
        }
        return false;
    }

    // A level line's numbers are a digit or two, perhaps after a minus sign: read so, they cost a fraction
    // of the general parse, which takes everything else (blanks, a plus sign, long numbers).
    private static bool TryReadPlain(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        int at = text.Length > 0 && text[0] == '-' ? 1 : 0;
        if (text.Length - at is < 1 or > 4) return false;
        for (int i = at; i < text.Length; i++)
        {
            uint digit = (uint)(text[i] - '0');
            if (digit > 9) return false;
            value = value * 10 + (int)digit;
        }
        if (at == 1) value = -value;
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
