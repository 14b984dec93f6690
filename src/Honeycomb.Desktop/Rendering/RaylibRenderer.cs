namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Native;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Scene;
using Raylib_cs;
using RColor = Raylib_cs.Color;

/// <summary>
/// Draws the engine's draw list, scaled from the canvas (720 × 1280 or 1280 × 720) to the window's own pixels, into a
/// picture of the window kept between frames (the bands around the canvas included), which each
/// frame then copies into the window as it is. Everything is premultiplied alpha, so faded edges stay clean.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{

    private RenderTexture2D _frame; // the window's picture, as shown last
    private Letterbox? _frameBox;   // the window it was drawn for
    private bool _redrawWhole;      // the picture misses changes: the next frame draws it whole
    private bool _drewPart;         // the last frame drawn drew only a part of the picture
    private readonly List<(int X0, int Y0, int X1, int Y1)> _partPixels = new(FrameChanges.MostBoxes); // and these were its parts
    private bool _backHolds;        // the window's back buffer holds the picture as last shown: no swap since
    private bool _partsUnshown;     // the parts drawn last are in the picture, not yet in the back buffer
    private bool _wholeUnshown;     // the picture was drawn whole since it was last put into the back buffer
    private readonly StillLayer _still = new();
    private readonly StillPlacement _placement = new();
    private readonly FrameChanges _changes;
    private readonly ItemPainter _painter;
    private Vector4 _overlay; // the full-canvas dimming of this frame, premultiplied, for the window's bands
    private Vector4 _bandsOverlay; // the dimming the picture's bands were drawn under
    private readonly List<BandStrip> _strips = new();     // this frame's strips across the whole canvas, for the bands
    private readonly List<BandStrip> _bandStrips = new(); // the strips the picture's bands were drawn with

    public RaylibRenderer(SpriteSheet sheet, GpuFonts fonts, ILog log)
    {
        _painter = new ItemPainter(sheet, fonts, log);
        _changes = new FrameChanges(_painter.TextExtent);
        Rlgl.DisableBackfaceCulling(); // mirrored nodes turn their quads around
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
        if (_painter.UploadPictures())
        {
            _redrawWhole = true;
            _still.Clear();
        }
        var changed = _changes.Compare(items, box.WholeCanvas, out var areas);
        if (box.Window.X < 1 || box.Window.Y < 1)
        {
            _redrawWhole = true; // a window with no room (minimised) shows nothing; the picture catches up when it has room again
            if (_changes.Unchanged < _still.Count) _still.Clear(); // one of the still items changed
            return false;
        }
        if (_frameBox is not { } old || box.Window != old.Window)
        {
            if (_frameBox != null) Raylib.UnloadRenderTexture(_frame);
            _frame = RenderTargets.Load((int)box.Window.X, (int)box.Window.Y);
            _redrawWhole = true;
        }
        if (_redrawWhole || box != _frameBox)
        {
            _frameBox = box;
            _redrawWhole = false;
            changed = true;
            areas = null;
        }
        if (!changed) return false;
        _overlay = Vector4.Zero;
        _strips.Clear();
        for (var i = 0; i < items.Count; i++) TrackOverlay(items[i]);
        if (_overlay != _bandsOverlay || !_strips.SequenceEqual(_bandStrips)) areas = null; // the bands change too
        if (_still.Box != box) _still.Clear();
        if (areas == null)
        {
            if (_changes.Unchanged < _still.Count) _still.Clear(); // one of the still items changed
            else _still.RefreshStale(_painter, items); // copied whole below
        }
        else if (RenderTargets.CanCopy) KeepStill(items, areas, box);

        RenderTargets.Begin(_frame);
        if (areas == null)
        {
            DrawBands(box, _overlay, _strips);
            _bandsOverlay = _overlay;
            _bandStrips.Clear();
            _bandStrips.AddRange(_strips);
            if (_still.Count > 0) _still.CopyInto(_frame, box.WholeCanvas, box);
            _painter.DrawItems(items, _still.Count, box.WholeCanvas, box);
        }
        else
        {
            // a part near where the layer is out of date is drawn from the first item, with no copy
            var fromLayer = 0;
            for (var i = 0; i < areas.Count; i++)
                if (_still.Count > 0 && !_still.StaleNear(areas[i].Box, box)) fromLayer |= 1 << i;
            if (FrameChanges.Near * box.Scale >= 2)
            {
                // the parts share no pixel, so every copy can come before the drawing, which the renderer then does in one go
                for (var i = 0; i < areas.Count; i++)
                    if ((fromLayer & (1 << i)) != 0) _still.CopyInto(_frame, areas[i].Box, box);
                for (var i = 0; i < areas.Count; i++)
                    _painter.DrawItems(items, (fromLayer & (1 << i)) != 0 ? _still.Count : 0, areas[i].Box, box);
            }
            else
                for (var i = 0; i < areas.Count; i++)
                {
                    var layer = (fromLayer & (1 << i)) != 0;
                    if (layer) _still.CopyInto(_frame, areas[i].Box, box);
                    _painter.DrawItems(items, layer ? _still.Count : 0, areas[i].Box, box);
                }
        }
        Raylib.EndTextureMode();
        _drewPart = areas != null;
        _partsUnshown = _drewPart;
        _wholeUnshown |= !_drewPart;
        PartsDrawn = areas?.Count ?? 0;
        _partPixels.Clear();
        for (var i = 0; i < PartsDrawn; i++) _partPixels.Add(box.PixelsTouched(areas![i].Box));
        return true;
    }

    /// <summary>
    /// Keeps the still layer for a frame drawn in parts: made again where the placement asks, and
    /// otherwise drawn again in each part that changes one of its items, so it always holds them as they are.
    /// </summary>
    private void KeepStill(IReadOnlyList<DrawItem> items, IReadOnlyList<FrameChanges.Part> parts, Letterbox box)
    {
        if (_placement.Remake(parts, _still.Count) is { } remake)
        {
            _still.Clear();
            // a frame drawn in parts makes the layer once; one drawn whole is dear enough as it is
            if (remake > 0) _still.Draw(_painter, items, remake, box);
            return;
        }
        _still.Refresh(_painter, items, parts);
    }

    /// <summary>In how many separate parts the last frame drawn was drawn; 0 when it was drawn whole.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>
    /// When the last frame drew only a part of the window's picture: how many of the picture's pixels are
    /// unlike the same frame drawn whole (none, when the parts drawn again were the right ones); else null.
    /// The software renderer rounds a blend over copied pixels now and then one step apart from the same
    /// blend in one pass, so a pixel counts only when a channel differs by more than that.
    /// Reads both pictures back, so it is for checking, not for playing.
    /// </summary>
    public unsafe int? PixelsUnlikeWholeRedraw()
    {
        const int rounding = 2;
        if (!_drewPart || _frameBox is not { } box) return null;
        var whole = RenderTargets.Load(_frame.Texture.Width, _frame.Texture.Height);
        RenderTargets.Begin(whole);
        DrawBands(box, _bandsOverlay, _bandStrips);
        _painter.DrawItems(_changes.Last, 0, box.WholeCanvas, box);
        Raylib.EndTextureMode();
        var expected = Raylib.LoadImageFromTexture(whole.Texture);
        var actual = Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib.UnloadRenderTexture(whole);
        var a = new ReadOnlySpan<byte>(expected.Data, expected.Width * expected.Height * 4);
        var b = new ReadOnlySpan<byte>(actual.Data, actual.Width * actual.Height * 4);
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > rounding || Math.Abs(a[i + 1] - b[i + 1]) > rounding ||
                Math.Abs(a[i + 2] - b[i + 2]) > rounding || Math.Abs(a[i + 3] - b[i + 3]) > rounding) count++;
        Raylib.UnloadImage(expected);
        Raylib.UnloadImage(actual);
        return count;
    }

    /// <summary>
    /// How many pixels the window shows unlike the window's picture as last drawn, read back from the
    /// window system after it was shown (in parts or whole); null where the window cannot be read.
    /// </summary>
    public unsafe int? PixelsUnlikeShown()
    {
        if (_frameBox is not { } box) return null;
        var (width, height) = ((int)box.Window.X, (int)box.Window.Y);
        Rlgl.DrawRenderBatchActive();
        if (XWindowPixels.Read(width, height) is not { } shown) return null;
        var picture = Raylib.LoadImageFromTexture(_frame.Texture);
        var ours = new ReadOnlySpan<byte>(picture.Data, picture.Width * picture.Height * 4); // red, green, blue, alpha
        var count = 0;
        for (var i = 0; i < width * height; i++)
            if (ours[i * 4] != shown[i * 4 + 2] || ours[i * 4 + 1] != shown[i * 4 + 1] || ours[i * 4 + 2] != shown[i * 4]) count++;
        Raylib.UnloadImage(picture);
        return count;
    }

    /// <summary>The whole picture's ground: the letterbox colour, and the bands beside or around the canvas.</summary>
    private void DrawBands(Letterbox box, Vector4 overlay, IReadOnlyList<BandStrip> strips)
    {
        Raylib.ClearBackground(ItemPainter.ToRaylib(Palette.Letterbox));
        WindowBands.Draw(box, overlay, strips, _painter.AtlasId, _painter.SolidUv);
    }

    /// <summary>
    /// Shows the window's picture from the window's back buffer without a swap, which leaves that buffer as it
    /// was: only the parts drawn last are copied into it (the whole picture after a swap) and shown alone, or
    /// with <paramref name="whole"/> every pixel of the window is shown again from it (a window that lost
    /// pixels, or now and then at rest). False, doing nothing, when the picture was drawn whole since it was
    /// last shown, when it was not drawn in parts and only its parts are asked for, or when the system offers
    /// no such copy: the picture is then presented and swapped in whole. Needs the window as shown last to be
    /// the same size: the host shows a resized window whole.
    /// </summary>
    public unsafe bool PresentParts(bool whole = false)
    {
        if (_wholeUnshown || (!whole && !_drewPart) || _frameBox is not { } box || !RenderTargets.CanCopy || !Glx.CanCopySubBuffer) return false;
        var (width, height) = ((int)box.Window.X, (int)box.Window.Y);
        if (!_backHolds || _partsUnshown)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, _frame.Id);
            Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, 0);
            if (!_backHolds)
                // after a swap the back buffer's pixels are the system's to choose, and the swap itself may not
                // have shown them all (a window just resized): the whole picture is put in and shown once
                OpenGl.BlitFramebuffer(0, 0, width, height, 0, height, width, 0, OpenGl.ColourBufferBit, OpenGl.Nearest);
            else
                foreach (var (x0, y0, x1, y1) in _partPixels)
                    OpenGl.BlitFramebuffer(x0, y0, x1, y1, x0, height - y0, x1, height - y1, OpenGl.ColourBufferBit, OpenGl.Nearest);
            Rlgl.DisableFramebuffer();
        }
        if (!_backHolds || whole) Glx.CopySubBuffer(0, 0, width, height);
        else
            // the picture's rows run from the top, the window's from the bottom
            foreach (var (x0, y0, x1, y1) in _partPixels) Glx.CopySubBuffer(x0, height - y1, x1 - x0, y1 - y0);
        _backHolds = true;
        _partsUnshown = false;
        return true;
    }

    /// <summary>Puts the window's picture as drawn last into the window's back buffer, for the host to swap in; with a path, also writes it there.</summary>
    public bool Present(string? savePath = null)
    {
        _backHolds = false; // the swap that follows leaves the back buffer undefined
        _partsUnshown = _wholeUnshown = false;
        Raylib.BeginDrawing();
        if (_frameBox is { } box) CopyFrame((int)box.Window.X, (int)box.Window.Y);
        else Raylib.ClearBackground(ItemPainter.ToRaylib(Palette.Letterbox));
        return savePath == null || RenderTargets.SaveWindow(savePath);
    }

    /// <summary>
    /// Copies the window's picture into the window pixel for pixel: a framebuffer copy where the OpenGL
    /// library offers one, else the picture drawn as one quad at its own size with no blending.
    /// </summary>
    private unsafe void CopyFrame(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (RenderTargets.CanCopy)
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

    /// <summary>Writes the last frame's items, drawn whole at the canvas's own size (720 × 1280 or 1280 × 720), as a PNG.</summary>
    public bool SaveCanvas(string path)
    {
        var alone = Letterbox.CanvasAlone(_frameBox?.Arrangement ?? Arrangement.Portrait);
        var target = RenderTargets.Load((int)alone.Canvas.X, (int)alone.Canvas.Y);
        RenderTargets.Begin(target);
        _painter.DrawItems(_changes.Last, 0, alone.WholeCanvas, alone);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return RenderTargets.Export(image, path);
    }

    /// <summary>
    /// What lies over the canvas's edges: a rectangle as wide and tall as the canvas (a dialog's dimmer)
    /// darkens the bands too; a full-canvas sprite (a screen's background) covers what was below it; a
    /// strip across the whole canvas (a screen's top bar) runs on into the side bands.
    /// </summary>
    private void TrackOverlay(in DrawItem item)
    {
        var canvas = _frameBox?.Canvas ?? Arrangements.PortraitCanvas;
        if (item.Kind is not (DrawKind.Solid or DrawKind.Sprite) || item.Size.X < canvas.X) return;
        var corner = Vector2.Transform(-item.Size / 2, item.World);
        var far = Vector2.Transform(item.Size / 2, item.World);
        if (corner.X > -canvas.X / 2 + 1 || far.X < canvas.X / 2 - 1) return;
        var c = item.Color.Saturated();
        var a = c.A;
        if (item.Size.Y < canvas.Y || corner.Y > -canvas.Y / 2 + 1)
        {
            TrackStrip(item, corner, far, c);
            return;
        }
        var covers = item.Kind == DrawKind.Solid || item.SpriteName == UiSprites.White;
        _overlay = covers ? new Vector4(c.R * a, c.G * a, c.B * a, a) + _overlay * (1 - a) : _overlay * (1 - a);
        if (!covers)
            for (var i = 0; i < _strips.Count; i++) _strips[i] = _strips[i] with { Colour = _strips[i].Colour * (1 - a) };
    }

    private void TrackStrip(in DrawItem item, Vector2 corner, Vector2 far, Honeycomb.Engine.Mathx.Color c)
    {
        if (item.Kind != DrawKind.Sprite || item.SpriteName is not { } name || !PanelArt.RunsIntoBands(name)) return;
        if (item.World.M12 != 0 || item.World.M21 != 0 || !_painter.Regions.TryGetValue(name, out var r)) return; // turned
        var atlas = _painter.AtlasSize;
        _strips.Add(new BandStrip(MathF.Max(corner.Y, far.Y), MathF.Min(corner.Y, far.Y),
            (r.X + r.Width / 2f) / atlas.X, r.Y / atlas.Y, (r.Y + r.Height) / atlas.Y,
            new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A)));
    }

    /// <summary>Pictures asked for and still being decoded.</summary>
    public int PicturesPending => _painter.PicturesPending;

    public void Dispose()
    {
        _painter.Dispose();
        if (_frameBox != null) Raylib.UnloadRenderTexture(_frame);
        _still.Dispose();
    }
}
