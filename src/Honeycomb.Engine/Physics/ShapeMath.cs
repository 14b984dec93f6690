/*
 * Decides whether two world shapes overlap or one holds a point, picking the test by shape kind. A
 * circle meets a box when its centre is inside or an edge is nearer than its radius; two boxes
 * meet unless some edge normal separates them. The box tests rely on corners that follow the
 * perimeter of a convex shape.
 */
namespace Honeycomb.Engine.Physics;

using System.Numerics;

/// <summary>
/// Overlap tests between world shapes. Shapes overlap only when they truly intersect: touching edges
/// or circles whose centres lie exactly the sum of their radii apart do not. A point on an edge is inside.
/// </summary>
internal static class ShapeMath
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.IsCircle && b.IsCircle)
            return Vector2.DistanceSquared(a.Center, b.Center) < (a.Radius + b.Radius) * (a.Radius + b.Radius);
        if (a.IsCircle) return CircleOverlapsBox(a, b);
        if (b.IsCircle) return CircleOverlapsBox(b, a);
        return BoxesOverlap(a, b);
    }

    public static bool Contains(in WorldShape s, Vector2 point)
    {
        if (s.IsCircle) return Vector2.DistanceSquared(s.Center, point) <= s.Radius * s.Radius;
        return BoxContains(s, point);
    }

    private static bool CircleOverlapsBox(in WorldShape circle, in WorldShape box)
    {
        // The edge distances below miss a small circle deep inside: radius 1 in the middle of a 10
        // by 10 box would test 25 < 1 for each edge.
        if (BoxContains(box, circle.Center)) return true;
        var r2 = circle.Radius * circle.Radius;
        for (var i = 0; i < 4; i++)
            if (DistanceSquaredToSegment(circle.Center, box.Corner(i), box.Corner((i + 1) % 4)) < r2) return true;
        return false;
    }

    private static bool BoxContains(in WorldShape box, Vector2 p)
    {
        // a box without area contains nothing (every cross product would be zero)
        if (Cross(box.C2 - box.C0, box.C3 - box.C1) == 0) return false;
        bool anyPositive = false, anyNegative = false;
        for (var i = 0; i < 4; i++)
        {
            var a = box.Corner(i);
            var b = box.Corner((i + 1) % 4);
            var cross = Cross(b - a, p - a);
            if (cross > 0) anyPositive = true;
            else if (cross < 0) anyNegative = true;
        }
        // Mixed signs put the point outside; accepting either single sign keeps the test right
        // when a mirroring transform reverses the winding.
        return !(anyPositive && anyNegative);
    }

    /// <summary>Separating axes: the edge normals of both boxes.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var anyAxis = false;
        for (var i = 0; i < 8; i++)
        {
            var s = i < 4 ? a : b;
            var edge = s.Corner((i + 1) % 4) - s.Corner(i % 4);
            // A zero edge gives a zero axis on which both boxes project to 0, so 0 <= 0 would
            // report a gap that is not there.
            if (edge == Vector2.Zero) continue;
            anyAxis = true;
            // Left unnormalised, since its length scales both projections alike.
            var axis = new Vector2(-edge.Y, edge.X);
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA <= minB || maxB <= minA) return false;
        }
        // False here only when both boxes have shrunk to points.
        return anyAxis;
    }

    private static void Project(in WorldShape box, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var d = Vector2.Dot(box.Corner(i), axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), p (6,3) gives
        // 24/16 = 1.5, cut to 1, so the result is 13. A zero-length edge uses its start, avoiding
        // 0/0.
        var t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
