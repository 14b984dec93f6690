namespace Honeycomb.Engine.Camera;

using System.Numerics;

/// <summary>
/// The scene's one camera, on the design canvas: 720 × 1280 units in the portrait arrangement, 1280 × 720 in
/// the landscape one, origin at the canvas centre, y up. Screen positions (touches, the mouse) are canvas
/// units in that same space, and the engine's world units are canvas units too, so screen to world changes
/// nothing but the depth; the game still goes through it so its code reads like any touch game. Game code
/// that thinks in "world units" (a held piece floats 1.5 world units above the finger) multiplies by
/// <see cref="CanvasUnitsPerWorldUnit"/>.
/// The host maps window pixels onto the canvas with <see cref="WindowToCanvas"/>: the canvas is scaled
/// uniformly to fit the window and centred, with bands on the sides left over.
/// </summary>
public sealed class Camera
{
    public const float CanvasUnitsPerWorldUnit = 100f;

    /// <summary>The canvas's shape; the scene changes it (<see cref="Scene.Scene.Arrange"/>) so that its parts follow.</summary>
    public Arrangement Arrangement { get; internal set; }

    public Vector2 CanvasSize => Arrangement.CanvasSize();

    internal Camera() { }

    /// <summary>A screen position in world space; the depth passes through unchanged.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;

    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen;

    public Vector3 WorldToScreenPoint(Vector3 world) => world;

    /// <summary>Whether a screen position lies on the canvas rather than in the bands beside it.</summary>
    public static bool IsOnCanvas(Vector2 canvasPosition, Vector2 canvas) =>
        MathF.Abs(canvasPosition.X) <= canvas.X / 2 && MathF.Abs(canvasPosition.Y) <= canvas.Y / 2;

    /// <summary>Window pixels per canvas unit when the canvas is fitted into a window of that size.</summary>
    public static float WindowScale(Vector2 windowSize, Vector2 canvas) =>
        MathF.Min(windowSize.X / canvas.X, windowSize.Y / canvas.Y);

    /// <summary>A window pixel (origin top left, y down) as a canvas position.</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPixel, Vector2 windowSize, Vector2 canvas)
    {
        var scale = WindowScale(windowSize, canvas);
        if (scale <= 0) return Vector2.Zero;
        return new Vector2(windowPixel.X - windowSize.X / 2, windowSize.Y / 2 - windowPixel.Y) / scale;
    }

    /// <summary>A canvas position as a window pixel (origin top left, y down).</summary>
    public static Vector2 CanvasToWindow(Vector2 canvasPosition, Vector2 windowSize, Vector2 canvas)
    {
        var scale = WindowScale(windowSize, canvas);
        return new Vector2(windowSize.X / 2 + canvasPosition.X * scale, windowSize.Y / 2 - canvasPosition.Y * scale);
    }
}
