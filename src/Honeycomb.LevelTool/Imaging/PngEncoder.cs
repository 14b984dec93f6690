/*
 * Builds the whole PNG in memory: signature, header chunk, compressed pixel rows, end chunk, in
 * the order the format demands. WriteChunk frames each chunk with its length, type and checksum,
 * taking the checksum from Crc32.
 */
namespace Honeycomb.LevelTool.Imaging;

using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

/// <summary>Writes an 8-bit RGB picture as PNG: one IHDR, one zlib-compressed IDAT with no row filters, IEND.</summary>
public static class PngEncoder
{
    private static readonly byte[] _signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgb)
    {
        // The row slices below rely on exactly three bytes per pixel.
        if (rgb.Length != width * height * 3) throw new ArgumentException("pixel data does not match the size", nameof(rgb));
        using var png = new MemoryStream();
        png.Write(_signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // truecolour
        WriteChunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block disposes the compressor before packed is read, since that writes the
        // last compressed bytes; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 3;
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none.
                z.WriteByte(0);
                z.Write(rgb.Slice(y * stride, stride));
            }
        }
        WriteChunk(png, "IDAT", packed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        s.Write(word);
    }
}
