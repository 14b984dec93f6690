namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Host;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Ports;
using Raylib_cs;
using RColor = Raylib_cs.Color;

/// <summary>
/// Draws the engine's draw list, scaled from the 720 × 1280 canvas to the window's own pixels, into a
/// picture of the window kept between frames (the bands around the canvas included), which each
/// frame then copies into the window as it is. Everything is premultiplied alpha, so faded edges stay clean.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private static readonly ClipRect WholeCanvas = new(-Letterbox.Canvas / 2, Letterbox.Canvas / 2);

    private RenderTexture2D _frame; // the window's picture, as shown last
    private Letterbox? _frameBox;   // the window it was drawn for
    private bool _redrawWhole;      // the picture misses changes: the next frame draws it whole
    private bool _drewPart;         // the last frame drawn drew only a part of the picture
    // the leading items of the draw list that stayed the same (a screen's background, the board under a
    // moving piece), drawn once for the window's picture at its size: a frame that draws part of the
    // picture again copies them from here and draws only the items above them
    private RenderTexture2D _still;
    private Letterbox? _stillBox;
    private int _stillCount; // how many leading items it holds; 0 when it holds none
    private readonly FrameChanges _changes = new();
    private ClipRect _area; // the part of the canvas drawn in this pass
    private static readonly Letterbox CanvasAlone = new(Letterbox.Canvas, 1, Vector2.Zero);
    private Letterbox _placement = CanvasAlone; // where the canvas lands in the picture being drawn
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
    private Vector4 _bandsOverlay; // the dimming the picture's bands were drawn under
    private readonly List<BandStrip> _strips = new();     // this frame's strips across the whole canvas, for the bands
    private readonly List<BandStrip> _bandStrips = new(); // the strips the picture's bands were drawn with

    public RaylibRenderer(SpriteSheet sheet, GpuFonts fonts, ILog log)
    {
        _log = log;
        _regions = sheet.Regions;
        _fonts = fonts;
        _atlas = Upload(sheet);
        _pictures = new PictureCache(log);
        var white = sheet.Regions["white"];
        _solidUv = new Vector2((white.X + white.Width / 2f) / sheet.Width, (white.Y + white.Height / 2f) / sheet.Height);
        Rlgl.DisableBackfaceCulling(); // mirrored nodes turn their quads around
    }

    /// <summary>
    /// A render texture with a colour buffer alone: the graphics library's own adds a depth buffer as big
    /// again, which flat drawing never uses. Its pixels are kept in the byte order that windows use (blue
    /// first), so that copying it into the window can be a plain copy of memory. Falls back to the
    /// library's where that does not make a whole framebuffer.
    /// </summary>
    private static unsafe RenderTexture2D LoadTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (OpenGl.TexImage2D != null)
        {
            Rlgl.EnableTexture(colour);
            OpenGl.TexImage2D(OpenGl.Texture2D, 0, OpenGl.Rgba, width, height, 0, OpenGl.Bgra, OpenGl.UnsignedByte, null);
            Rlgl.DisableTexture();
        }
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
    /// Draws one frame's items, back to front, into the window's picture; false when they are those of
    /// the last frame in the same window, so the picture already shows them. When only a small part of
    /// the frame changed (a piece moving over a still board), only that part is drawn again: the rest
    /// already holds it.
    /// </summary>
    public bool DrawCanvas(IReadOnlyList<DrawItem> items, Letterbox box)
    {
        // a picture decoded since the last frame changes what the same items look like
        if (_pictures.UploadArrived())
        {
            _redrawWhole = true;
            _stillCount = 0;
        }
        var changed = _changes.Compare(items, out var area);
        if (_changes.Unchanged < _stillCount) _stillCount = 0; // one of the still items changed
        if (box.Window.X < 1 || box.Window.Y < 1)
        {
            _redrawWhole = true; // a window with no room (minimised) shows nothing; the picture catches up when it has room again
            return false;
        }
        if (_frameBox is not { } old || box.Window != old.Window)
        {
            if (_frameBox != null) Raylib.UnloadRenderTexture(_frame);
            _frame = LoadTarget((int)box.Window.X, (int)box.Window.Y);
            _redrawWhole = true;
        }
        if (_redrawWhole || box != _frameBox)
        {
            _frameBox = box;
            _redrawWhole = false;
            changed = true;
            area = null;
        }
        if (!changed) return false;
        _overlay = Vector4.Zero;
        _strips.Clear();
        for (var i = 0; i < items.Count; i++) TrackOverlay(items[i]);
        if (_overlay != _bandsOverlay || !_strips.SequenceEqual(_bandStrips)) area = null; // the bands change too
        if (_stillBox != box) _stillCount = 0;
        // a frame that draws only a part makes the still layer once; one drawn whole is dear enough as it is
        if (area != null && _stillCount == 0 && _changes.Unchanged > 0 && CanCopy)
            DrawStill(items, _changes.Unchanged, box);

        BeginTarget(_frame);
        if (area == null)
        {
            DrawBands(box, _overlay, _strips);
            _bandsOverlay = _overlay;
            _bandStrips.Clear();
            _bandStrips.AddRange(_strips);
        }
        var part = area ?? WholeCanvas;
        if (_stillCount > 0) CopyStill(part, box);
        DrawItems(items, _stillCount, part, box);
        Raylib.EndTextureMode();
        _drewPart = area != null;
        return true;
    }

    /// <summary>
    /// When the last frame drew only a part of the window's picture: how many of the picture's pixels are
    /// unlike the same frame drawn whole (none, when the parts drawn again were the right ones); else null.
    /// The software renderer rounds a blend over copied pixels now and then one step apart from the same
    /// blend in one pass, so a pixel counts only when a channel differs by more than that.
    /// Reads both pictures back, so it is for checking, not for playing.
    /// </summary>
    public unsafe int? PixelsUnlikeWholeRedraw()
    {
        const int Rounding = 2;
        if (!_drewPart || _frameBox is not { } box) return null;
        var whole = LoadTarget(_frame.Texture.Width, _frame.Texture.Height);
        BeginTarget(whole);
        DrawBands(box, _bandsOverlay, _bandStrips);
        DrawItems(_changes.Last, 0, WholeCanvas, box);
        Raylib.EndTextureMode();
        var expected = Raylib.LoadImageFromTexture(whole.Texture);
        var actual = Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib.UnloadRenderTexture(whole);
        var a = new ReadOnlySpan<byte>(expected.Data, expected.Width * expected.Height * 4);
        var b = new ReadOnlySpan<byte>(actual.Data, actual.Width * actual.Height * 4);
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > Rounding || Math.Abs(a[i + 1] - b[i + 1]) > Rounding ||
                Math.Abs(a[i + 2] - b[i + 2]) > Rounding || Math.Abs(a[i + 3] - b[i + 3]) > Rounding) count++;
        Raylib.UnloadImage(expected);
        Raylib.UnloadImage(actual);
        return count;
    }

    /// <summary>The whole picture's ground: the letterbox colour, and the bands beside or around the canvas.</summary>
    private void DrawBands(Letterbox box, Vector4 overlay, IReadOnlyList<BandStrip> strips)
    {
        Raylib.ClearBackground(ToRaylib(Palette.Letterbox));
        WindowBands.Draw(box, overlay, strips, _atlas.Id, _solidUv);
    }

    private static unsafe bool CanCopy => OpenGl.BlitFramebuffer != null;

    /// <summary>Draws the first <paramref name="count"/> items, whole, into the still layer.</summary>
    private void DrawStill(IReadOnlyList<DrawItem> items, int count, Letterbox box)
    {
        if (_stillBox is not { } old || old.Window != box.Window)
        {
            if (_stillBox != null) Raylib.UnloadRenderTexture(_still);
            _still = LoadTarget((int)box.Window.X, (int)box.Window.Y);
        }
        _stillBox = box;
        _stillCount = count;
        BeginTarget(_still);
        DrawItems(items, 0, WholeCanvas, box, count);
        Raylib.EndTextureMode();
    }

    /// <summary>Copies a part of the still layer into the window's picture, pixel for pixel.</summary>
    private unsafe void CopyStill(ClipRect part, Letterbox box)
    {
        var (x0, y0, x1, y1) = box.PixelsTouched(part);
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, _still.Id);
        Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, _frame.Id);
        OpenGl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, OpenGl.ColourBufferBit, OpenGl.Nearest);
        Rlgl.EnableFramebuffer(_frame.Id);
    }

    /// <summary>
    /// Draws into a render texture from its top row down: its first row in memory is the picture's top,
    /// as in the window, so the copy into the window need not turn it over.
    /// </summary>
    private static void BeginTarget(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>
    /// Draws the items from <paramref name="first"/> (up to <paramref name="end"/>, or all) that fall in a
    /// part of the canvas (in canvas units), placed in the picture as given; from the first, over the canvas's background colour.
    /// </summary>
    private void DrawItems(IReadOnlyList<DrawItem> items, int first, ClipRect area, Letterbox placement, int end = int.MaxValue)
    {
        _placement = placement;
        _area = area;
        _clip = null;
        Scissor(area);
        if (first == 0) Raylib.ClearBackground(ToRaylib(Palette.BackgroundBottom));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = first; i < Math.Min(end, items.Count); i++) Draw(items[i]);
        Raylib.EndBlendMode();
        Scissor(null);
    }

    /// <summary>Shows the window's picture as drawn last; with a path, also writes it there.</summary>
    public bool Present(string? savePath = null)
    {
        Raylib.BeginDrawing();
        if (_frameBox is { } box) CopyFrame((int)box.Window.X, (int)box.Window.Y);
        else Raylib.ClearBackground(ToRaylib(Palette.Letterbox));
        var saved = savePath == null || SaveWindow(savePath);
        FramePacer.Swap();
        return saved;
    }

    /// <summary>
    /// Copies the window's picture into the window pixel for pixel: a framebuffer copy where the OpenGL
    /// library offers one, else the picture drawn as one quad at its own size with no blending.
    /// </summary>
    private unsafe void CopyFrame(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (CanCopy)
        {
            Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, _frame.Id);
            Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, 0);
            OpenGl.BlitFramebuffer(0, 0, width, height, 0, height, width, 0, OpenGl.ColourBufferBit, OpenGl.Nearest);
            Rlgl.DisableFramebuffer();
            return;
        }
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(_frame.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Writes what has been drawn into the window in this frame, before it is shown.</summary>
    private static bool SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        return Export(Raylib.LoadImageFromScreen(), path);
    }

    /// <summary>Writes the last frame's items, drawn whole at the canvas's own size, as a 720 × 1280 PNG.</summary>
    public bool SaveCanvas(string path)
    {
        var target = LoadTarget((int)Letterbox.Canvas.X, (int)Letterbox.Canvas.Y);
        BeginTarget(target);
        DrawItems(_changes.Last, 0, WholeCanvas, CanvasAlone);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return Export(image, path);
    }

    /// <summary>Writes a picture to a file, making its folder first, and lets the picture go.</summary>
    private static bool Export(Raylib_cs.Image image, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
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
    /// darkens the bands too; a full-canvas sprite (a screen's background) covers what was below it; a
    /// strip across the whole canvas (a screen's top bar) runs on into the side bands.
    /// </summary>
    private void TrackOverlay(in DrawItem item)
    {
        if (item.Kind is not (DrawKind.Solid or DrawKind.Sprite) || item.Size.X < Letterbox.Canvas.X) return;
        var corner = Vector2.Transform(-item.Size / 2, item.World);
        var far = Vector2.Transform(item.Size / 2, item.World);
        if (corner.X > -Letterbox.Canvas.X / 2 + 1 || far.X < Letterbox.Canvas.X / 2 - 1) return;
        var c = item.Color.Saturated();
        var a = c.A;
        if (item.Size.Y < Letterbox.Canvas.Y || corner.Y > -Letterbox.Canvas.Y / 2 + 1)
        {
            TrackStrip(item, corner, far, c);
            return;
        }
        var covers = item.Kind == DrawKind.Solid || item.SpriteName == "white";
        _overlay = covers ? new Vector4(c.R * a, c.G * a, c.B * a, a) + _overlay * (1 - a) : _overlay * (1 - a);
        if (!covers)
            for (var i = 0; i < _strips.Count; i++) _strips[i] = _strips[i] with { Colour = _strips[i].Colour * (1 - a) };
    }

    private void TrackStrip(in DrawItem item, Vector2 corner, Vector2 far, Honeycomb.Engine.Mathx.Color c)
    {
        if (item.Kind != DrawKind.Sprite || item.SpriteName is not { } name || !PanelArt.RunsIntoBands(name)) return;
        if (item.World.M12 != 0 || item.World.M21 != 0 || !_regions.TryGetValue(name, out var r)) return; // turned
        _strips.Add(new BandStrip(MathF.Max(corner.Y, far.Y), MathF.Min(corner.Y, far.Y),
            (r.X + r.Width / 2f) / _atlas.Width, (float)r.Y / _atlas.Height, (float)(r.Y + r.Height) / _atlas.Height,
            new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A)));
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

    private void DrawText(in DrawItem item)
    {
        var font = item.Bold ? _fonts.Bold : _fonts.Regular;
        var fontSize = item.FontSize;
        var layout = _texts.Get(item.Text!, fontSize, item.MinFontSize, item.Size, item.Alignment, item.Bold,
            s => Raylib.MeasureTextEx(font, s, fontSize, 0).X);
        var w = item.World;
        var rotation = -MathF.Atan2(w.M12, w.M11) * 180 / MathF.PI;
        var scale = MathF.Sqrt(w.M21 * w.M21 + w.M22 * w.M22);
        var pixelSize = layout.FontSize * scale * _placement.Scale;
        if (pixelSize < 1) return;
        var tint = Premultiply(item.Color);
        foreach (var (line, topLeft) in layout.Lines)
        {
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

    private static RColor ToRaylib(Rgba c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    /// <summary>Pictures asked for and still being decoded.</summary>
    public int PicturesPending => _pictures.Pending;

    public void Dispose()
    {
        _pictures.Dispose();
        Raylib.UnloadTexture(_atlas);
        if (_frameBox != null) Raylib.UnloadRenderTexture(_frame);
        if (_stillBox != null) Raylib.UnloadRenderTexture(_still);
    }
}
