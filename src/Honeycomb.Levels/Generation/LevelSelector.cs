namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Catalog;

/// <summary>
/// Picks a file's levels from its pool and orders them easiest first by the player's grade. Levels
/// with one solution come first; every piece count of the file's range gets an equal share. Within
/// a piece count the picks come from a run of levels that grows harder by grade and by search
/// effort at once, spread evenly over a window of it that slides from the easy end in the first
/// chapter to the hard end in the last, so a later chapter is harder than an earlier one at the
/// same number of pieces.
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
            var group = Chains(candidates.Where(l => l.Level.Pieces.Count == pieces), quota);
            chosen.AddRange(Spread(group, Math.Min(quota, group.Count), progress));
        }
        if (chosen.Count < file.LevelCount)
        {
            var rest = Chains(candidates.Except(chosen), file.LevelCount - chosen.Count);
            chosen.AddRange(Spread(rest, file.LevelCount - chosen.Count, progress));
        }
        return ByGrade(chosen);
    }

    private static List<GeneratedLevel> ByGrade(IEnumerable<GeneratedLevel> levels) =>
        levels.OrderBy(l => l.Difficulty.Score).ThenBy(l => l.Difficulty.Nodes).ThenBy(l => l.Signature, StringComparer.Ordinal).ToList();

    /// <summary>
    /// The levels, in grade order, of the longest run whose search nodes never fall and that holds
    /// no more than a cap of levels with the same nodes, since a run of equal nodes does not rise: the
    /// cap is the smallest that still gives the wanted number. While the longest run is short, it is
    /// made up by the levels left that disagree with the fewest of it (harder by one measure and
    /// easier by the other).
    /// </summary>
    private static List<GeneratedLevel> Chains(IEnumerable<GeneratedLevel> levels, int wanted)
    {
        var all = ByGrade(levels);
        if (all.Count <= wanted) return all;
        int lo = 1, hi = wanted;
        var chain = LongestRising(all, hi);
        if (chain.Count < wanted)
        {
            var inChain = chain.ToHashSet();
            var fill = all.Where(l => !inChain.Contains(l))
                .Select((l, i) => (Level: l, Order: i, Against: chain.Count(c => Disagree(l.Difficulty, c.Difficulty))))
                .OrderBy(x => x.Against).ThenBy(x => x.Order).Take(wanted - chain.Count).Select(x => x.Level);
            return ByGrade(chain.Concat(fill));
        }
        while (lo < hi)
        {
            int cap = (lo + hi) / 2;
            var shorter = LongestRising(all, cap);
            if (shorter.Count >= wanted)
            {
                chain = shorter;
                hi = cap;
            }
            else lo = cap + 1;
        }
        return chain;
    }

    private static bool Disagree(Difficulty a, Difficulty b) =>
        (a.Score < b.Score && a.Nodes > b.Nodes) || (a.Score > b.Score && a.Nodes < b.Nodes);

    /// <summary>
    /// The longest subsequence of the sorted levels whose search nodes never fall, with at most cap
    /// levels of any one node count; on equal lengths the one found first.
    /// </summary>
    private static List<GeneratedLevel> LongestRising(IReadOnlyList<GeneratedLevel> sorted, int cap)
    {
        int n = sorted.Count;
        var values = sorted.Select(l => l.Difficulty.Nodes).Distinct().Order().ToArray();
        var value = sorted.Select(l => Array.BinarySearch(values, l.Difficulty.Nodes)).ToArray();
        // length[i, r]: the longest run ending at level i whose last r levels share its nodes; from[i, r] the level before
        var length = new int[n, cap + 1];
        var from = new (int Level, int Run)[n, cap + 1];
        // the best run end so far among levels with fewer nodes than each value (a prefix maximum tree), and per value and run
        var below = new (int Length, int Level, int Run)[values.Length + 1];
        var same = new (int Length, int Level)[values.Length, cap + 1];
        (int Length, int Level, int Run) best = (0, -1, 0);
        for (int i = 0; i < n; i++)
        {
            int v = value[i];
            var under = (Length: 0, Level: -1, Run: 0);
            for (int k = v; k > 0; k -= k & -k)
                if (below[k].Length > under.Length || (below[k].Length == under.Length && below[k].Level >= 0 && below[k].Level < under.Level)) under = below[k];
            length[i, 1] = under.Length + 1;
            from[i, 1] = (under.Level, under.Run);
            var top = (Length: length[i, 1], Level: i, Run: 1);
            for (int r = 2; r <= cap; r++)
            {
                if (same[v, r - 1].Length == 0) break;
                length[i, r] = same[v, r - 1].Length + 1;
                from[i, r] = (same[v, r - 1].Level, r - 1);
                if (length[i, r] > top.Length) top = (length[i, r], i, r);
            }
            for (int r = 1; r <= cap; r++)
                if (length[i, r] > same[v, r].Length) same[v, r] = (length[i, r], i);
            for (int k = v + 1; k <= values.Length; k += k & -k)
                if (top.Length > below[k].Length) below[k] = top;
            if (top.Length > best.Length) best = top;
        }
        var chain = new List<GeneratedLevel>(best.Length);
        for (var (level, run) = (best.Level, best.Run); level >= 0; (level, run) = from[level, run]) chain.Add(sorted[level]);
        chain.Reverse();
        return chain;
    }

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
