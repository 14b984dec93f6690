namespace Honeycomb.Levels.Benchmarks;

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Honeycomb.Levels.Generation;

/// <summary>Generating the whole set of 28 files, on one thread and on all cores (same bytes either way).</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class GeneratorBenchmarks
{
    [Params(1, 0)]
    public int Threads { get; set; }

    [Benchmark]
    public int GenerateAll() =>
        new LevelGenerator().GenerateAll(Threads == 0 ? Environment.ProcessorCount : Threads).Sum(f => f.Levels.Count);
}
