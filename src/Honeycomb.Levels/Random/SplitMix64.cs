namespace Honeycomb.Levels.Random;

/// <summary>A tiny 64-bit generator used to spread one seed into well-mixed seeds.</summary>
public struct SplitMix64(ulong state)
{
    private ulong _state = state;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Mixes several numbers into one seed, so each (file, slot) gets its own stream.</summary>
    public static ulong Mix(ulong a, ulong b, ulong c = 0)
    {
        var s = new SplitMix64(a);
        ulong x = s.Next() ^ b;
        s = new SplitMix64(x);
        x = s.Next() ^ c;
        s = new SplitMix64(x);
        return s.Next();
    }
}
