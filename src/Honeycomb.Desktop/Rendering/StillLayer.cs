namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Desktop.Native;
using Honeycomb.Engine.Drawing;
using Raylib_cs;

/// <summary>
/// The leading items of the draw list that stayed the same (a screen's background, the board under a
/// moving piece), drawn once for the window's picture at its size: a frame that draws part of the
/// picture again copies them from here and draws only the items above them.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    private RenderTexture2D _target;

    // boxes in which the layer's items changed and were not drawn again into it: a frame draws a part that
    // comes near one from the first item instead of copying the layer there
    private readonly StaleBoxes _stale = new();

    /// <summary>Whether a part comes near enough a box that is out of date to share a pixel with it; the layer must not be copied there.</summary>
    public bool StaleNear(ClipRect part, Letterbox box) => _stale.Near(part, box.Scale);

    /// <summary>The window it was drawn for; null before it is first drawn.</summary>
    public Letterbox? Box { get; private set; }

    /// <summary>How many leading items it holds; 0 when it holds none.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        _stale.Clear();
    }

    /// <summary>Draws the first <paramref name="count"/> items, whole, into the layer.</summary>
    public void Draw(ItemPainter painter, IReadOnlyList<DrawItem> items, int count, Letterbox box)
    {
        if (Box is not { } old || old.Window != box.Window)
        {
            if (Box != null) Raylib.UnloadRenderTexture(_target);
            _target = RenderTargets.Load((int)box.Window.X, (int)box.Window.Y);
        }
        Box = box;
        Count = count;
        _stale.Clear();
        RenderTargets.Begin(_target);
        painter.DrawItems(items, 0, box.WholeCanvas, box, count);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Keeps the layer true to its items for the parts of the canvas in which one of them changed: a small
    /// part (a button shaking over the screen's bar) is only marked out of date, since drawing the layer
    /// again costs the renderer a pass of its own each frame while the few items under such a part cost
    /// little to draw in the frame itself; larger parts, or too many out of date, are drawn again into the
    /// layer, with every box that was out of date.
    /// </summary>
    public void Refresh(ItemPainter painter, IReadOnlyList<DrawItem> items, IReadOnlyList<FrameChanges.Part> parts)
    {
        if (Box is not { } box || Count == 0) return;
        var redraw = false;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].First < Count && !_stale.Mark(parts[i].Box)) redraw = true;
        if (!redraw) return;
        RenderTargets.Begin(_target);
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].First < Count) painter.DrawItems(items, 0, parts[i].Box, box, Count);
        for (var i = 0; i < _stale.Boxes.Count; i++) painter.DrawItems(items, 0, _stale.Boxes[i], box, Count);
        Raylib.EndTextureMode();
        _stale.Clear();
    }

    /// <summary>Draws every box that is out of date into the layer, so it can be copied whole.</summary>
    public void RefreshStale(ItemPainter painter, IReadOnlyList<DrawItem> items)
    {
        if (Box is not { } box || Count == 0 || _stale.Boxes.Count == 0) return;
        RenderTargets.Begin(_target);
        for (var i = 0; i < _stale.Boxes.Count; i++) painter.DrawItems(items, 0, _stale.Boxes[i], box, Count);
        Raylib.EndTextureMode();
        _stale.Clear();
    }

    /// <summary>Copies a part of the layer into the window's picture, pixel for pixel.</summary>
    public unsafe void CopyInto(RenderTexture2D frame, ClipRect part, Letterbox box)
    {
        var (x0, y0, x1, y1) = box.PixelsTouched(part);
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, frame.Id);
        OpenGl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, OpenGl.ColourBufferBit, OpenGl.Nearest);
        Rlgl.EnableFramebuffer(frame.Id);
    }

    public void Dispose()
    {
        if (Box != null) Raylib.UnloadRenderTexture(_target);
    }
}
