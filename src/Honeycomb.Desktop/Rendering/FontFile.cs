namespace Honeycomb.Desktop.Rendering;

using System.Buffers.Binary;
using Honeycomb.Engine.Ports;

/// <summary>
/// Checks that a file is a TrueType or OpenType font before the graphics library reads it: that library
/// trusts its input, and any other file (a text, random bytes, a device) can crash the program.
/// </summary>
public static class FontFile
{
    public const long MaxBytes = 32 << 20;
    private const int MinBytes = 12 + 16 * 4;

    // the tables the rasteriser reads without checking they are there
    private static readonly string[] _needed = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Why the file cannot be used as a font, or none when it can.</summary>
    public static string? Problem(string path)
    {
        if (!LocalFile.IsRegular(path)) return File.Exists(path) ? "not a regular file" : "no such file";
        var length = new FileInfo(path).Length;
        if (length is < MinBytes or > MaxBytes) return "not a font of a sane size (" + length + " bytes)";
        byte[] data;
        try { data = LocalFile.ReadCapped(path, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        return Problem(data);
    }

    /// <summary>Why the bytes are no TrueType or OpenType font (a collection is read at its first font), or none.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < MinBytes) return "too short for a font";
        var offset = 0;
        if (Tag(data, 0) == "ttcf")
        {
            var first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
            if (first > data.Length - 12) return "a font collection that points outside itself";
            offset = (int)first;
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        if (version != 0x00010000 && Tag(data, offset) is not ("OTTO" or "true")) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        if (tables == 0 || offset + 12 + 16L * tables > data.Length) return "a font whose table list runs past its end";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = offset + 12 + 16 * i;
            var start = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            var size = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 12)..]);
            if ((long)start + size > data.Length) return "a font whose table " + Tag(data, record) + " runs past its end";
            found.Add(Tag(data, record));
        }
        if (_needed.FirstOrDefault(t => !found.Contains(t)) is { } missing) return "a font without its " + missing + " table";
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF ")) return "a font without outlines";
        return null;
    }

    private static string Tag(ReadOnlySpan<byte> data, int at) =>
        string.Create(4, data.Slice(at, 4).ToArray(), (chars, bytes) => { for (var i = 0; i < 4; i++) chars[i] = (char)bytes[i]; });
}
