namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Art.Painting;
using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Scene;
using Raylib_cs;
using RColor = Raylib_cs.Color;

/// <summary>
/// Draws draw-list items (sprites whole or in nine slices, solid rectangles, pictures, text) into the
/// picture being drawn, placed by a letterbox and cut to a part of the canvas. Holds the sprite sheet's
/// texture, the fonts, the downloaded pictures and the laid-out texts they are drawn from.
/// </summary>
internal sealed class ItemPainter : IDisposable
{
    private readonly Texture2D _atlas;
    private readonly GpuFonts _fonts;
    private readonly PictureCache _pictures;
    private readonly TextCache _texts = new();
    private readonly ILog _log;
    private readonly HashSet<string> _missing = new();
    private Letterbox _placement; // where the canvas lands in the picture being drawn
    private ClipRect _area; // the part of the canvas drawn in this pass
    private ClipRect? _clip;
    private bool _scissoring;

    public IReadOnlyDictionary<string, SpriteRegion> Regions { get; }
    public uint AtlasId => _atlas.Id;
    public Vector2 AtlasSize => new(_atlas.Width, _atlas.Height);
    /// <summary>Where the sheet's plain white sprite is, for solid colours drawn from the same texture.</summary>
    public Vector2 SolidUv { get; }

    public ItemPainter(SpriteSheet sheet, GpuFonts fonts, ILog log)
    {
        _log = log;
        Regions = sheet.Regions;
        _fonts = fonts;
        _atlas = Upload(sheet);
        _pictures = new PictureCache(log);
        var white = sheet.Regions[UiSprites.White];
        SolidUv = new Vector2((white.X + white.Width / 2f) / sheet.Width, (white.Y + white.Height / 2f) / sheet.Height);
    }

    /// <summary>Makes the textures of pictures decoded since the last frame; true when one can now be drawn.</summary>
    public bool UploadPictures() => _pictures.UploadArrived();

    public int PicturesPending => _pictures.Pending;

    private static Texture2D Upload(SpriteSheet sheet)
    {
        var texture = StreamedTexture.Load(sheet.TakeFile, () => sheet.Pixels!, sheet.Width, sheet.Height, sheet.MipLevels, PixelFormat.UncompressedR8G8B8A8);
        if (sheet.MipLevels == 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        sheet.ReleasePixels();
        return texture;
    }

    /// <summary>
    /// Draws the items from <paramref name="first"/> (up to <paramref name="end"/>, or all) that fall in a
    /// part of the canvas (in canvas units), placed in the picture as given; from the first, over the canvas's background colour.
    /// </summary>
    public void DrawItems(IReadOnlyList<DrawItem> items, int first, ClipRect area, Letterbox placement, int end = int.MaxValue)
    {
        _placement = placement;
        _area = area;
        _clip = null;
        Scissor(area);
        if (first == 0) Raylib.ClearBackground(ToRaylib(Palette.BackgroundBottom));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // in a part, an item that lies wholly outside it is left out: the cut would hide all of it anyway
        var whole = area == placement.WholeCanvas;
        var slack = MathF.Max(FrameChanges.Margin, 2 / MathF.Max(placement.Scale, 1e-3f));
        var reach = new ClipRect(area.Min - new Vector2(slack), area.Max + new Vector2(slack));
        for (var i = first; i < Math.Min(end, items.Count); i++)
            if (whole || Meets(items[i], reach)) Draw(items[i]);
        Raylib.EndBlendMode();
        Scissor(null);
    }

    private bool Meets(in DrawItem item, ClipRect reach)
    {
        var own = ClipRect.Around(item.World, item.Size);
        if (item.Kind == DrawKind.Text)
        {
            var glyphs = TextExtent(item);
            own = new ClipRect(Vector2.Min(own.Min, glyphs.Min), Vector2.Max(own.Max, glyphs.Max));
        }
        return own.Min.X <= reach.Max.X && reach.Min.X <= own.Max.X && own.Min.Y <= reach.Max.Y && reach.Min.Y <= own.Max.Y;
    }

    private void Draw(in DrawItem item)
    {
        SetClip(item.Clip);
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                if (item.Sprite != null && Regions.TryGetValue(item.Sprite.Name, out var region))
                    DrawSprite(item, region);
                else Missing(item.SpriteName ?? "(none)");
                break;
            case DrawKind.Solid:
                Quad(item.World, item.Size, _atlas.Id, SolidUv, SolidUv, item.Color);
                break;
            case DrawKind.Picture:
                var picture = _pictures.Get(item.PicturePath!);
                if (picture is { } tex)
                {
                    var size = item.PreserveAspect ? Fit(new Vector2(tex.Width, tex.Height), item.Size) : item.Size;
                    Quad(item.World, size, tex.Id, Vector2.Zero, Vector2.One, item.Color);
                }
                break;
            case DrawKind.Text:
                DrawText(item);
                break;
        }
    }

    private void DrawSprite(in DrawItem item, SpriteRegion r)
    {
        var size = item.PreserveAspect ? Fit(r.Size, item.Size) : item.Size;
        var uv0 = new Vector2((float)r.X / _atlas.Width, (float)r.Y / _atlas.Height);
        var uv1 = new Vector2((float)(r.X + r.Width) / _atlas.Width, (float)(r.Y + r.Height) / _atlas.Height);
        if (r.Slice > 0 && size != r.Size) DrawSliced(item.World, size, r, uv0, uv1, item.Color);
        else Quad(item.World, size, _atlas.Id, uv0, uv1, item.Color);
    }

    /// <summary>Nine quads: the corners at their natural size, the edges stretched along, the middle both ways.</summary>
    private void DrawSliced(in Matrix3x2 world, Vector2 size, SpriteRegion r, Vector2 uv0, Vector2 uv1, Honeycomb.Engine.Mathx.Color colour)
    {
        var border = MathF.Min(r.Slice, MathF.Min(size.X, size.Y) / 2);
        var uvBorder = (uv1 - uv0) * new Vector2(border / r.Size.X, border / r.Size.Y);
        // columns and rows from the left and the top: the edges of the three bands in units and in the sheet
        Span<float> xs = [-size.X / 2, -size.X / 2 + border, size.X / 2 - border, size.X / 2];
        Span<float> ys = [size.Y / 2, size.Y / 2 - border, -size.Y / 2 + border, -size.Y / 2];
        Span<float> us = [uv0.X, uv0.X + uvBorder.X, uv1.X - uvBorder.X, uv1.X];
        Span<float> vs = [uv0.Y, uv0.Y + uvBorder.Y, uv1.Y - uvBorder.Y, uv1.Y];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var cell = new Vector2(xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
            if (cell.X <= 0 || cell.Y <= 0) continue;
            var centre = new Vector2((xs[col] + xs[col + 1]) / 2, (ys[row] + ys[row + 1]) / 2);
            Quad(Matrix3x2.CreateTranslation(centre) * world, cell, _atlas.Id,
                new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), colour);
        }
    }

    /// <summary>The node's rectangle, transformed by its world matrix, as one textured quad.</summary>
    private void Quad(in Matrix3x2 world, Vector2 size, uint texture, Vector2 uv0, Vector2 uv1, Honeycomb.Engine.Mathx.Color colour)
    {
        var h = size / 2;
        var tl = ToPixel(Vector2.Transform(new Vector2(-h.X, h.Y), world));
        var bl = ToPixel(Vector2.Transform(new Vector2(-h.X, -h.Y), world));
        var br = ToPixel(Vector2.Transform(new Vector2(h.X, -h.Y), world));
        var tr = ToPixel(Vector2.Transform(new Vector2(h.X, h.Y), world));
        var c = Premultiply(colour);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private TextLayout Layout(in DrawItem item)
    {
        _measureFont = item.Bold ? _fonts.Bold : _fonts.Regular;
        _measureSize = item.FontSize;
        return _texts.Get(item.Text!, item.FontSize, item.MinFontSize, item.Size, item.Alignment, item.Bold, _measure ??= Measure);
    }

    // one delegate for every layout, reading the font and size just set, so a layout found in the cache allocates nothing
    private Func<string, float>? _measure;
    private Font _measureFont;
    private float _measureSize;

    private float Measure(string s) => Raylib.MeasureTextEx(_measureFont, s, _measureSize, 0).X;

    /// <summary>Where a text item's glyphs lie on the canvas.</summary>
    public ClipRect TextExtent(DrawItem item)
    {
        var (min, max) = Layout(item).Extent;
        return ClipRect.Around(item.World, min, max);
    }

    private void DrawText(in DrawItem item)
    {
        var font = item.Bold ? _fonts.Bold : _fonts.Regular;
        var layout = Layout(item);
        var w = item.World;
        var rotation = -MathF.Atan2(w.M12, w.M11) * 180 / MathF.PI;
        var scale = MathF.Sqrt(w.M21 * w.M21 + w.M22 * w.M22);
        var pixelSize = layout.FontSize * scale * _placement.Scale;
        if (pixelSize < 1) return;
        var tint = Premultiply(item.Color);
        // by index: an enumerator taken through the list's interface would be allocated each time
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (line, topLeft) = layout.Lines[i];
            if (line.Length == 0) continue;
            var at = ToPixel(Vector2.Transform(topLeft, w));
            Raylib.DrawTextPro(font, line, at, Vector2.Zero, rotation, pixelSize, 0, tint);
        }
    }

    private void SetClip(ClipRect? clip)
    {
        if (clip == _clip) return;
        _clip = clip;
        Scissor(clip is { } c ? c.Intersect(_area) : _area);
    }

    /// <summary>Cuts drawing to a rectangle of the canvas, never past the canvas's own edges, or stops cutting.</summary>
    private void Scissor(ClipRect? rect)
    {
        Rlgl.DrawRenderBatchActive();
        if (_scissoring) Rlgl.DisableScissorTest();
        _scissoring = rect != null;
        if (rect is not { } c) return;
        var (x0, y0, x1, y1) = _placement.PixelsTouched(c);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)); // rows count from the top, as drawn
    }

    private void Missing(string name)
    {
        if (_missing.Add(name)) _log.Warning("No sprite named " + name + " to draw");
    }

    /// <summary>The largest rectangle of the picture's proportions that fits the box.</summary>
    private static Vector2 Fit(Vector2 natural, Vector2 box)
    {
        if (natural.X <= 0 || natural.Y <= 0) return box;
        var s = MathF.Min(box.X / natural.X, box.Y / natural.Y);
        return natural * s;
    }

    /// <summary>Canvas units (origin at the centre, y up) as pixels of the picture being drawn (origin top left, y down).</summary>
    private Vector2 ToPixel(Vector2 p) => _placement.CanvasToWindow(p);

    private static RColor Premultiply(Honeycomb.Engine.Mathx.Color c)
    {
        var s = c.Saturated();
        return new RColor((byte)(s.R * s.A * 255 + 0.5f), (byte)(s.G * s.A * 255 + 0.5f), (byte)(s.B * s.A * 255 + 0.5f), (byte)(s.A * 255 + 0.5f));
    }

    public static RColor ToRaylib(Rgba c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    public void Dispose()
    {
        _pictures.Dispose();
        Raylib.UnloadTexture(_atlas);
    }
}
