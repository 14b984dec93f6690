using Honeycomb.Levels.Catalog;

namespace Honeycomb.Levels.Generation;

/// <summary>
/// Picks a file's levels from its pool: levels with one solution first, then an even spread
/// over a window of the pool's grades, ordered easiest first. The window slides from the easy
/// end of the pool in the first chapter to the hard end in the last, so a chapter is harder
/// than an earlier one with the same number of pieces.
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

        var sorted = candidates.OrderBy(l => l.Difficulty.Score).ThenBy(l => l.Signature, StringComparer.Ordinal).ToList();
        int n = file.LevelCount;
        int span = n + (sorted.Count - n) / 2;
        int start = (sorted.Count - span) * progress / 1000;
        var chosen = new List<GeneratedLevel>(n);
        for (int i = 0; i < n; i++)
            chosen.Add(sorted[start + (n == 1 ? 0 : (int)((long)i * (span - 1) / (n - 1)))]);
        return chosen;
    }
}
