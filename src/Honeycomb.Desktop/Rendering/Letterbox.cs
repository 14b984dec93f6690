namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.Drawing;

/// <summary>Where the 720 × 1280 canvas lands in a window: scaled uniformly to fit and centred, bands around it.</summary>
public readonly record struct Letterbox(Vector2 Window, float Scale, Vector2 Offset)
{
    public static readonly Vector2 Canvas = new(720, 1280);

    public static Letterbox Fit(Vector2 window)
    {
        var scale = MathF.Max(0, MathF.Min(window.X / Canvas.X, window.Y / Canvas.Y));
        return new Letterbox(window, scale, (window - Canvas * scale) / 2);
    }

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
