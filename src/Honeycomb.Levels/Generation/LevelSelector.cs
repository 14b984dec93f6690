namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Catalog;

/// <summary>
/// Picks a file's levels from its pool and orders them easiest first. Levels with one solution
/// come first; every piece count of the file's range gets an equal share; within a piece count
/// the picks spread evenly over a window of the grades that slides from the easy end of the
/// pool in the first chapter to the hard end in the last, so a later chapter is harder than an
/// earlier one at the same number of pieces.
/// </summary>
internal static class LevelSelector
{
    public static IReadOnlyList<GeneratedLevel> Select(LevelFileInfo file, int progress, IReadOnlyList<GeneratedLevel> pool)
    {
        var unique = pool.Where(l => l.Difficulty.Solutions == 1).ToList();
        var candidates = unique;
        if (unique.Count < file.LevelCount)
        {
            if (file.RequiresUnique)
                throw new InvalidOperationException($"{file.Name}: only {unique.Count} levels with one solution for {file.LevelCount} lines");
            candidates = unique.Concat(pool.Where(l => l.Difficulty.Solutions != 1)
                .OrderByDescending(l => l.Difficulty.Score).Take(file.LevelCount - unique.Count)).ToList();
        }
        if (candidates.Count < file.LevelCount)
            throw new InvalidOperationException($"{file.Name}: only {candidates.Count} distinct levels for {file.LevelCount} lines");

        var chosen = new List<GeneratedLevel>(file.LevelCount);
        int counts = file.MaxPieces - file.MinPieces + 1;
        for (int k = 0; k < counts; k++)
        {
            int pieces = file.MinPieces + k;
            int quota = file.LevelCount / counts + (k >= counts - file.LevelCount % counts ? 1 : 0);
            var group = Sorted(candidates.Where(l => l.Level.Pieces.Count == pieces));
            chosen.AddRange(Spread(group, Math.Min(quota, group.Count), progress));
        }
        if (chosen.Count < file.LevelCount)
        {
            var rest = Sorted(candidates.Except(chosen));
            chosen.AddRange(Spread(rest, file.LevelCount - chosen.Count, progress));
        }
        return Sorted(chosen);
    }

    private static List<GeneratedLevel> Sorted(IEnumerable<GeneratedLevel> levels) =>
        levels.OrderBy(l => l.Difficulty.Score).ThenBy(l => l.Signature, StringComparer.Ordinal).ToList();

    /// <summary>n levels spread evenly over the window of the sorted list that progress selects.</summary>
    private static IEnumerable<GeneratedLevel> Spread(IReadOnlyList<GeneratedLevel> sorted, int n, int progress)
    {
        if (n <= 0) yield break;
        int span = n + (sorted.Count - n) / 2;
        int start = (sorted.Count - span) * progress / 1000;
        for (int i = 0; i < n; i++)
            yield return sorted[start + (n == 1 ? 0 : (int)((long)i * (span - 1) / (n - 1)))];
    }
}
