namespace Honeycomb.Desktop;

/// <summary>Every baked sprite packed into one premultiplied RGBA picture, so a frame draws from one texture.</summary>
public sealed class SpriteSheet(int width, int height, byte[] pixels, IReadOnlyList<string> names, IReadOnlyDictionary<string, SpriteRegion> regions)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Rows from the top; dropped once the texture is made.</summary>
    public byte[]? Pixels { get; private set; } = pixels;

    /// <summary>The sprite names in baking order.</summary>
    public IReadOnlyList<string> Names { get; } = names;
    public IReadOnlyDictionary<string, SpriteRegion> Regions { get; } = regions;

    public void ReleasePixels() => Pixels = null;
}
