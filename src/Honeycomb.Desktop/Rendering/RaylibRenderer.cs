using System.Numerics;
using Honeycomb.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Honeycomb.Desktop;

/// <summary>
/// Draws the engine's draw list into a 720 × 1280 canvas texture, then scales that canvas into the
/// window with bands around it. Everything is premultiplied alpha, so scaled and faded edges stay clean.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly RenderTexture2D _canvas;
    private readonly FrameChanges _changes = new();
    private ClipRect? _area; // the part of the canvas drawn again in this frame; null for all of it
    private bool _scissoring;
    private readonly Texture2D _atlas;
    private readonly IReadOnlyDictionary<string, SpriteRegion> _regions;
    private readonly GpuFonts _fonts;
    private readonly PictureCache _pictures;
    private readonly TextCache _texts = new();
    private readonly Vector2 _solidUv;
    private readonly ILog _log;
    private readonly HashSet<string> _missing = new();
    private ClipRect? _clip;
    private Vector4 _overlay; // the full-canvas dimming of this frame, premultiplied, for the window's bands

    public RaylibRenderer(SpriteSheet sheet, GpuFonts fonts, ILog log)
    {
        _log = log;
        _regions = sheet.Regions;
        _fonts = fonts;
        _atlas = Upload(sheet);
        _pictures = new PictureCache(log);
        var white = sheet.Regions["white"];
        _solidUv = new Vector2((white.X + white.Width / 2f) / sheet.Width, (white.Y + white.Height / 2f) / sheet.Height);
        _canvas = LoadCanvas((int)Letterbox.Canvas.X, (int)Letterbox.Canvas.Y);
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        Rlgl.DisableBackfaceCulling(); // mirrored nodes turn their quads around
    }

    /// <summary>
    /// A render texture with a colour buffer alone: the graphics library's own adds a depth buffer as big
    /// again, which flat drawing never uses. Falls back to the library's where that does not make a whole framebuffer.
    /// </summary>
    private static unsafe RenderTexture2D LoadCanvas(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer != 0 && Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.DisableFramebuffer();
            return new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadTexture(colour);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        return Raylib.LoadRenderTexture(width, height);
    }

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
    /// Draws one frame's items, back to front, into the canvas; false when they are those of the last
    /// frame, so the canvas already shows them. When only a small part of the frame changed (a piece
    /// moving over a still board), only that part of the canvas is drawn again: the rest already holds it.
    /// </summary>
    public bool DrawCanvas(IReadOnlyList<DrawItem> items)
    {
        if (!_changes.Compare(items, out var area)) return false;
        _overlay = Vector4.Zero;
        for (var i = 0; i < items.Count; i++) TrackOverlay(items[i]);

        Raylib.BeginTextureMode(_canvas);
        _area = area;
        _clip = null;
        Scissor(area);
        Raylib.ClearBackground(ToRaylib(Palette.BackgroundBottom));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < items.Count; i++) Draw(items[i]);
        Raylib.EndBlendMode();
        Scissor(null);
        _area = null;
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>Shows the canvas in the window, scaled to fit; with a path, also writes the window's picture there.</summary>
    public bool Present(Letterbox box, string? savePath = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(Palette.Letterbox));
        WindowBands.Draw(box, _overlay, _atlas.Id, _solidUv);
        var source = new Rectangle(0, 0, Letterbox.Canvas.X, -Letterbox.Canvas.Y); // render textures are stored upside down
        var dest = new Rectangle(box.Offset.X, box.Offset.Y, Letterbox.Canvas.X * box.Scale, Letterbox.Canvas.Y * box.Scale);
        Raylib.DrawTexturePro(_canvas.Texture, source, dest, Vector2.Zero, 0, RColor.White);
        var saved = savePath == null || SaveWindow(savePath);
        FramePacer.Swap();
        return saved;
    }

    /// <summary>Writes what has been drawn into the window in this frame, before it is shown.</summary>
    private static bool SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>Writes the canvas as drawn last as a 720 × 1280 PNG.</summary>
    public bool SaveCanvas(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(_canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    private void Draw(in DrawItem item)
    {
        SetClip(item.Clip);
        switch (item.Kind)
        {
            case DrawKind.Sprite:
                if (item.Sprite != null && _regions.TryGetValue(item.Sprite.Name, out var region))
                    DrawSprite(item, region);
                else Missing(item.SpriteName ?? "(none)");
                break;
            case DrawKind.Solid:
                Quad(item.World, item.Size, _atlas.Id, _solidUv, _solidUv, item.Color);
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

    /// <summary>
    /// What lies over the canvas's edges: a rectangle as wide and tall as the canvas (a dialog's dimmer)
    /// darkens the bands too; a full-canvas sprite (a screen's background) covers what was below it.
    /// </summary>
    private void TrackOverlay(in DrawItem item)
    {
        if (item.Kind is not (DrawKind.Solid or DrawKind.Sprite) || item.Size.X < Letterbox.Canvas.X || item.Size.Y < Letterbox.Canvas.Y) return;
        var corner = Vector2.Transform(-item.Size / 2, item.World);
        if (corner.X > -Letterbox.Canvas.X / 2 + 1 || corner.Y > -Letterbox.Canvas.Y / 2 + 1) return;
        var c = item.Color.Saturated();
        var a = c.A;
        _overlay = item.Kind == DrawKind.Solid || item.SpriteName == "white"
            ? new Vector4(c.R * a, c.G * a, c.B * a, a) + _overlay * (1 - a)
            : _overlay * (1 - a);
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
    private void DrawSliced(in Matrix3x2 world, Vector2 size, SpriteRegion r, Vector2 uv0, Vector2 uv1, Engine.Color colour)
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
    private static void Quad(in Matrix3x2 world, Vector2 size, uint texture, Vector2 uv0, Vector2 uv1, Engine.Color colour)
    {
        var h = size / 2;
        var tl = ToCanvasPixel(Vector2.Transform(new Vector2(-h.X, h.Y), world));
        var bl = ToCanvasPixel(Vector2.Transform(new Vector2(-h.X, -h.Y), world));
        var br = ToCanvasPixel(Vector2.Transform(new Vector2(h.X, -h.Y), world));
        var tr = ToCanvasPixel(Vector2.Transform(new Vector2(h.X, h.Y), world));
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

    private void DrawText(in DrawItem item)
    {
        var font = item.Bold ? _fonts.Bold : _fonts.Regular;
        var fontSize = item.FontSize;
        var layout = _texts.Get(item.Text!, fontSize, item.MinFontSize, item.Size, item.Alignment, item.Bold,
            s => Raylib.MeasureTextEx(font, s, fontSize, 0).X);
        var w = item.World;
        var rotation = -MathF.Atan2(w.M12, w.M11) * 180 / MathF.PI;
        var scale = MathF.Sqrt(w.M21 * w.M21 + w.M22 * w.M22);
        var pixelSize = layout.FontSize * scale;
        if (pixelSize < 1) return;
        var tint = Premultiply(item.Color);
        foreach (var (line, topLeft) in layout.Lines)
        {
            if (line.Length == 0) continue;
            var at = ToCanvasPixel(Vector2.Transform(topLeft, w));
            Raylib.DrawTextPro(font, line, at, Vector2.Zero, rotation, pixelSize, 0, tint);
        }
    }

    private void SetClip(ClipRect? clip)
    {
        if (clip == _clip) return;
        _clip = clip;
        Scissor(clip is { } c ? _area is { } a ? c.Intersect(a) : c : _area);
    }

    /// <summary>Cuts drawing to a rectangle of the canvas, or stops cutting.</summary>
    private void Scissor(ClipRect? rect)
    {
        if (_scissoring) Raylib.EndScissorMode();
        _scissoring = rect != null;
        if (rect is not { } c) return;
        var topLeft = ToCanvasPixel(new Vector2(c.Min.X, c.Max.Y));
        Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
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

    /// <summary>Canvas units (origin at the centre, y up) as canvas texture pixels (origin top left, y down).</summary>
    private static Vector2 ToCanvasPixel(Vector2 p) => new(p.X + Letterbox.Canvas.X / 2, Letterbox.Canvas.Y / 2 - p.Y);

    private static RColor Premultiply(Engine.Color c)
    {
        var s = c.Saturated();
        return new RColor((byte)(s.R * s.A * 255 + 0.5f), (byte)(s.G * s.A * 255 + 0.5f), (byte)(s.B * s.A * 255 + 0.5f), (byte)(s.A * 255 + 0.5f));
    }

    private static RColor ToRaylib(Rgba c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    public void Dispose()
    {
        _pictures.Dispose();
        Raylib.UnloadTexture(_atlas);
        Raylib.UnloadRenderTexture(_canvas);
    }
}
