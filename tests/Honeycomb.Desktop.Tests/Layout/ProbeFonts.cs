namespace Honeycomb.Desktop.Tests.Layout;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Drawing;
using Raylib_cs;

/// <summary>
/// The game's two fonts with their real glyph metrics, made on the CPU, laying labels out as the renderer
/// does: the same measure, the same layout, the same shrinking to the label's smallest size.
/// </summary>
public sealed unsafe class ProbeFonts
{
    private static readonly Lazy<ProbeFonts> _shared = new(() => new ProbeFonts());
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly TextCache _texts = new();

    public static ProbeFonts Shared => _shared.Value;

    private ProbeFonts()
    {
        var (regular, bold) = FontFinder.Find(null, out _);
        var atlas = FontAtlas.Rasterise([regular!, bold!]) ?? throw new InvalidOperationException("the bundled fonts cannot be read");
        // the measure looks at the texture's id alone to tell a loaded font; no texture is ever drawn from here
        Font Of(FontAtlas.Face face) => new()
        {
            BaseSize = FontAtlas.BaseSize, GlyphCount = face.GlyphCount, GlyphPadding = FontAtlas.GlyphPadding,
            Texture = new Texture2D { Id = 1 }, Recs = face.Recs, Glyphs = face.Glyphs,
        };
        (_regular, _bold) = (Of(atlas.Faces[0]), Of(atlas.Faces[^1]));
    }

    public TextLayout Layout(in DrawItem item)
    {
        var font = item.Bold ? _bold : _regular;
        var size = item.FontSize;
        lock (_texts)
            return _texts.Get(item.Text!, size, item.MinFontSize, item.Size, item.Alignment, item.Bold,
                s => Raylib.MeasureTextEx(font, s, size, 0).X);
    }

    /// <summary>How tall the label's letters stand on the canvas, its shrinking and every scale above it counted.</summary>
    public float DrawnSize(in DrawItem item)
    {
        var w = item.World;
        return Layout(item).FontSize * MathF.Sqrt(w.M21 * w.M21 + w.M22 * w.M22);
    }

    /// <summary>Where the label's lines lie on the canvas.</summary>
    public ClipRect Lines(in DrawItem item)
    {
        var (min, max) = Layout(item).LineBox;
        return ClipRect.Around(item.World, min, max);
    }

    public static Vector2 Size(ClipRect r) => new(r.Width, r.Height);
}
