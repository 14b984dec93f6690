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

    /// <summary>The window it was drawn for; null before it is first drawn.</summary>
    public Letterbox? Box { get; private set; }

    /// <summary>How many leading items it holds; 0 when it holds none.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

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
        RenderTargets.Begin(_target);
        painter.DrawItems(items, 0, box.WholeCanvas, box, count);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws again, into the layer, the parts of the canvas in which one of its items changed, so that it
    /// holds its items as they are now.
    /// </summary>
    public void Refresh(ItemPainter painter, IReadOnlyList<DrawItem> items, IReadOnlyList<FrameChanges.Part> parts)
    {
        if (Box is not { } box || Count == 0) return;
        var begun = false;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].First >= Count) continue;
            if (!begun) RenderTargets.Begin(_target);
            begun = true;
            painter.DrawItems(items, 0, parts[i].Box, box, Count);
        }
        if (begun) Raylib.EndTextureMode();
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
