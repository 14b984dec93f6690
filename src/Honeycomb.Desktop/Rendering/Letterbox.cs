namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Drawing;

/// <summary>
/// Where the canvas lands in a window: scaled uniformly to fit and centred, bands around it. The window's
/// shape picks the canvas: 1280 × 720 for a wide window, 720 × 1280 otherwise.
/// </summary>
public readonly record struct Letterbox(Vector2 Window, float Scale, Vector2 Offset, Arrangement Arrangement = Arrangement.Portrait)
{
    public Vector2 Canvas => Arrangement.CanvasSize();

    /// <summary>The whole canvas, as a clip rectangle in canvas units.</summary>
    public ClipRect WholeCanvas => new(-Canvas / 2, Canvas / 2);

    /// <summary>The canvas the window's shape asks for, fitted into it.</summary>
    public static Letterbox Fit(Vector2 window) => Fit(window, Arrangements.For(window));

    public static Letterbox Fit(Vector2 window, Arrangement arrangement)
    {
        var canvas = arrangement.CanvasSize();
        var scale = MathF.Max(0, MathF.Min(window.X / canvas.X, window.Y / canvas.Y));
        return new Letterbox(window, scale, (window - canvas * scale) / 2, arrangement);
    }

    /// <summary>The canvas alone at its own size, one pixel a unit: for pictures of it.</summary>
    public static Letterbox CanvasAlone(Arrangement arrangement) => new(arrangement.CanvasSize(), 1, Vector2.Zero, arrangement);

    /// <summary>A window pixel (origin top left, y down) in canvas units (origin at the centre, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 pixel) => Scale <= 0
        ? Vector2.Zero
        : new Vector2((pixel.X - Offset.X) / Scale - Canvas.X / 2, Canvas.Y / 2 - (pixel.Y - Offset.Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(Offset.X + (canvas.X + Canvas.X / 2) * Scale, Offset.Y + (Canvas.Y / 2 - canvas.Y) * Scale);

    /// <summary>The window pixels the canvas itself covers: its edges rounded to the nearest pixel boundary,
    /// so the bands beside it can start exactly where it ends.</summary>
    public (int X0, int Y0, int X1, int Y1) CanvasPixels() =>
        ((int)MathF.Round(Offset.X), (int)MathF.Round(Offset.Y),
            (int)MathF.Round(Offset.X + Canvas.X * Scale), (int)MathF.Round(Offset.Y + Canvas.Y * Scale));

    /// <summary>
    /// The whole window pixels that a rectangle of the canvas touches: each edge rounded outwards from where
    /// it falls, and kept within the canvas's own pixels.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) PixelsTouched(ClipRect c)
    {
        var topLeft = CanvasToWindow(new Vector2(c.Min.X, c.Max.Y));
        var bottomRight = CanvasToWindow(new Vector2(c.Max.X, c.Min.Y));
        var (cx0, cy0, cx1, cy1) = CanvasPixels();
        return (Math.Max((int)MathF.Floor(topLeft.X), cx0), Math.Max((int)MathF.Floor(topLeft.Y), cy0),
            Math.Min((int)MathF.Ceiling(bottomRight.X), cx1), Math.Min((int)MathF.Ceiling(bottomRight.Y), cy1));
    }
}
