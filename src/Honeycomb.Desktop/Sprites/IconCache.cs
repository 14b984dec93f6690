namespace Honeycomb.Desktop.Sprites;

using System.Globalization;
using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Caching;

/// <summary>
/// The window's icon, kept in the data folder's cache beside the sprite sheet: painting it takes about a
/// tenth of a second, reading it back a fraction of a millisecond. Its key covers the painting code, so a
/// changed icon is painted again.
/// </summary>
public static class IconCache
{
    private const string Prefix = "icon-", Suffix = ".pixels";
    private static ReadOnlySpan<byte> Magic => "HCICON1\n"u8;

    /// <summary>The icon's straight RGBA pixels from the cache in <paramref name="folder"/>, or painted (and then cached); painted alone without a folder.</summary>
    public static byte[] LoadOrPaint(string? folder, Action<string>? warn = null)
    {
        if (folder == null) return AppIconArt.StraightPixels();
        var path = Path.Combine(folder, Prefix + CacheFile.Key(Magic, AppIconArt.Pixels.ToString(CultureInfo.InvariantCulture)) + Suffix);
        if (CacheFile.Read(path, Magic) is var (_, cached) && cached.Length == Size) return cached;
        var pixels = AppIconArt.StraightPixels();
        CacheFile.Write(path, Magic, _ => { }, pixels, Prefix + "*" + Suffix, warn);
        return pixels;
    }

    private static int Size => AppIconArt.Pixels * AppIconArt.Pixels * 4;
}
