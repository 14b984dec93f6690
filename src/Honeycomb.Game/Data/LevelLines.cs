namespace Honeycomb.Game.Data;

using System.Collections;
using System.Text;

/// <summary>
/// The non-empty lines of a level file, kept as the file's UTF-8 bytes: a line becomes a string only when
/// a level is opened, so reading the 28 files at start leaves no text behind but the bytes themselves.
/// A line ends at "\n" or "\r\n"; a lone "\r" stays part of its line.
/// </summary>
public sealed class LevelLines : IReadOnlyList<string>
{
    private readonly ReadOnlyMemory<byte> _utf8;
    private readonly (int Start, int Length)[] _lines;

    /// <summary>How many pieces the text splits into at "\n", empty ones included.</summary>
    public int PieceCount { get; }

    public LevelLines(ReadOnlyMemory<byte> utf8)
    {
        _utf8 = utf8;
        var bytes = utf8.Span;
        PieceCount = bytes.Count((byte)'\n') + 1;
        var lines = new List<(int, int)>(PieceCount);
        for (var start = 0; start <= bytes.Length;)
        {
            var end = bytes[start..].IndexOf((byte)'\n');
            var length = end < 0 ? bytes.Length - start : end;
            var kept = end >= 0 && length > 0 && bytes[start + length - 1] == '\r' ? length - 1 : length;
            if (kept > 0) lines.Add((start, kept));
            if (end < 0) break;
            start += length + 1;
        }
        _lines = lines.ToArray();
    }

    public int Count => _lines.Length;

    public string this[int index]
    {
        get
        {
            var (start, length) = _lines[index];
            return Encoding.UTF8.GetString(_utf8.Span.Slice(start, length));
        }
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
