namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ports;

/// <summary>Hands out the given integers in turn (each kept inside its range), then 0.</summary>
public sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private readonly Queue<int> _values = new(values);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var next = _values.Count > 0 ? _values.Dequeue() : 0;
        return Math.Clamp(next, minInclusive, maxExclusive - 1);
    }

    public float Range(float min, float max) => min;
}
