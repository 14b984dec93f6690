namespace Honeycomb.Desktop.Sprites;

using Honeycomb.Desktop.Caching;
using Honeycomb.Desktop.Imaging;

/// <summary>Every baked sprite packed into one premultiplied RGBA picture, so a frame draws from one texture.</summary>
public sealed class SpriteSheet(int width, int height, byte[]? pixels, int levelRoom, IReadOnlyList<string> names,
    IReadOnlyDictionary<string, SpriteRegion> regions, int mipLevels = 1, CachedPixels? file = null)
{
    private byte[]? _pixels = pixels;
    private CachedPixels? _file = file;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// Rows from the top, followed by room for the smaller mipmap levels (read on first use when the sheet
    /// comes from the cache); dropped once the texture is made.
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            if (_pixels == null && TakeFile() is { } file)
                using (file) _pixels = file.ReadAll();
            return _pixels;
        }
    }

    /// <summary>The cache file's pixels, not yet read, handed over to be read a part at a time; null when there are none.</summary>
    public CachedPixels? TakeFile()
    {
        var file = _file;
        _file = null;
        return file;
    }

    /// <summary>How many levels <see cref="Pixels"/> holds (1 until the mipmaps are made).</summary>
    public int MipLevels { get; private set; } = mipLevels;

    /// <summary>The sprite names in baking order.</summary>
    public IReadOnlyList<string> Names { get; } = names;
    public IReadOnlyDictionary<string, SpriteRegion> Regions { get; } = regions;

    /// <summary>Makes the mipmaps here, off the main thread, rather than on the graphics device.</summary>
    public SpriteSheet WithMipmaps()
    {
        if (MipLevels == 1 && Pixels != null)
        {
            MipChain.Fill(Pixels, Width, Height, 4, levelRoom);
            MipLevels = levelRoom;
        }
        return this;
    }

    public void ReleasePixels()
    {
        _pixels = null;
        TakeFile()?.Dispose();
    }
}
