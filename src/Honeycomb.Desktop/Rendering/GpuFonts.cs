namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Desktop.Native;
using Raylib_cs;

/// <summary>
/// The regular and the bold font ready for drawing at any size: glyphs rasterised large once, with
/// mipmaps, in one texture for both.
/// </summary>
public sealed unsafe class GpuFonts : IDisposable
{
    private readonly IReadOnlyList<FontAtlas.Face> _faces;
    private Texture2D _texture;

    public Font Regular { get; }
    public Font Bold { get; }

    private GpuFonts(IReadOnlyList<FontAtlas.Face> faces, Texture2D texture, Font regular, Font bold)
    {
        _faces = faces;
        _texture = texture;
        Regular = regular;
        Bold = bold;
    }

    /// <summary>Uploads the atlas, whose first face is the regular font and its last the bold; the built-in font when there is none.</summary>
    public static GpuFonts Load(FontAtlas? atlas)
    {
        if (atlas == null) return BuiltIn();
        var texture = Upload(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Font FontOf(FontAtlas.Face face) => new()
        {
            BaseSize = FontAtlas.BaseSize, GlyphCount = face.GlyphCount, GlyphPadding = FontAtlas.GlyphPadding,
            Texture = texture, Recs = face.Recs, Glyphs = face.Glyphs,
        };
        return new GpuFonts(atlas.Faces, texture, FontOf(atlas.Faces[0]), FontOf(atlas.Faces[^1]));
    }

    /// <summary>
    /// The coverage as a single-channel texture read as premultiplied white (coverage in every channel), or,
    /// where the driver's channels cannot be rearranged so, as grey and alpha, twice the size.
    /// </summary>
    private static Texture2D Upload(FontAtlas atlas)
    {
        if (OpenGl.TexParameteri != null)
        {
            var texture = StreamedTexture.Load(atlas.TakeFile, () => atlas.Pixels, atlas.Width, atlas.Height, atlas.MipLevels, PixelFormat.UncompressedGrayscale);
            Rlgl.EnableTexture(texture.Id);
            OpenGl.TexParameteri(OpenGl.Texture2D, OpenGl.TextureSwizzleA, OpenGl.Red);
            Rlgl.DisableTexture();
            return texture;
        }
        var coverage = atlas.Pixels;
        var greyAlpha = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++) greyAlpha[2 * i] = greyAlpha[2 * i + 1] = coverage[i];
        return StreamedTexture.Load(() => null, () => greyAlpha, atlas.Width, atlas.Height, atlas.MipLevels, PixelFormat.UncompressedGrayAlpha);
    }

    /// <summary>The graphics library's own small font, premultiplied like everything else, for both.</summary>
    private static GpuFonts BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;
        return new GpuFonts([], texture, font, font);
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
        foreach (var face in _faces) FontAtlas.Free(face);
    }
}
