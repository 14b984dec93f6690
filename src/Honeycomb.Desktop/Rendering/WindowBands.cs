namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Art.Recipes;
using Raylib_cs;

/// <summary>
/// The parts of the window that the canvas leaves free (the sides of a wide window, the top and foot of
/// a tall one) continue the screens' background from the canvas edge, in a few colour stops; the side
/// bands also continue the strips that run across the whole canvas (a screen's top bar), and all of it
/// lies under the same dimming that a dialog lays over the canvas.
/// </summary>
public static class WindowBands
{
    private const int Stops = 24;

    /// <param name="overlay">Premultiplied colour laid over the whole canvas (the dimmers of open dialogs).</param>
    /// <param name="strips">Sprites even across their width that run across the whole canvas, bottom first.</param>
    public static void Draw(Letterbox box, Vector4 overlay, IReadOnlyList<BandStrip> strips, uint texture, Vector2 solidUv)
    {
        var (left, top, right, bottom) = Edges(box);
        var (sides, ends) = (left >= 1, top >= 1);
        if (!sides && !ends) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(solidUv.X, solidUv.Y);
        if (sides)
        {
            Column(0, left, top, bottom, -box.Canvas.X / 2, box.Canvas);
            Column(right, box.Window.X, top, bottom, box.Canvas.X / 2, box.Canvas);
        }
        if (ends)
        {
            Row(left, right, 0, top, box.Canvas.Y / 2, box.Canvas);
            Row(left, right, bottom, box.Window.Y, -box.Canvas.Y / 2, box.Canvas);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(texture); // a flushed batch starts again on the default texture
        Rlgl.Begin(DrawMode.Quads);
        if (sides)
            foreach (var strip in strips)
            {
                var y0 = box.CanvasToWindow(new Vector2(0, strip.Top)).Y;
                var y1 = box.CanvasToWindow(new Vector2(0, strip.Bottom)).Y;
                var c = Bytes(strip.Colour);
                Textured(0, y0, left, y1, strip, c);
                Textured(right, y0, box.Window.X, y1, strip, c);
            }
        if (overlay != Vector4.Zero)
        {
            Rlgl.TexCoord2f(solidUv.X, solidUv.Y);
            var dim = Bytes(overlay);
            if (sides)
            {
                Solid(0, top, left, bottom, dim);
                Solid(right, top, box.Window.X, bottom, dim);
            }
            if (ends)
            {
                Solid(left, 0, right, top, dim);
                Solid(left, bottom, right, box.Window.Y, dim);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Where the bands end and the canvas begins, in window pixels: on the pixel boundary where the canvas's
    /// own pixels begin, since an edge that fell mid-pixel would leave that pixel column to neither and
    /// show the clear colour (a dark seam the height of the window).
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) Edges(Letterbox box)
    {
        var (x0, y0, x1, y1) = box.CanvasPixels();
        return (x0, y0, x1, y1);
    }

    /// <summary>A strip's sheet column stretched over a band, from its top row to its foot.</summary>
    private static void Textured(float x0, float y0, float x1, float y1, BandStrip strip, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(strip.U, strip.V0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(strip.U, strip.V1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(strip.U, strip.V1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(strip.U, strip.V0); Rlgl.Vertex2f(x1, y0);
    }

    private static void Solid(float x0, float y0, float x1, float y1, Color c)
    {
        Vertex(x0, y0, c); Vertex(x0, y1, c); Vertex(x1, y1, c); Vertex(x1, y0, c);
    }

    private static Color Bytes(Vector4 premultiplied)
    {
        static byte B(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
        return new Color(B(premultiplied.X), B(premultiplied.Y), B(premultiplied.Z), B(premultiplied.W));
    }

    /// <summary>A band beside the canvas, coloured down its height as the canvas's edge at canvas x.</summary>
    private static void Column(float x0, float x1, float top, float bottom, float canvasX, Vector2 canvas)
    {
        for (var i = 0; i < Stops; i++)
        {
            float a = (float)i / Stops, b = (float)(i + 1) / Stops;
            var ca = Colour(new Vector2(canvasX, canvas.Y * (0.5f - a)), canvas);
            var cb = Colour(new Vector2(canvasX, canvas.Y * (0.5f - b)), canvas);
            float ya = top + (bottom - top) * a, yb = top + (bottom - top) * b;
            Vertex(x0, ya, ca); Vertex(x0, yb, cb); Vertex(x1, yb, cb); Vertex(x1, ya, ca);
        }
    }

    /// <summary>A band above or below the canvas, coloured across its width as the canvas's edge at canvas y.</summary>
    private static void Row(float left, float right, float y0, float y1, float canvasY, Vector2 canvas)
    {
        for (var i = 0; i < Stops; i++)
        {
            float a = (float)i / Stops, b = (float)(i + 1) / Stops;
            var ca = Colour(new Vector2(canvas.X * (a - 0.5f), canvasY), canvas);
            var cb = Colour(new Vector2(canvas.X * (b - 0.5f), canvasY), canvas);
            float xa = left + (right - left) * a, xb = left + (right - left) * b;
            Vertex(xa, y0, ca); Vertex(xa, y1, ca); Vertex(xb, y1, cb); Vertex(xb, y0, cb);
        }
    }

    private static Color Colour(Vector2 point, Vector2 canvas)
    {
        var c = PanelArt.BackgroundColour(point, canvas);
        return Bytes(new Vector4(c.R, c.G, c.B, 1));
    }

    private static void Vertex(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }
}

/// <summary>
/// A sprite even across its width that runs across the whole canvas: its top and foot in canvas units
/// (y up), the sheet column and rows it is drawn from, and its premultiplied colour.
/// </summary>
public readonly record struct BandStrip(float Top, float Bottom, float U, float V0, float V1, Vector4 Colour);
