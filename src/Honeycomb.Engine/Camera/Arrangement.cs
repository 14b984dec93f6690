namespace Honeycomb.Engine.Camera;

using System.Numerics;

/// <summary>
/// The two shapes the canvas takes: 720 × 1280 for a window taller than wide (or about square), 1280 × 720
/// for a wide one. A canvas unit is the same length in both, so pieces, cells and text keep their sizes and
/// only where things stand changes.
/// </summary>
public enum Arrangement
{
    Portrait,
    Landscape,
}

public static class Arrangements
{
    public static readonly Vector2 PortraitCanvas = new(720, 1280);
    public static readonly Vector2 LandscapeCanvas = new(1280, 720);

    /// <summary>How much wider than tall a window must be before the landscape canvas suits it better.</summary>
    public const float LandscapeAspect = 1.2f;

    public static readonly Arrangement[] All = [Arrangement.Portrait, Arrangement.Landscape];

    public static Vector2 CanvasSize(this Arrangement arrangement) =>
        arrangement == Arrangement.Landscape ? LandscapeCanvas : PortraitCanvas;

    /// <summary>The arrangement a window of that size is laid out in; an empty size keeps portrait.</summary>
    public static Arrangement For(Vector2 windowSize) =>
        windowSize.Y > 0 && windowSize.X >= LandscapeAspect * windowSize.Y ? Arrangement.Landscape : Arrangement.Portrait;

    /// <summary>The value for the arrangement the canvas has.</summary>
    public static T Pick<T>(this Arrangement arrangement, T portrait, T landscape) =>
        arrangement == Arrangement.Landscape ? landscape : portrait;
}
