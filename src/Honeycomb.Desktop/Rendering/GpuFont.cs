using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>
/// A font ready for drawing at any size: glyphs rasterised large once, premultiplied like the sprites,
/// with mipmaps so small labels stay smooth.
/// </summary>
public sealed class GpuFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; labels are drawn scaled from it.</summary>
    public const int BaseSize = 64;

    private readonly bool _owned;

    public Font Font { get; private set; }
    public string Source { get; }

    private GpuFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    /// <summary>Loads a TrueType file, or the built-in font when there is none or it cannot be read.</summary>
    public static GpuFont Load(string? path)
    {
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                return new GpuFont(Premultiplied(font, replace: true), owned: true, path);
        }
        return new GpuFont(Premultiplied(Raylib.GetFontDefault(), replace: false), owned: false, "built-in");
    }

    /// <summary>Printable Latin-1 and the few typographic marks game texts use.</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x2606 }).ToArray();

    private static Font Premultiplied(Font font, bool replace)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, font.BaseSize >= 32 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        if (replace) Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        return font;
    }

    public void Dispose()
    {
        if (Font.Texture.Id == 0) return;
        if (_owned) Raylib.UnloadFont(Font);
        else Raylib.UnloadTexture(Font.Texture);
        Font = default;
    }
}
