namespace Honeycomb.Game.Tests.Support;

using System.Numerics;

/// <summary>Points equal to a thousandth of a unit, for positions that pass through a scaled parent.</summary>
public sealed class Vec2Tolerance : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
    public int GetHashCode(Vector2 v) => 0;
}
