namespace Honeycomb.Engine.Tweens;

using System.Numerics;

/// <summary>A smooth curve through every given point (uniform Catmull-Rom).</summary>
public static class CatmullRom
{
    /// <summary>The point at t on the segment from p1 to p2, with p0 and p3 as its neighbours.</summary>
    public static Vector3 Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The point at t along a curve through a, b and c: t = 0 is a, 0.5 is b and 1 is c. The ends get
    /// mirrored neighbours, so the curve leaves a and arrives at c heading along its chords.
    /// </summary>
    public static Vector3 ThroughThree(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        var before = 2f * a - b;
        var after = 2f * c - b;
        return t <= 0.5f
            ? Segment(before, a, b, c, t * 2f)
            : Segment(a, b, c, after, t * 2f - 1f);
    }
}
