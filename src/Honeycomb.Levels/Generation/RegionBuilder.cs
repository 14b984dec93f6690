namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Random;

/// <summary>
/// Grows a connected board region of about the wanted size, cell by cell (or mirror pair by
/// mirror pair), preferring cells that touch the region on several sides so the board reads as
/// one shape, then may punch a few holes and lock a few cells without cutting it apart.
/// </summary>
internal static class RegionBuilder
{
    /// <summary>A region mask with size or size + 1 cells (a mirror pair may overshoot), or 0.</summary>
    public static ulong Grow(LevelRandom rng, int size, SymmetryKind symmetry, int compactness)
    {
        ulong region = 0;
        for (int tries = 0; region == 0 && tries < 20; tries++)
        {
            int start = rng.Next(54);
            var cell = Geometry.HexCell.FromIndex(start);
            if (cell.Column < 3 || cell.Column > 7 || cell.Row < 2 || cell.Row > 5) continue;
            region = CellMasks.Orbit(symmetry, start);
        }
        if (region == 0) return 0;

        Span<int> weights = stackalloc int[54];
        while (CellMasks.Count(region) < size)
        {
            ulong frontier = CellMasks.Around(region);
            weights.Clear();
            bool any = false;
            for (ulong m = frontier; m != 0; m &= m - 1)
            {
                int i = System.Numerics.BitOperations.TrailingZeroCount(m);
                ulong orbit = CellMasks.Orbit(symmetry, i);
                if (orbit == 0) continue;
                int touching = CellMasks.NeighboursIn(i, region);
                weights[i] = 1 + compactness * touching * touching;
                any = true;
            }
            if (!any) return 0;
            int pick = rng.PickWeighted(weights);
            region |= CellMasks.Orbit(symmetry, pick);
        }
        return Geometry.BoardGeometry.IsConnected(region) ? region : 0;
    }

    /// <summary>Removes up to count cells (or symmetric pairs) from inside the region, keeping it connected.</summary>
    public static ulong PunchHoles(LevelRandom rng, ulong region, int count, SymmetryKind symmetry)
    {
        for (int h = 0; h < count; h++)
        {
            var inner = CellMasks.Indices(region)
                .Where(i => CellMasks.NeighboursIn(i, region) >= 5)
                .ToArray();
            if (inner.Length == 0) break;
            int pick = rng.Pick(inner);
            ulong orbit = CellMasks.Orbit(symmetry, pick);
            ulong next = region & ~orbit;
            if (orbit != 0 && Geometry.BoardGeometry.IsConnected(next)) region = next;
        }
        return region;
    }

    /// <summary>Picks up to count cells (or symmetric pairs) to lock, keeping the free cells connected.</summary>
    public static ulong ChooseLocked(LevelRandom rng, ulong region, int count, SymmetryKind symmetry)
    {
        ulong locked = 0;
        for (int tries = 0; tries < count * 4 && CellMasks.Count(locked) < count; tries++)
        {
            var cells = CellMasks.Indices(region & ~locked);
            int pick = rng.Pick(cells);
            ulong orbit = CellMasks.Orbit(symmetry, pick);
            if (orbit == 0) continue;
            ulong free = region & ~(locked | orbit);
            if (Geometry.BoardGeometry.IsConnected(free)) locked |= orbit;
        }
        return locked;
    }
}
