/*
 * Decodes a PNG into one flat RGBA array, and lets tests read pixels, count colours and compare
 * pictures. Read walks the chunks, joins and inflates the image data, undoes the row filters and
 * widens RGB to RGBA before it calls the private constructor. Pixel coordinates start at the top
 * left with y down, while Difference takes canvas positions with the origin at the centre and y
 * up.
 */
namespace Honeycomb.Desktop.Tests.Support;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>Reads the 8-bit RGB or RGBA, non-interlaced PNGs the program writes, so tests can look at pixels.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; _rgba = rgba; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks together form one zlib stream that may be split at any byte, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Header bytes 8, 9 and 12 are bit depth, colour type and interlace method. The
                // unfiltering below works on whole bytes in plain row order, so other kinds are
                // refused here.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 4 bytes each of length, type and checksum: the 13-byte
            // IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one filter byte: an RGB picture 2 pixels wide has a stride of 6
        // but takes 7 bytes a row.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from rows already decoded,
                // so the loops must run top down and left to right. Beyond the picture's edge they
                // count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as PNG filters add modulo 256: 250 + 10 gives 4.
                rows[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * channels];
            rgba[i * 4 + 1] = rows[i * channels + 1];
            rgba[i * 4 + 2] = rows[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? rows[i * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours the picture holds (capped), to tell a drawn frame from a blank one.</summary>
    public int DistinctColours(int cap = 100_000)
    {
        // Colours are packed into 24 bits without alpha, so pixels that differ only in alpha count
        // as one.
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgba.Length && seen.Count < cap; i += 4)
            seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>The mean difference per colour channel between both pictures in a 40 × 40 square around a canvas position.</summary>
    public double Difference(PngImage other, System.Numerics.Vector2 canvas)
    {
        // Turns the canvas position into a pixel, flipping y: in a 100 x 100 picture (10, 10)
        // becomes column 60, row 40. The square needs 20 pixels of room around it, in both
        // pictures.
        var cx = (int)(Width / 2 + canvas.X);
        var cy = (int)(Height / 2 - canvas.Y);
        long sum = 0;
        for (var y = cy - 20; y < cy + 20; y++)
        for (var x = cx - 20; x < cx + 20; x++)
        {
            var (r, g, b, _) = this[x, y];
            var (r2, g2, b2, _) = other[x, y];
            sum += Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2);
        }
        return sum / (40.0 * 40 * 3);
    }
}
