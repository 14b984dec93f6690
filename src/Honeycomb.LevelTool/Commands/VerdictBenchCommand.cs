namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using System.Diagnostics;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Random;

/// <summary>
/// How long the level editor's verdict takes on the hardest lines a designer can paint: whole 9 × 6
/// boards cut into 12 connected pieces (the most the editor's palette numbers), into fewer, larger
/// pieces, and with a few locked cells, many lines of each. Each line is timed best of three, the
/// slowest thirty again best of 25; prints the median, the 99th percentile and the slowest, with the
/// slowest line.
/// </summary>
public static class VerdictBenchCommand
{
    public static Command Build(TextWriter o)
    {
        var lines = ToolOptions.Positive("--lines", "N", "painted lines to time", 3000);
        var command = new Command("bench-verdict", "time the level editor's verdict on painted 9 x 6 lines") { lines };
        command.SetAction(r => Run(r.GetValue(lines), o));
        return command;
    }

    public static int Run(int count, TextWriter o)
    {
        var rng = new LevelRandom(20261224);
        var lines = Enumerable.Range(0, count).Select(i => RandomBoard(rng, 2 + i % 11, i % 4 == 0 ? rng.Next(1, 6) : 0)).ToArray();
        LevelVerdict.Of(lines[0]); // warms the code up

        var times = lines.Select(line => Best(line, 3)).ToArray();
        // a shared machine's hiccups land on a few lines: the slowest are timed again, more often
        foreach (int i in Enumerable.Range(0, lines.Length).OrderByDescending(i => times[i]).Take(30).ToArray())
            times[i] = Best(lines[i], 25);
        int worst = Array.IndexOf(times, times.Max());
        var sorted = times.Order().ToArray();
        o.WriteLine($"verdict: {lines.Length} painted 9 x 6 lines, median {sorted[sorted.Length / 2]:F3} ms, 99th percentile {sorted[sorted.Length * 99 / 100]:F3} ms, slowest {times[worst]:F3} ms on one thread");
        o.WriteLine($"slowest line ({lines[worst].Pieces.Count} pieces, {LevelVerdict.Of(lines[worst]).Solve.Nodes} nodes): {lines[worst].ToLine()}");
        return 0;
    }

    private static double Best(Level line, int rounds)
    {
        var best = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            LevelVerdict.Of(line);
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }

    /// <summary>
    /// Locks a few cells, then grows the pieces from random seeds one cell at a time until nothing is left
    /// to grow into; cells walled off by locked ones stay unused.
    /// </summary>
    private static Level RandomBoard(LevelRandom rng, int pieces, int locked)
    {
        const int Open = -2;
        var values = Enumerable.Repeat(Open, BoardGeometry.CellCount).ToArray();
        var cells = Enumerable.Range(0, BoardGeometry.CellCount).ToList();
        rng.Shuffle(cells);
        for (int k = 0; k < locked; k++) values[cells[k]] = Level.Locked;
        for (int p = 1; p <= pieces; p++) values[cells[locked + p - 1]] = p;
        while (true)
        {
            var frontier = Enumerable.Range(0, BoardGeometry.CellCount)
                .Where(i => values[i] == Open && HexCell.FromIndex(i).Neighbours().Any(n => n.IsOnBoard && values[n.Index] > 0))
                .ToArray();
            if (frontier.Length == 0) break;
            int at = rng.Pick(frontier);
            var pieceNeighbours = HexCell.FromIndex(at).Neighbours().Where(n => n.IsOnBoard && values[n.Index] > 0).ToArray();
            values[at] = values[rng.Pick(pieceNeighbours).Index];
        }
        return Level.FromValues(values.Select(v => v == Open ? Level.NoCell : v).ToArray());
    }
}
