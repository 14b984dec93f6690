namespace Honeycomb.LevelTool.Checking;

using System.Text;
using Honeycomb.Levels.Model;

/// <summary>
/// Splits a level file the way the game reads it: CR LF becomes LF, the text is cut at LF and
/// empty lines are dropped. Also notes how the file is written, since ours use LF only and end
/// with a line end.
/// </summary>
/// <remarks>
/// A file of ASCII without CR, as ours are, decodes to its bytes one for one, so it is cut and its
/// levels read straight from the bytes, with no text made for it; any other file is decoded first.
/// </remarks>
public sealed class LevelFileText
{
    private readonly byte[]? _ascii;
    private readonly string[]? _texts;
    // each line's number in the file (from 1) and, for ASCII, where its bytes begin and end
    private readonly int[] _lineNumber;
    private readonly int[] _start;
    private readonly int[] _end;

    private LevelFileText(byte[]? ascii, string[]? texts, int[] lineNumber, int[] start, int[] end, int count, bool cr, bool endsWithLineEnd, int empty)
    {
        _ascii = ascii;
        _texts = texts;
        _lineNumber = lineNumber;
        _start = start;
        _end = end;
        Count = count;
        HasCarriageReturns = cr;
        EndsWithLineEnd = endsWithLineEnd;
        EmptyLines = empty;
    }

    /// <summary>The non-empty lines.</summary>
    public int Count { get; }

    public bool HasCarriageReturns { get; }

    public bool EndsWithLineEnd { get; }

    public int EmptyLines { get; }

    /// <summary>The line number in the file (from 1) of a non-empty line.</summary>
    public int LineNumber(int line) => _lineNumber[line];

    /// <summary>A non-empty line's text.</summary>
    public string Text(int line) =>
        _texts?[line] ?? Encoding.ASCII.GetString(_ascii!, _start[line], _end[line] - _start[line]);

    /// <summary>Reads a non-empty line as a level, as <see cref="Level.TryParse(string, out Level?, out string?)"/> reads its text.</summary>
    public bool TryParse(int line, out Level? level, out string? error) => _texts is { } texts
        ? Level.TryParse(texts[line], out level, out error)
        : Level.TryParse(_ascii.AsSpan(_start[line], _end[line] - _start[line]), out level, out error);

    /// <summary>
    /// A file's lines as <see cref="Parse"/> cuts <see cref="File.ReadAllText(string)"/>'s text. Without a
    /// byte order mark that text is the bytes read as UTF-8; a file that may start with a mark is read by the
    /// framework, which names the encoding from it.
    /// </summary>
    public static LevelFileText Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length > 0 && bytes[0] is 0xEF or 0xFE or 0xFF or 0x00) return Parse(File.ReadAllText(path));
        return Ascii.IsValid(bytes) && bytes.AsSpan().IndexOf((byte)'\r') < 0 ? Cut(bytes) : Parse(Encoding.UTF8.GetString(bytes));
    }

    // ASCII without CR: the lines are what lies between LFs
    private static LevelFileText Cut(byte[] bytes)
    {
        int parts = bytes.AsSpan().Count((byte)'\n') + 1;
        var lineNumber = new int[parts];
        var start = new int[parts];
        var end = new int[parts];
        int count = 0, empty = 0;
        for (int i = 0, from = 0; i < parts; i++)
        {
            int at = bytes.AsSpan(from).IndexOf((byte)'\n');
            int to = at < 0 ? bytes.Length : from + at;
            if (to > from)
            {
                lineNumber[count] = i + 1;
                start[count] = from;
                end[count++] = to;
            }
            else if (i < parts - 1) empty++;
            from = to + 1;
        }
        return new LevelFileText(bytes, null, lineNumber, start, end, count, false, bytes.Length > 0 && bytes[^1] == '\n', empty);
    }

    public static LevelFileText Parse(string text)
    {
        bool cr = text.Contains('\r');
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var lineNumber = new int[parts.Length];
        var texts = new string[parts.Length];
        int count = 0, empty = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length > 0)
            {
                lineNumber[count] = i + 1;
                texts[count++] = parts[i];
            }
            else if (i < parts.Length - 1) empty++;
        }
        return new LevelFileText(null, texts, lineNumber, [], [], count, cr, text.EndsWith('\n'), empty);
    }
}
