namespace Honeycomb.Art.Painting;

using System.Numerics;

/// <summary>Signed distances to simple shapes (negative inside), in the units the shape is given in.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, float r) => p.Length() - r;

    public static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>A line from a to b with round caps, <paramref name="r"/> thick on each side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>Exact distance to any simple polygon, convex or not.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>The six corners of a flat-topped hexagon half <paramref name="a"/> wide and half <paramref name="b"/> high.</summary>
    public static Vector2[] HexCorners(float a, float b) =>
        [new(a, 0), new(a / 2, b), new(-a / 2, b), new(-a, 0), new(-a / 2, -b), new(a / 2, -b)];

    /// <summary>A flat-topped hexagon with corners rounded by <paramref name="r"/>, keeping its outer size.</summary>
    public static Func<Vector2, float> Hex(float a, float b, float r)
    {
        // move every edge in by r, then grow the smaller hexagon back by r with round corners
        var l = MathF.Sqrt(b * b + a * a / 4);
        var side = a - r * l / b;
        var top = a / 2 * (b + r) / b - r * l / b;
        var h = b - r;
        Vector2[] corners = [new(side, 0), new(top, h), new(-top, h), new(-side, 0), new(-top, -h), new(top, -h)];
        return p => Polygon(p, corners) - r;
    }

    /// <summary>A ring of radius <paramref name="radius"/> between two angles (degrees, counter-clockwise from +x).</summary>
    public static float Arc(Vector2 p, float radius, float fromDeg, float toDeg, float r)
    {
        var angle = MathF.Atan2(p.Y, p.X) * 180 / MathF.PI;
        var span = ((toDeg - fromDeg) % 360 + 360) % 360;
        var rel = ((angle - fromDeg) % 360 + 360) % 360;
        if (rel <= span) return MathF.Abs(p.Length() - radius) - r;
        var a = fromDeg * MathF.PI / 180;
        var b = toDeg * MathF.PI / 180;
        var pa = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        var pb = new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius;
        return MathF.Min(Vector2.Distance(p, pa), Vector2.Distance(p, pb)) - r;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
