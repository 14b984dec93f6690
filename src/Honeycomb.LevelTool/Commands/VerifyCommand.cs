namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using System.Globalization;
using System.Numerics;
using System.Text;
using Honeycomb.LevelTool.Checking;

/// <summary>Checks a folder of level files, prints a table per file and every problem; exits 1 when any rule is broken.</summary>
public static class VerifyCommand
{
    private const int ProblemsShown = 200;

    public static Command Build(TextWriter o, HeadStart? early = null)
    {
        var folder = ToolOptions.LevelFolder();
        var threads = ToolOptions.Positive("--threads", "N", "threads to use", LevelChecker.DefaultThreads);
        var command = new Command("verify", "check every level file of a folder; exits with 1 when a rule is broken") { folder, threads };
        command.SetAction(r => Run(ToolOptions.LevelFolderOrDefault(r.GetValue(folder)), o, r.GetValue(threads), early));
        return command;
    }

    // plain loops here: the report is written once, and compiling LINQ over it would cost the run more than the loops
    public static int Run(string dir, TextWriter o, int threads, HeadStart? early = null)
    {
        var reports = early?.Take(dir, threads) ?? LevelChecker.CheckFolder(dir, threads);
        return Print(dir, o, reports);
    }

    /// <summary>Writes the table and the problems of a check of that folder; 1 when any rule is broken.</summary>
    public static int Print(string dir, TextWriter o, IReadOnlyList<FileReport> reports)
    {
        // the whole text is written at once: a console writes each line it is given through to the system
        var text = new Lines(o.NewLine);
        text.WriteLine("level files in " + dir);
        text.WriteLine(new Row().Left("file", 16).Right("levels", 6).Right("pieces", 7).Right("cells", 7).Right("unique", 7)
            .Right("median nodes", 12).Right("max nodes", 9).Right("grades", 9).Right("problems", 8).Text);
        var problems = new List<string>();
        int levelCount = 0, filesWithProblems = 0;
        foreach (var r in reports)
        {
            problems.AddRange(r.Problems);
            levelCount += r.Levels.Count;
            if (r.Problems.Count > 0) filesWithProblems++;
            var row = FileRow.Of(r.Levels);
            var line = new Row().Left(r.FileName, 16).Right(r.Levels.Count, 6);
            if (row.Levels == 0)
            {
                text.WriteLine(line.Right("-", 7).Right("-", 7).Right("-", 7).Right("-", 12).Right("-", 9).Right("-", 9).Right(r.Problems.Count, 8).Text);
                continue;
            }
            double unique = 100.0 * row.Unique / row.Levels;
            text.WriteLine(line.Right(row.Pieces, 7).Right(row.Cells, 7).Right(unique.ToString("F1", CultureInfo.InvariantCulture) + "%", 7)
                .Right(row.MedianNodes, 12).Right(row.MaxNodes, 9).Right(row.Grades, 9).Right(r.Problems.Count, 8).Text);
        }
        for (int k = 0; k < problems.Count && k < ProblemsShown; k++) text.WriteLine(problems[k]);
        if (problems.Count > ProblemsShown) text.WriteLine("... and " + Number(problems.Count - ProblemsShown) + " more problems");
        text.WriteLine(problems.Count == 0
            ? "OK: " + Number(reports.Count) + " files, " + Number(levelCount) + " levels, no problems"
            : "FAILED: " + Number(problems.Count) + " problems in " + Number(filesWithProblems) + " files");
        o.Write(text.Text);
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>A plain `verify` checks the default folder on the default threads: that check can begin before the command line is read.</summary>
    public static HeadStart? BeginEarly(string[] args) =>
        args is ["verify"] ? HeadStart.Begin(ToolOptions.LevelFolderOrDefault(null), LevelChecker.DefaultThreads) : null;

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lines gathered into one text, each ended as the writer they are for ends lines.</summary>
    private sealed class Lines(string newLine)
    {
        private readonly StringBuilder _text = new(4096);

        public string Text => _text.ToString();

        public void WriteLine(string line) => _text.Append(line).Append(newLine);
    }

    /// <summary>
    /// A table row: texts padded with blanks to their columns, one blank between columns. Written by hand,
    /// as the figures are once a run: interpolated with widths they would first have the framework's
    /// formatting code compiled for them, which costs more than writing the table.
    /// </summary>
    private sealed class Row
    {
        private readonly StringBuilder _text = new(120);

        public string Text => _text.ToString();

        public Row Left(string text, int width) => Column(text, width, left: true);

        public Row Right(string text, int width) => Column(text, width, left: false);

        public Row Right(long value, int width) => Column(Number(value), width, left: false);

        private Row Column(string text, int width, bool left)
        {
            if (_text.Length > 0) _text.Append(' ');
            if (left) _text.Append(text);
            for (int pad = width - text.Length; pad > 0; pad--) _text.Append(' ');
            if (!left) _text.Append(text);
            return this;
        }
    }

    /// <summary>One file's figures over the levels that parsed: piece, cell and grade ranges, how many have one solution, search nodes.</summary>
    private sealed record FileRow(int Levels, int Unique, string Pieces, string Cells, string Grades, long MedianNodes, long MaxNodes)
    {
        public static FileRow Of(IReadOnlyList<LevelReport> reports)
        {
            var pieces = new MinMax();
            var cells = new MinMax();
            var grades = new MinMax();
            var nodes = new long[reports.Count];
            int levels = 0, unique = 0;
            foreach (var l in reports)
            {
                if (l.Level is not { } level || l.Difficulty is not { } difficulty) continue;
                pieces.Add(level.Pieces.Count);
                cells.Add(BitOperations.PopCount(level.FreeMask));
                grades.Add(difficulty.Score);
                if (difficulty.Solutions == 1) unique++;
                nodes[levels++] = difficulty.Nodes;
            }
            SortFirst(nodes, levels);
            return levels == 0
                ? new FileRow(0, 0, "", "", "", 0, 0)
                : new FileRow(levels, unique, pieces.Range, cells.Range, grades.Range, nodes[levels / 2], nodes[levels - 1]);
        }

        private static void SortFirst(long[] values, int count)
        {
            for (int i = 1; i < count; i++)
            {
                long v = values[i];
                int k = i;
                for (; k > 0 && values[k - 1] > v; k--) values[k] = values[k - 1];
                values[k] = v;
            }
        }
    }

    private sealed class MinMax
    {
        private int _min = int.MaxValue, _max = int.MinValue;

        public void Add(int value)
        {
            _min = Math.Min(_min, value);
            _max = Math.Max(_max, value);
        }

        public string Range => Number(_min) + "-" + Number(_max);
    }
}
