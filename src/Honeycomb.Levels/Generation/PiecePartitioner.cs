namespace Honeycomb.Levels.Generation;

using System.Numerics;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Random;

/// <summary>
/// Cuts the free cells into connected pieces of drawn sizes, one piece at a time: each piece
/// starts in a corner of what is left and grows only into cells whose loss keeps the rest in one
/// group, so the last piece is simply what remains. Each piece draws how tightly it hugs
/// itself, which mixes compact pieces with long, bent ones.
/// </summary>
internal static class PiecePartitioner
{
    /// <summary>One mask per piece, or null when a piece could not grow to its size.</summary>
    public static ulong[]? Partition(LevelRandom rng, ulong free, int pieces, int minSize, int maxSize)
    {
        int total = CellMasks.Count(free);
        if (pieces * minSize > total || pieces * maxSize < total || !BoardGeometry.IsConnected(free)) return null;
        var sizes = DrawSizes(rng, total, pieces, minSize, maxSize);
        var masks = new ulong[pieces];
        ulong rest = free;
        Span<int> weights = stackalloc int[BoardGeometry.CellCount];
        for (int p = 0; p < pieces - 1; p++)
        {
            int start = PickCorner(rng, rest, weights);
            if (start < 0) return null;
            ulong piece = 1UL << start;
            rest &= ~piece;
            int hug = rng.Next(0, 6);
            while (CellMasks.Count(piece) < sizes[p])
            {
                weights.Clear();
                for (ulong m = CellMasks.Around(piece) & rest; m != 0; m &= m - 1)
                {
                    int i = BitOperations.TrailingZeroCount(m);
                    ulong left = rest & ~(1UL << i);
                    if (left != 0 && !BoardGeometry.IsConnected(left)) continue;
                    int hugging = CellMasks.NeighboursIn(i, piece);
                    int openAround = CellMasks.NeighboursIn(i, rest);
                    weights[i] = 2 + hug * hugging * hugging + (openAround <= 1 ? 8 : 0);
                }
                int cell = rng.PickWeighted(weights);
                if (cell < 0) return null;
                piece |= 1UL << cell;
                rest &= ~(1UL << cell);
            }
            if (rest != 0 && !BoardGeometry.IsConnected(rest)) return null;
            masks[p] = piece;
        }
        masks[pieces - 1] = rest;
        return masks;
    }

    private static int[] DrawSizes(LevelRandom rng, int total, int pieces, int minSize, int maxSize)
    {
        var sizes = new int[pieces];
        Array.Fill(sizes, minSize);
        for (int left = total - pieces * minSize; left > 0; left--)
        {
            int p;
            do p = rng.Next(pieces); while (sizes[p] >= maxSize);
            sizes[p]++;
        }
        return sizes;
    }

    /// <summary>A cell of the rest with few neighbours left, so pieces eat the region from its edges inward.</summary>
    private static int PickCorner(LevelRandom rng, ulong rest, Span<int> weights)
    {
        weights.Clear();
        for (ulong m = rest; m != 0; m &= m - 1)
        {
            int i = BitOperations.TrailingZeroCount(m);
            int around = CellMasks.NeighboursIn(i, rest);
            ulong left = rest & ~(1UL << i);
            if (left != 0 && !BoardGeometry.IsConnected(left)) continue;
            weights[i] = around <= 2 ? 12 : around <= 3 ? 4 : 1;
        }
        return rng.PickWeighted(weights);
    }
}
