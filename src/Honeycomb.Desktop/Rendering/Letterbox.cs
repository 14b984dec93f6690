using System.Numerics;

namespace Honeycomb.Desktop;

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
}
