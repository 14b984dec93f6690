namespace Honeycomb.Engine.Camera;

using System.Numerics;

/// <summary>
/// The scene's one camera, fixed on the design canvas of 720 × 1280 units: origin at the canvas centre,
/// y up. Screen positions (touches, the mouse) are canvas units in that same space, and the engine's
/// world units are canvas units too, so screen to world changes nothing but the depth; the game still
/// goes through it so its code reads like any touch game. Game code that thinks in "world units"
/// (a held piece floats 1.5 world units above the finger) multiplies by
/// <see cref="CanvasUnitsPerWorldUnit"/>: the canvas is 12.8 world units tall.
/// The host maps window pixels onto the canvas with <see cref="WindowToCanvas"/>: the canvas is scaled
/// uniformly to fit the window and centred, with bands on the sides left over.
/// </summary>
public sealed class Camera
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;
    public const float CanvasUnitsPerWorldUnit = 100f;

    public static Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);

    internal Camera() { }

    /// <summary>A screen position in world space; the depth passes through unchanged.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;

    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen;

    public Vector3 WorldToScreenPoint(Vector3 world) => world;

    /// <summary>Whether a screen position lies on the canvas rather than in the bands beside it.</summary>
    public static bool IsOnCanvas(Vector2 canvasPosition) =>
        MathF.Abs(canvasPosition.X) <= CanvasWidth / 2 && MathF.Abs(canvasPosition.Y) <= CanvasHeight / 2;

    /// <summary>Window pixels per canvas unit when the canvas is fitted into a window of that size.</summary>
    public static float WindowScale(Vector2 windowSize) =>
        MathF.Min(windowSize.X / CanvasWidth, windowSize.Y / CanvasHeight);

    /// <summary>A window pixel (origin top left, y down) as a canvas position.</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPixel, Vector2 windowSize)
    {
        var scale = WindowScale(windowSize);
        if (scale <= 0) return Vector2.Zero;
        return new Vector2(windowPixel.X - windowSize.X / 2, windowSize.Y / 2 - windowPixel.Y) / scale;
    }

    /// <summary>A canvas position as a window pixel (origin top left, y down).</summary>
    public static Vector2 CanvasToWindow(Vector2 canvasPosition, Vector2 windowSize)
    {
        var scale = WindowScale(windowSize);
        return new Vector2(windowSize.X / 2 + canvasPosition.X * scale, windowSize.Y / 2 - canvasPosition.Y * scale);
    }
}
