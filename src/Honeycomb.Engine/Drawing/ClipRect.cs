namespace Honeycomb.Engine.Drawing;

using System.Numerics;

/// <summary>An axis-aligned rectangle in canvas (world) units, y up, that drawing is cut to.</summary>
public readonly record struct ClipRect(Vector2 Min, Vector2 Max)
{
    public float Width => Math.Max(0, Max.X - Min.X);
    public float Height => Math.Max(0, Max.Y - Min.Y);

    public ClipRect Intersect(ClipRect other) =>
        new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The world bounds of a node's rectangle, centred on its origin.</summary>
    public static ClipRect Around(in System.Numerics.Matrix3x2 world, Vector2 size) => Around(world, -size / 2, size / 2);

    /// <summary>The upright box around a node's local box from <paramref name="min"/> to <paramref name="max"/> placed by <paramref name="world"/>.</summary>
    public static ClipRect Around(in System.Numerics.Matrix3x2 world, Vector2 min, Vector2 max)
    {
        var a = Vector2.Transform(min, world);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), world);
        var c = Vector2.Transform(max, world);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), world);
        return new ClipRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
