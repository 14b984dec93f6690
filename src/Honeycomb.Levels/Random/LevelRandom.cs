namespace Honeycomb.Levels.Random;

/// <summary>
/// xoshiro256** seeded through SplitMix64. Integer-only, so a seed gives the same numbers on
/// every platform and runtime; the level files depend on that.
/// </summary>
public sealed class LevelRandom
{
    private ulong _s0, _s1, _s2, _s3;

    public LevelRandom(ulong seed)
    {
        var sm = new SplitMix64(seed);
        _s0 = sm.Next();
        _s1 = sm.Next();
        _s2 = sm.Next();
        _s3 = sm.Next();
    }

    public ulong NextULong()
    {
        ulong result = RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    /// <summary>Uniform in 0 .. bound−1, without modulo bias (Lemire's method).</summary>
    public int Next(int bound)
    {
        if (bound <= 0) throw new ArgumentOutOfRangeException(nameof(bound));
        ulong b = (ulong)bound;
        ulong x = NextULong();
        ulong high = Math.BigMul(x, b, out ulong low);
        if (low < b)
        {
            ulong threshold = (0 - b) % b;
            while (low < threshold)
            {
                x = NextULong();
                high = Math.BigMul(x, b, out low);
            }
        }
        return (int)high;
    }

    /// <summary>Uniform in min .. max, both included.</summary>
    public int Next(int min, int max) => min + Next(max - min + 1);

    /// <summary>True with probability numerator / denominator.</summary>
    public bool Chance(int numerator, int denominator) => Next(denominator) < numerator;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>An index chosen with probability proportional to its (non-negative) weight; −1 when all are zero.</summary>
    public int PickWeighted(ReadOnlySpan<int> weights)
    {
        long total = 0;
        foreach (int w in weights) total += w;
        if (total <= 0) return -1;
        long r = (long)(NextULong() % (ulong)total);
        for (int i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return weights.Length - 1;
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
