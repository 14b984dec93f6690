namespace Honeycomb.Desktop.Native;

using System.Buffers.Binary;
using System.Text;

/// <summary>
/// Looks names up in the full symbol table of a 64-bit little-endian ELF shared library, local symbols
/// included, giving each one's value (its offset from the library's load address).
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The values of those names that the file's symbol table holds; an unreadable file gives none.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        try
        {
            using var file = File.OpenRead(path);
            var header = Read(file, 0, 64);
            if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1) return found;
            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            var sections = Read(file, sectionsAt, entrySize * count);
            for (var i = 0; i < count; i++)
            {
                var s = sections.AsSpan(i * entrySize, entrySize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTable) continue;
                var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]));
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
                var t = sections.AsSpan(link * entrySize, entrySize);
                var strings = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(t[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(t[0x20..]));
                for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
                {
                    // thousands of symbols, a few names: each is compared as bytes where it lies, none made a string
                    var name = Name(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(at)));
                    if (name.IsEmpty) continue;
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(at + 8));
                    for (var k = 0; k < wanted.Length; k++)
                        if (value != 0 && name.SequenceEqual(wanted[k].Bytes)) found[wanted[k].Name] = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        return found;
    }

    private static ReadOnlySpan<byte> Name(byte[] strings, int at)
    {
        if (at <= 0 || at >= strings.Length) return [];
        var end = Array.IndexOf(strings, (byte)0, at);
        return strings.AsSpan(at, (end < 0 ? strings.Length : end) - at);
    }

    private static byte[] Read(FileStream file, long at, int length)
    {
        var buffer = new byte[length];
        file.Position = at;
        file.ReadExactly(buffer);
        return buffer;
    }
}
