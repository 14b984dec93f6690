using Honeycomb.Levels.Catalog;

namespace Honeycomb.Levels.Generation;

/// <summary>
/// Picks a file's levels from its pool: levels with one solution first, then an even spread
/// over the pool's grades so the file climbs steadily, ordered easiest first.
/// </summary>
internal static class LevelSelector
{
    public static IReadOnlyList<GeneratedLevel> Select(LevelFileInfo file, IReadOnlyList<GeneratedLevel> pool)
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
        var chosen = new List<GeneratedLevel>(n);
        for (int i = 0; i < n; i++)
            chosen.Add(sorted[n == 1 ? 0 : (int)((long)i * (sorted.Count - 1) / (n - 1))]);
        return chosen;
    }
}
