namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Engine.Ports.Http;
using StbImageSharp;

/// <summary>
/// Decodes PNG and JPEG pictures by their contents (cached promotion files have no extension). Anything
/// else, a damaged file, a picture larger than <see cref="MaxSide"/> on a side, or one whose compressed
/// data is far larger than its pixels need (which only costs decoding time) is no picture.
/// </summary>
public sealed class StbPictureDecoder : IPictureDecoder
{
    /// <summary>Sides beyond this would cost more memory than any promotion picture needs.</summary>
    public const int MaxSide = 4096;

    public PictureInfo? Decode(byte[] bytes) => Read(bytes) is { } image ? new PictureInfo(image.Width, image.Height) : null;

    /// <summary>The picture's pixels as RGBA, or none.</summary>
    public static ImageResult? Read(byte[] bytes)
    {
        if (!IsPng(bytes) && !(IsJpeg(bytes) && JpegHeaderFits(bytes))) return null;
        // the decoder may read a little past a damaged end; zeros there end its loops
        bytes = [.. bytes, .. new byte[TailPadding]];
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide }) return null;
                if (bytes.LongLength - TailPadding > MostBytesFor(info.Value.Width, info.Value.Height)) return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return image.Data.Length == image.Width * image.Height * 4 ? image : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null; // the decoder meets damaged data with exceptions of several kinds
        }
    }

    private const int TailPadding = 4096;

    /// <summary>
    /// The most compressed bytes a picture of that size may bring: twice its RGBA pixels and room for
    /// headers and metadata. Real pictures stay well below; more is padding a decoder would have to wade through.
    /// </summary>
    public static long MostBytesFor(int width, int height) => 2L * width * height * 4 + 64 * 1024;

    /// <summary>
    /// Walks a JPEG's segments from the start to its first scan, checking that every segment length stays
    /// inside the file and that a frame header comes first. The decoder itself loops for ever on a length
    /// that runs past the end, so such files never reach it.
    /// </summary>
    public static bool JpegHeaderFits(byte[] b)
    {
        var frame = false;
        var i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            var marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; } // fill byte
            if (marker is 0xD8 or 0xD9 or (>= 0xD0 and <= 0xD7) or 0x01) return false;
            var length = (b[i + 2] << 8) | b[i + 3];
            if (length < 2 || i + 2 + length > b.Length) return false;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC) frame = length >= 8;
            if (marker == 0xDA) return frame;
            i += 2 + length;
        }
        return false;
    }

    private static bool IsPng(byte[] b) => b.Length > 8 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G';
    private static bool IsJpeg(byte[] b) => b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
