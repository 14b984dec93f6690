namespace Honeycomb.LevelTool.Checking;

using System.Numerics;
using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Generation;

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
        // one crew for the reading, the checks and the signatures: its threads start once
        using var crew = new Workers(workers);
        var present = new HashSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
            foreach (var path in Directory.GetFiles(folder, "*.txt")) present.Add(Path.GetFileName(path));
        var catalog = LevelCatalog.Files;
        var files = new FileReport[catalog.Count];
        var texts = new LevelFileText?[catalog.Count];
        var toRead = new List<int>();
        for (int f = 0; f < files.Length; f++)
        {
            files[f] = new FileReport(catalog[f].FileName, catalog[f]);
            if (present.Remove(catalog[f].FileName)) toRead.Add(f);
            else files[f].Problem(0, "missing");
        }
        // the files are read on this thread, as one batch of the crew's: spread over the crew, the reading
        // cost its threads more in first steps than the reading itself
        crew.Run(toRead.Count, k =>
        {
            int f = toRead[k];
            texts[f] = LevelFileText.Read(Path.Combine(folder, files[f].FileName));
        }, batch: toRead.Count);

        // each level stands alone, so every level of every file is checked in one pass on all cores; the
        // thread that checks a file's last level records the file, so little is left for after the pass
        int total = 0;
        foreach (var text in texts) total += text?.Count ?? 0;
        var fileOf = new int[total];
        var pending = new int[files.Length];
        var levelsOf = new List<Checked>[files.Length];
        for (int f = 0, next = 0; f < files.Length; f++)
        {
            if (texts[f] is not { } text)
            {
                levelsOf[f] = [];
                continue;
            }
            // every list sized once: what a list leaves behind as it grows is fresh memory too
            levelsOf[f] = new List<Checked>(text.Count);
            pending[f] = text.Count;
            for (int k = 0; k < text.Count; k++) fileOf[next++] = f;
        }
        var checks = new LineCheck[total];
        var firstLine = new int[files.Length];
        for (int f = 1; f < files.Length; f++) firstLine[f] = firstLine[f - 1] + (texts[f - 1]?.Count ?? 0);
        void Check(int i)
        {
            int f = fileOf[i];
            checks[i] = LineCheck.Of(texts[f]!, i - firstLine[f], catalog[f]);
            if (Interlocked.Decrement(ref pending[f]) == 0)
                Record(files[f], texts[f]!, checks.AsSpan(firstLine[f], texts[f]!.Count), levelsOf[f]);
        }
        // the first levels on this thread alone: the code a check runs is made ready on its first call, and
        // threads meeting it all at once wait on each other for that, at a greater cost in CPU time than the
        // few levels take
        int alone = Math.Min(total, LevelsAlone);
        for (int i = 0; i < alone; i++) Check(i);
        crew.Run(total - alone, k => Check(alone + k));
        for (int f = 0; f < files.Length; f++)
            if (texts[f] is { Count: 0 } empty) Record(files[f], empty, [], levelsOf[f]);

        // plain loops here and below: the framework's code for lists of our own types, each used once, is made
        // ready on its first call at a cost a short run notices
        var reports = new List<FileReport>(files.Length + present.Count);
        foreach (var file in files) reports.Add(file);
        var strays = new string[present.Count];
        present.CopyTo(strays);
        Array.Sort(strays, StringComparer.Ordinal);
        foreach (var stray in strays)
        {
            var report = new FileReport(stray, null);
            report.Problem(0, "not one of the game's 28 level files");
            reports.Add(report);
        }
        CheckAlike(levelsOf, total, crew);
        return reports;
    }

    // levels checked before the crew joins in
    private const int LevelsAlone = 8;

    private static void Record(FileReport report, LevelFileText file, ReadOnlySpan<LineCheck> checks, List<Checked> levels)
    {
        var info = report.Info!;
        if (file.HasCarriageReturns) report.Problem(0, "has CR characters; level files use LF line ends");
        if (!file.EndsWithLineEnd) report.Problem(0, "does not end with a line end");
        if (file.EmptyLines > 0) report.Problem(0, $"{file.EmptyLines} empty lines");
        if (file.Count != info.LevelCount) report.Problem(0, $"has {file.Count} levels, expected {info.LevelCount}");

        report.Levels.EnsureCapacity(file.Count);
        int? lastScore = null;
        for (int k = 0; k < file.Count; k++)
        {
            int lineNumber = file.LineNumber(k);
            if (checks[k].Verdict is not { } verdict)
            {
                report.Problem(lineNumber, "does not parse: " + checks[k].Error);
                report.Levels.Add(new LevelReport(report.FileName, lineNumber, k + 1, null, null));
                continue;
            }
            var grade = verdict.Grade;
            var level = new LevelReport(report.FileName, lineNumber, k + 1, verdict.Level, grade);
            report.Levels.Add(level);
            levels.Add(new Checked(report, level, checks[k].Sketch));
            if (checks[k].Problems is { } problems)
                foreach (var problem in problems) report.Problem(lineNumber, problem);
            if (lastScore is { } last && grade.Score < last)
                report.Problem(lineNumber, $"grade {grade.Score} is below the previous level's {last}: difficulty must not drop within a file");
            lastScore = grade.Score;
        }
    }

    // Levels are alike when their signatures are equal, and alike levels have equal sketches: only the
    // levels whose sketch another one shares need a signature, and those are made on every core. Each
    // level is named against the first level before it that it is alike to.
    private static void CheckAlike(List<Checked>[] levelsOf, int count, Workers crew)
    {
        // the first level of each sketch, in an open table at most half full: sketches are hashes already
        int size = 1 << Math.Max(4, 33 - BitOperations.LeadingZeroCount((uint)count));
        var firstOfSketch = new Checked?[size];
        foreach (var levels in levelsOf)
            for (int k = 0; k < levels.Count; k++)
            {
                var l = levels[k];
                int at = (int)(l.Sketch ^ l.Sketch >> 32) & (size - 1);
                while (firstOfSketch[at] is { } other && other.Sketch != l.Sketch) at = (at + 1) & (size - 1);
                if (firstOfSketch[at] is { } first) l.Shared = first.Shared = true;
                else firstOfSketch[at] = l;
            }
        var shared = new List<Checked>();
        foreach (var levels in levelsOf)
            for (int k = 0; k < levels.Count; k++)
                if (levels[k].Shared) shared.Add(levels[k]);
        var signatures = new string[shared.Count];
        crew.Run(shared.Count, k => signatures[k] = LevelSignature.Of(shared[k].Level.Level!));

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
    private sealed record LineCheck(LevelVerdict? Verdict, ulong Sketch, string? Error, List<string>? Problems)
    {
        public static LineCheck Of(LevelFileText text, int line, LevelFileInfo file)
        {
            if (!text.TryParse(line, out var level, out var error)) return new LineCheck(null, 0, error, null);
            var verdict = LevelVerdict.Of(level!);
            // most levels break no rule: their list is never made
            List<string>? problems = null;
            foreach (var problem in verdict.Problems(file)) (problems ??= []).Add(problem);
            return new LineCheck(verdict, LevelSignature.Sketch(level!), null, problems);
        }
    }
}
