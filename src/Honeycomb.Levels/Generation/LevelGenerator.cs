namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Random;

/// <summary>
/// Generates level files from one seed. Every candidate slot has its own random stream, so
/// slots can be built on any number of threads and the output stays byte for byte the same.
/// Files are then filled in catalog order: a level alike to one already used is skipped, and
/// a file's levels are picked across its pool's range of grades and ordered easiest first.
/// A file therefore depends only on the files listed before it.
/// </summary>
public sealed class LevelGenerator(ulong seed = LevelGenerator.DefaultSeed)
{
    public const ulong DefaultSeed = 0x486F6E6579636F6DUL;

    public ulong Seed { get; } = seed;

    /// <summary>Generates the given files in order; progress receives the share of candidates built, 0 to 1000.</summary>
    public IReadOnlyList<GeneratedFile> Generate(IReadOnlyList<LevelFileInfo> files, int threads = 1, Action<int>? progress = null)
    {
        var plans = files.Select(GenerationPlan.For).ToArray();
        var slots = plans.SelectMany((p, f) => Enumerable.Range(0, p.PoolSize).Select(s => (File: f, Slot: s))).ToArray();
        var built = new GeneratedLevel?[slots.Length];
        int done = 0;
        Parallel.For(0, slots.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, k =>
        {
            var (f, s) = slots[k];
            var rng = new LevelRandom(SplitMix64.Mix(Seed, (ulong)plans[f].File.Chapter, (ulong)s));
            built[k] = CandidateBuilder.Build(plans[f], (int)((long)s * 1000 / Math.Max(1, plans[f].PoolSize - 1)), rng);
            int now = Interlocked.Increment(ref done);
            if (progress is not null && now % 64 == 0) progress(now * 1000 / slots.Length);
        });

        var used = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<GeneratedFile>();
        int offset = 0;
        foreach (var plan in plans)
        {
            var pool = new List<GeneratedLevel>();
            for (int s = 0; s < plan.PoolSize; s++)
                if (built[offset + s] is { } level && used.Add(level.Signature)) pool.Add(level);
            offset += plan.PoolSize;
            var chosen = LevelSelector.Select(plan.File, plan.Progress, pool);
            foreach (var l in pool.Except(chosen)) used.Remove(l.Signature);
            result.Add(new GeneratedFile(plan.File, chosen));
        }
        return result;
    }

    public IReadOnlyList<GeneratedFile> GenerateAll(int threads = 1, Action<int>? progress = null) =>
        Generate(LevelCatalog.Files, threads, progress);
}
