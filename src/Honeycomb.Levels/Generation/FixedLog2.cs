namespace Honeycomb.Levels.Generation;

using System.Numerics;

/// <summary>Base-2 logarithm in 1/1024 steps with integer arithmetic only, so grading never depends on floating point.</summary>
public static class FixedLog2
{
    public const int One = 1024;

    /// <summary>floor(log2(x) × 1024); 0 for x ≤ 1.</summary>
    public static int Of(ulong x)
    {
        if (x <= 1) return 0;
        int whole = BitOperations.Log2(x);
        ulong y = whole >= 32 ? x >> (whole - 32) : x << (32 - whole); // x / 2^whole in Q32, within [1, 2)
        int fraction = 0;
        for (int bit = 9; bit >= 0; bit--)
        {
            // y² in Q32 is below 4, so the 128-bit product shifted back fits 64 bits
            ulong high = Math.BigMul(y, y, out ulong low);
            y = high << 32 | low >> 32;
            if (y >= 1UL << 33)
            {
                y >>= 1;
                fraction |= 1 << bit;
            }
        }
        return whole * One + fraction;
    }
}
