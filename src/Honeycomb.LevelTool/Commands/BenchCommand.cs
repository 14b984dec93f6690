/*
 * Measures the solver and the generator and prints a line for each. Build declares the command and
 * passes its parsed values to Run. Run reads and parses the folder's .txt files first, so that
 * disk and parsing stay outside the timed rounds, then times the solver and last the generator,
 * whose files are only counted, not written.
 */
namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using System.Diagnostics;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;
using Honeycomb.LevelTool.Checking;

/// <summary>
/// Quick figures without BenchmarkDotNet: the solver over every level of a folder on one
/// thread (best of five rounds), then one full generation on the given threads.
/// </summary>
public static class BenchCommand
{
    public static Command Build(TextWriter o)
    {
        var folder = ToolOptions.LevelFolder();
        var threads = ToolOptions.Threads();
        var command = new Command("bench", "time the solver over all levels and a full generation") { folder, threads };
        command.SetAction(r => Run(ToolOptions.LevelFolderOrDefault(r.GetValue(folder)), r.GetValue(threads), o));
        return command;
    }

    public static int Run(string dir, int threads, TextWriter o)
    {
        var read = new List<Level>();
        foreach (var file in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal))
        {
            var text = LevelFileText.Parse(File.ReadAllText(file));
            // A level that fails to parse is left out without a message, so the printed count can
            // be lower than the folder's.
            for (int k = 0; k < text.Count; k++)
                if (text.TryParse(k, out var level, out _)) read.Add(level!);
        }
        var levels = read.ToArray();

        long nodes = 0;
        var best = TimeSpan.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var watch = Stopwatch.StartNew();
            // Starts again each round, so the printed count is for one pass, not five.
            nodes = 0;
            foreach (var level in levels) nodes += Solver.Solve(level, 2).Nodes;
            if (watch.Elapsed < best) best = watch.Elapsed;
        }
        // Milliseconds times 1000 over the level count: 12 ms for 3000 levels prints 4.0 us. Max
        // avoids a division by zero when no level was read.
        o.WriteLine($"solver: {levels.Length} levels, solutions counted up to 2, {nodes} nodes, {best.TotalMilliseconds:F0} ms on one thread ({best.TotalMilliseconds * 1000 / Math.Max(1, levels.Length):F1} us per level)");

        var gen = Stopwatch.StartNew();
        var files = new LevelGenerator().GenerateAll(threads);
        o.WriteLine($"generator: {files.Count} files, {files.Sum(f => f.Levels.Count)} levels in {gen.Elapsed.TotalSeconds:F1} s on {threads} threads");
        return 0;
    }
}
