namespace Honeycomb.Engine.Ports.Http;
/// <summary>The size of a decoded picture, in pixels.</summary>
public readonly record struct PictureInfo(int Width, int Height);

/// <summary>Tells whether bytes hold a picture the host can show, and its size.</summary>
public interface IPictureDecoder
{
    /// <summary>The picture's size, or none when the bytes are no picture this host can decode.</summary>
    PictureInfo? Decode(byte[] bytes);
}

/// <summary>
/// Reads the size from a PNG header without decoding the pixels: enough for hosts that show no pictures
/// and for tests. Anything that does not start like a PNG is no picture.
/// </summary>
public sealed class PngHeaderDecoder : IPictureDecoder
{
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public PictureInfo? Decode(byte[] bytes)
    {
        // signature, then the IHDR chunk: length, type, width, height (big-endian)
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(_signature)) return null;
        if (bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R') return null;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        return width > 0 && height > 0 ? new PictureInfo(width, height) : null;
    }
}
