using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>A font ready for drawing at any size: glyphs rasterised large once, premultiplied, with mipmaps.</summary>
public sealed unsafe class GpuFont : IDisposable
{
    private readonly bool _owned;

    public Font Font { get; private set; }
    public string Source { get; }

    private GpuFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    /// <summary>Uploads a rasterised font, or makes the built-in one ready when there is none.</summary>
    public static GpuFont Load(FontAtlas? atlas)
    {
        if (atlas == null) return BuiltIn();
        var texture = StreamedTexture.Load(atlas.TakeFile, () => atlas.Pixels, atlas.Width, atlas.Height, atlas.MipLevels, PixelFormat.UncompressedGrayAlpha);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = FontAtlas.BaseSize, GlyphCount = atlas.GlyphCount, GlyphPadding = 4,
            Texture = texture, Recs = atlas.Recs, Glyphs = atlas.Glyphs,
        };
        return new GpuFont(font, owned: true, atlas.Source);
    }

    /// <summary>The graphics library's own small font, premultiplied like everything else.</summary>
    private static GpuFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;
        return new GpuFont(font, owned: false, "built-in");
    }

    public void Dispose()
    {
        if (Font.Texture.Id == 0) return;
        if (_owned) Raylib.UnloadFont(Font);
        else Raylib.UnloadTexture(Font.Texture);
        Font = default;
    }
}
