using System.Numerics;
using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>
/// The parts of the window that the canvas leaves free (the sides of a wide window, the top and foot of
/// a tall one) continue the screens' background from the canvas edge, in a few colour stops, under the
/// same dimming that a dialog lays over the canvas.
/// </summary>
public static class WindowBands
{
    private const int Stops = 24;

    /// <param name="overlay">Premultiplied colour laid over the whole canvas (the dimmers of open dialogs).</param>
    public static void Draw(Letterbox box, Vector4 overlay, uint texture, Vector2 solidUv)
    {
        var size = Letterbox.Canvas * box.Scale;
        var (left, top) = (box.Offset.X, box.Offset.Y);
        var (right, bottom) = (left + size.X, top + size.Y);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(solidUv.X, solidUv.Y);
        if (left >= 1)
        {
            Column(0, left, top, bottom, -Letterbox.Canvas.X / 2, overlay);
            Column(right, box.Window.X, top, bottom, Letterbox.Canvas.X / 2, overlay);
        }
        if (top >= 1)
        {
            Row(left, right, 0, top, Letterbox.Canvas.Y / 2, overlay);
            Row(left, right, bottom, box.Window.Y, -Letterbox.Canvas.Y / 2, overlay);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A band beside the canvas, coloured down its height as the canvas's edge at canvas x.</summary>
    private static void Column(float x0, float x1, float top, float bottom, float canvasX, Vector4 overlay)
    {
        for (var i = 0; i < Stops; i++)
        {
            float a = (float)i / Stops, b = (float)(i + 1) / Stops;
            var ca = Colour(new Vector2(canvasX, Letterbox.Canvas.Y * (0.5f - a)), overlay);
            var cb = Colour(new Vector2(canvasX, Letterbox.Canvas.Y * (0.5f - b)), overlay);
            float ya = top + (bottom - top) * a, yb = top + (bottom - top) * b;
            Vertex(x0, ya, ca); Vertex(x0, yb, cb); Vertex(x1, yb, cb); Vertex(x1, ya, ca);
        }
    }

    /// <summary>A band above or below the canvas, coloured across its width as the canvas's edge at canvas y.</summary>
    private static void Row(float left, float right, float y0, float y1, float canvasY, Vector4 overlay)
    {
        for (var i = 0; i < Stops; i++)
        {
            float a = (float)i / Stops, b = (float)(i + 1) / Stops;
            var ca = Colour(new Vector2(Letterbox.Canvas.X * (a - 0.5f), canvasY), overlay);
            var cb = Colour(new Vector2(Letterbox.Canvas.X * (b - 0.5f), canvasY), overlay);
            float xa = left + (right - left) * a, xb = left + (right - left) * b;
            Vertex(xa, y0, ca); Vertex(xa, y1, ca); Vertex(xb, y1, cb); Vertex(xb, y0, cb);
        }
    }

    private static Color Colour(Vector2 canvas, Vector4 overlay)
    {
        var c = PanelArt.BackgroundColour(canvas);
        var keep = 1 - overlay.W;
        static byte B(float v) => (byte)(Math.Clamp(v, 0, 1) * 255 + 0.5f);
        return new Color(B(overlay.X + c.R * keep), B(overlay.Y + c.G * keep), B(overlay.Z + c.B * keep), (byte)255);
    }

    private static void Vertex(float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(x, y);
    }
}
