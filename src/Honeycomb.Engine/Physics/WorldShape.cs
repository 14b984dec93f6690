/*
 * Holds the world geometry that overlap tests read, fixed at construction. Circle and Box build it
 * through private constructors that also derive the axis-aligned bounds, which BoundsOverlap
 * compares as a cheap check. IsCircle tells which fields matter: Radius for a circle, the corners
 * for a box.
 */
namespace Honeycomb.Engine.Physics;

using System.Numerics;

/// <summary>A collider's shape in world space: a circle, or a box as four corners in winding order
/// (a turned or sheared rectangle stays convex).</summary>
internal readonly struct WorldShape
{
    public readonly bool IsCircle;
    public readonly Vector2 Center;
    public readonly float Radius;
    public readonly Vector2 C0, C1, C2, C3;
    public readonly Vector2 Min, Max;

    private WorldShape(Vector2 center, float radius)
    {
        IsCircle = true;
        Center = center;
        Radius = radius;
        C0 = C1 = C2 = C3 = center;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
    }

    private WorldShape(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        IsCircle = false;
        C0 = c0; C1 = c1; C2 = c2; C3 = c3;
        Center = (c0 + c1 + c2 + c3) / 4;
        Radius = 0;
        Min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
        Max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
    }

    /// <summary>
    /// A negative radius becomes 0; otherwise Min would exceed Max.
    /// </summary>
    public static WorldShape Circle(Vector2 center, float radius) => new(center, MathF.Max(0, radius));

    public static WorldShape Box(Matrix3x2 world, Vector2 offset, Vector2 size)
    {
        var h = size / 2;
        // The offset is local, so world turns and scales it too. Size (2,4) at offset (1,0) gives
        // (0,-2), (2,-2), (2,2), (0,2) before the transform.
        return new WorldShape(
            Vector2.Transform(offset + new Vector2(-h.X, -h.Y), world),
            Vector2.Transform(offset + new Vector2(h.X, -h.Y), world),
            Vector2.Transform(offset + new Vector2(h.X, h.Y), world),
            Vector2.Transform(offset + new Vector2(-h.X, h.Y), world));
    }

    public Vector2 Corner(int i) => i switch { 0 => C0, 1 => C1, 2 => C2, _ => C3 };

    /// <summary>
    /// True does not prove contact: circles of radius 1 at (0,0) and (1.9,1.9) pass, yet their
    /// squared distance 7.22 exceeds 4.
    /// </summary>
    public bool BoundsOverlap(in WorldShape other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
}
