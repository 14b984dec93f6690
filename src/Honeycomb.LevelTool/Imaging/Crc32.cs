/*
 * Computes the checksum a byte at a time through a table built once, which PngEncoder uses to
 * close each chunk.
 */
namespace Honeycomb.LevelTool.Imaging;

/// <summary>The CRC-32 that PNG chunks carry.</summary>
public static class Crc32
{
    private static readonly uint[] _table = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static uint Compute(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        // One register runs through both spans, so the result equals that of their concatenation.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in first) c = _table[(c ^ b) & 0xFF] ^ (c >> 8);
        foreach (byte b in second) c = _table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
