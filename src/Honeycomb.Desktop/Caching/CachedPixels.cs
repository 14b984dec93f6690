namespace Honeycomb.Desktop.Caching;
/// <summary>
/// The pixel block of a cache file, still on the disk: read a part at a time into a small buffer, the
/// texture never has a whole copy in memory beside the graphics driver's own. The file stays open, so
/// another start replacing it does not change what this one reads.
/// </summary>
public sealed class CachedPixels(FileStream file, int length) : IDisposable
{
    private readonly long _start = file.Position;

    public int Length { get; } = length;

    /// <summary>The next bytes of the block into the buffer, which is filled whole.</summary>
    public void ReadNext(Span<byte> buffer) => file.ReadExactly(buffer);

    /// <summary>The whole block, from its start.</summary>
    public byte[] ReadAll()
    {
        file.Position = _start;
        var pixels = GC.AllocateUninitializedArray<byte>(Length);
        file.ReadExactly(pixels);
        return pixels;
    }

    public void Dispose() => file.Dispose();
}
