namespace Honeycomb.LevelTool.Checking;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;

/// <summary>
/// Checks a folder of level files against the rules the shipped files keep: the 28 names, line
/// counts, the line format, piece counts in the file's range, colours 1 to 12, connected pieces,
/// a tray layout that fits, solvable (and with one solution where the file demands it), no two
/// levels alike anywhere, and grades that never drop within a file.
/// </summary>
public static class LevelChecker
{
    // checking the 28 files allocates about 17 MB
    private const long QuietAllocation = 64L << 20;

    /// <summary>
    /// Threads a check uses unless told otherwise. The work is over in a few tens of milliseconds, and
    /// each thread first pays for code and memory it touches for the first time: past six threads the
    /// run gets no quicker, only dearer in CPU time.
    /// </summary>
    public static int DefaultThreads => Math.Min(Environment.ProcessorCount, 6);

    /// <summary>Checks the folder's files on that many threads (1: all on the calling thread), or on <see cref="DefaultThreads"/>.</summary>
    public static IReadOnlyList<FileReport> CheckFolder(string folder, int? threads = null)
    {
        int workers = threads ?? DefaultThreads;
        using var quiet = NoCollections.Below(QuietAllocation);
        var present = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.txt").Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal)
            : [];
        var files = new List<(FileReport Report, LevelFileText? Text)>();
        var toRead = new List<int>();
        foreach (var info in LevelCatalog.Files)
        {
            var report = new FileReport(info.FileName, info);
            if (present.Remove(info.FileName)) toRead.Add(files.Count);
            else report.Problem(0, "missing");
            files.Add((report, null));
        }
        // the files are read on the checking threads too: reading is a good part of a run so short
        Workers.For(toRead.Count, workers, k =>
        {
            var (report, _) = files[toRead[k]];
            files[toRead[k]] = (report, LevelFileText.Parse(File.ReadAllText(Path.Combine(folder, report.FileName))));
        }, batch: 1);

        // each level stands alone, so every level of every file is checked in one pass on all cores
        var lines = new List<(LevelLine Line, LevelFileInfo File)>();
        foreach (var (report, text) in files)
            if (text is not null)
                foreach (var line in text.Lines) lines.Add((line, report.Info!));
        var checks = new LineCheck[lines.Count];
        Workers.For(lines.Count, workers, i => checks[i] = LineCheck.Of(lines[i].Line.Text, lines[i].File));

        var reports = new List<FileReport>();
        var levels = new List<Checked>();
        int next = 0;
        foreach (var (report, text) in files)
        {
            if (text is not null)
            {
                Record(report, text, checks.AsSpan(next, text.Lines.Count), levels);
                next += text.Lines.Count;
            }
            reports.Add(report);
        }
        foreach (var stray in present.Order(StringComparer.Ordinal))
        {
            var report = new FileReport(stray, null);
            report.Problem(0, "not one of the game's 28 level files");
            reports.Add(report);
        }
        CheckAlike(levels, workers);
        return reports;
    }

    private static void Record(FileReport report, LevelFileText file, ReadOnlySpan<LineCheck> checks, List<Checked> levels)
    {
        var info = report.Info!;
        if (file.HasCarriageReturns) report.Problem(0, "has CR characters; level files use LF line ends");
        if (!file.EndsWithLineEnd) report.Problem(0, "does not end with a line end");
        if (file.EmptyLines > 0) report.Problem(0, $"{file.EmptyLines} empty lines");
        if (file.Lines.Count != info.LevelCount) report.Problem(0, $"has {file.Lines.Count} levels, expected {info.LevelCount}");

        int? lastScore = null;
        for (int k = 0; k < file.Lines.Count; k++)
        {
            var line = file.Lines[k];
            if (checks[k].Verdict is not { } verdict)
            {
                report.Problem(line.LineNumber, "does not parse: " + checks[k].Error);
                report.Levels.Add(new LevelReport(report.FileName, line.LineNumber, k + 1, null, null));
                continue;
            }
            var grade = verdict.Grade;
            var level = new LevelReport(report.FileName, line.LineNumber, k + 1, verdict.Level, grade);
            report.Levels.Add(level);
            levels.Add(new Checked(report, level, checks[k].Sketch));
            foreach (var problem in checks[k].Problems) report.Problem(line.LineNumber, problem);
            if (lastScore is { } last && grade.Score < last)
                report.Problem(line.LineNumber, $"grade {grade.Score} is below the previous level's {last}: difficulty must not drop within a file");
            lastScore = grade.Score;
        }
    }

    // Levels are alike when their signatures are equal, and alike levels have equal sketches: only the
    // levels whose sketch another one shares need a signature, and those are made on every core. Each
    // level is named against the first level before it that it is alike to.
    private static void CheckAlike(List<Checked> levels, int threads)
    {
        var firstOfSketch = new Dictionary<ulong, Checked>();
        var shared = new List<Checked>();
        foreach (var l in levels)
            if (!firstOfSketch.TryAdd(l.Sketch, l)) l.Shared = firstOfSketch[l.Sketch].Shared = true;
        foreach (var l in levels)
            if (l.Shared) shared.Add(l);
        var signatures = new string[shared.Count];
        Workers.For(shared.Count, threads, k => signatures[k] = LevelSignature.Of(shared[k].Level.Level!));

        var seen = new Dictionary<string, LevelReport>(StringComparer.Ordinal);
        for (int k = 0; k < shared.Count; k++)
        {
            var l = shared[k].Level;
            if (seen.TryGetValue(signatures[k], out var first))
                shared[k].Report.Problem(l.LineNumber, $"alike to {first.FileName} line {first.LineNumber}");
            else seen.Add(signatures[k], l);
        }
    }

    /// <summary>A level that parsed, the report of its file, its sketch, and whether another level has that sketch too.</summary>
    private sealed class Checked(FileReport report, LevelReport level, ulong sketch)
    {
        public FileReport Report { get; } = report;
        public LevelReport Level { get; } = level;
        public ulong Sketch { get; } = sketch;
        public bool Shared { get; set; }
    }

    /// <summary>One line read as a level and checked against its file's rules, or why it does not read.</summary>
    private sealed record LineCheck(LevelVerdict? Verdict, ulong Sketch, string? Error, List<string> Problems)
    {
        public static LineCheck Of(string line, LevelFileInfo file)
        {
            if (!Level.TryParse(line, out var level, out var error)) return new LineCheck(null, 0, error, []);
            var verdict = LevelVerdict.Of(level!);
            return new LineCheck(verdict, LevelSignature.Sketch(level!), null, [.. verdict.Problems(file)]);
        }
    }
}
