namespace Honeycomb.Levels.Generation;

using System.Numerics;
using Honeycomb.Levels.Geometry;

/// <summary>Small helpers over 54-bit cell masks.</summary>
internal static class CellMasks
{
    public static int Count(ulong mask) => BitOperations.PopCount(mask);

    /// <summary>All on-board cells next to a cell of the mask, the mask's own cells excluded.</summary>
    public static ulong Around(ulong mask)
    {
        ulong around = 0;
        for (ulong m = mask; m != 0; m &= m - 1)
            around |= BoardGeometry.NeighbourMask(BitOperations.TrailingZeroCount(m));
        return around & ~mask;
    }

    public static int NeighboursIn(int index, ulong mask) => BitOperations.PopCount(BoardGeometry.NeighbourMask(index) & mask);

    public static int[] Indices(ulong mask)
    {
        var result = new int[BitOperations.PopCount(mask)];
        int k = 0;
        for (ulong m = mask; m != 0; m &= m - 1) result[k++] = BitOperations.TrailingZeroCount(m);
        return result;
    }

    /// <summary>The cell and its symmetric image, or 0 when the image falls off the board.</summary>
    public static ulong Orbit(SymmetryKind kind, int index)
    {
        int image = BoardSymmetry.Image(kind, index);
        return image < 0 ? 0 : (1UL << index) | (1UL << image);
    }
}
