namespace Honeycomb.Levels.Benchmarks;

using BenchmarkDotNet.Attributes;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>Solving every committed level (2,550) on one thread, counting solutions up to 2, placements included.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private Level[] _levels = [];

    [GlobalSetup]
    public void Setup() => _levels = CommittedLevels.Load();

    [Benchmark]
    public long SolveAllLevels()
    {
        long nodes = 0;
        foreach (var level in _levels) nodes += Solver.Solve(level, 2).Nodes;
        return nodes;
    }
}
