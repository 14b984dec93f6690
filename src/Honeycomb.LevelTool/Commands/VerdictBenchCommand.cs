namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using System.Diagnostics;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Random;

/// <summary>
/// How long the level editor's verdict takes on the lines a designer can paint, in its two parts: what
/// the main thread does (read the line, survey the level: cells, pieces, connectivity, tray), which must
/// fit in a frame, and the search for solutions, which runs on a worker. The lines: whole 9 × 6 boards
/// cut into 2 to 12 connected pieces (the most the palette numbers), some with locked cells; the same
/// boards with one piece's cells scattered so that it falls apart; random numberings of every cell; and
/// one grid of pieces in parts whose search takes 1.3 million nodes. Each line is timed best of three,
/// the slowest thirty of each part again best of 25; prints the median, the 99th percentile and the
/// slowest of each part, with the slowest line.
/// </summary>
public static class VerdictBenchCommand
{
    /// <summary>Twelve pieces, eight of them in parts: searching it whole took 215 ms on the main thread.</summary>
    public const string ScatteredPieces =
        "4;8;4;1;4;4,4;4;8;1;3;4,4;4;3;4;4;4,4;4;2;10;2;5,12;4;4;6;4;6,4;4;4;7;4;4,12;4;4;2;4;4,4;9;9;10;4;4,4;4;11;11;11;5";

    private const double FrameMilliseconds = 1000.0 / 60;

    public static Command Build(TextWriter o)
    {
        var lines = ToolOptions.Positive("--lines", "N", "painted lines of each kind to time", 3000);
        var command = new Command("bench-verdict", "time the level editor's verdict on painted 9 x 6 lines") { lines };
        command.SetAction(r => Run(r.GetValue(lines), o));
        return command;
    }

    public static int Run(int count, TextWriter o)
    {
        var rng = new LevelRandom(20261224);
        var grown = Enumerable.Range(0, count).Select(i => RandomBoard(rng, 2 + i % 11, i % 4 == 0 ? rng.Next(1, 6) : 0)).ToArray();
        var inParts = grown.Select(level => Scatter(rng, level)).ToArray();
        var numbered = Enumerable.Range(0, count).Select(_ => RandomNumbering(rng)).ToArray();
        var lines = grown.Concat(inParts).Concat(numbered).Select(l => l.ToLine()).Append(ScatteredPieces).ToArray();
        Survey(lines[0]); // warms the code up
        LevelVerdict.Of(LevelSurvey.Of(grown[0]), CancellationToken.None);

        var main = Timings(lines, line => Survey(line));
        var searched = lines.Where(line => NeedsSearch(Survey(line))).ToArray();
        var search = Timings(searched, line => LevelVerdict.Of(Survey(line), CancellationToken.None));

        int slowestMain = main.Slowest, slowestSearch = search.Slowest;
        o.WriteLine($"main thread: {lines.Length} painted 9 x 6 lines ({count} cut into connected pieces, {count} with a piece in parts, {count} numbered at random, 1 of scattered pieces), "
                    + $"median {main.Median:F3} ms, 99th percentile {main.P99:F3} ms, slowest {main.Times[slowestMain]:F3} ms "
                    + (main.Times[slowestMain] < FrameMilliseconds ? "(within one frame)" : "(MORE than one frame)"));
        o.WriteLine($"slowest on the main thread: {lines[slowestMain]}");
        o.WriteLine($"search on a worker: {searched.Length} lines with every piece connected, median {search.Median:F3} ms, 99th percentile {search.P99:F3} ms, slowest {search.Times[slowestSearch]:F3} ms");
        var worst = Survey(searched[slowestSearch]);
        o.WriteLine($"slowest search ({worst.Pieces} pieces, {LevelVerdict.Of(worst, CancellationToken.None).Solve.Nodes} nodes): {searched[slowestSearch]}");
        return 0;
    }

    // what the editor's main thread does with a painted line
    private static LevelSurvey Survey(string line) => LevelSurvey.Of(Level.Parse(line));

    private static bool NeedsSearch(LevelSurvey survey) => survey.Pieces > 0 && survey.Disconnected.Count == 0;

    private sealed record Figures(double[] Times, double Median, double P99, int Slowest);

    private static Figures Timings(string[] lines, Action<string> work)
    {
        var times = lines.Select(line => Best(line, work, 3)).ToArray();
        // a shared machine's hiccups land on a few lines: the slowest are timed again, more often
        foreach (int i in Enumerable.Range(0, lines.Length).OrderByDescending(i => times[i]).Take(30).ToArray())
            times[i] = Best(lines[i], work, 25);
        var sorted = times.Order().ToArray();
        return new Figures(times, sorted[sorted.Length / 2], sorted[sorted.Length * 99 / 100], Array.IndexOf(times, times.Max()));
    }

    private static double Best(string line, Action<string> work, int rounds)
    {
        var best = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            work(line);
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
        const int open = -2;
        var values = Enumerable.Repeat(open, BoardGeometry.CellCount).ToArray();
        var cells = Enumerable.Range(0, BoardGeometry.CellCount).ToList();
        rng.Shuffle(cells);
        for (int k = 0; k < locked; k++) values[cells[k]] = Level.Locked;
        for (int p = 1; p <= pieces; p++) values[cells[locked + p - 1]] = p;
        while (true)
        {
            var frontier = Enumerable.Range(0, BoardGeometry.CellCount)
                .Where(i => values[i] == open && HexCell.FromIndex(i).Neighbours().Any(n => n.IsOnBoard && values[n.Index] > 0))
                .ToArray();
            if (frontier.Length == 0) break;
            int at = rng.Pick(frontier);
            var pieceNeighbours = HexCell.FromIndex(at).Neighbours().Where(n => n.IsOnBoard && values[n.Index] > 0).ToArray();
            values[at] = values[rng.Pick(pieceNeighbours).Index];
        }
        return Level.FromValues(values.Select(v => v == open ? Level.NoCell : v).ToArray());
    }

    /// <summary>The board with the numbers of a few random cells swapped: most such swaps leave a piece in parts.</summary>
    private static Level Scatter(LevelRandom rng, Level level)
    {
        var values = level.Values.ToArray();
        var used = Enumerable.Range(0, values.Length).Where(i => values[i] > 0).ToArray();
        for (int k = 0; k < 3 && used.Length > 1; k++)
        {
            int a = rng.Pick(used), b = rng.Pick(used);
            (values[a], values[b]) = (values[b], values[a]);
        }
        return Level.FromValues(values);
    }

    /// <summary>Every cell a random value: no cell, locked, or one of the twelve piece numbers.</summary>
    private static Level RandomNumbering(LevelRandom rng) =>
        Level.FromValues(Enumerable.Range(0, BoardGeometry.CellCount).Select(_ => rng.Next(Level.NoCell, LevelSurvey.HighestColour)).ToArray());
}
