using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;

namespace Honeycomb.LevelTool.Checking;

/// <summary>
/// Checks a folder of level files against the rules the shipped files keep: the 28 names, line
/// counts, the line format, piece counts in the file's range, colours 1 to 12, connected pieces,
/// a tray layout that fits, solvable (and with one solution where the file demands it), no two
/// levels alike anywhere, and grades that never drop within a file.
/// </summary>
public static class LevelChecker
{
    public static IReadOnlyList<FileReport> CheckFolder(string folder)
    {
        var reports = new List<FileReport>();
        var present = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.txt").Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal)
            : [];
        foreach (var info in LevelCatalog.Files)
        {
            var report = new FileReport(info.FileName, info);
            if (!present.Remove(info.FileName)) report.Problem(0, "missing");
            else CheckFile(report, File.ReadAllText(Path.Combine(folder, info.FileName)));
            reports.Add(report);
        }
        foreach (var stray in present.OrderBy(n => n, StringComparer.Ordinal))
        {
            var report = new FileReport(stray, null);
            report.Problem(0, "not one of the game's 28 level files");
            reports.Add(report);
        }
        CheckAlike(reports);
        return reports;
    }

    public static void CheckFile(FileReport report, string text)
    {
        var info = report.Info!;
        var file = LevelFileText.Parse(text);
        if (file.HasCarriageReturns) report.Problem(0, "has CR characters; level files use LF line ends");
        if (!file.EndsWithLineEnd) report.Problem(0, "does not end with a line end");
        if (file.EmptyLines > 0) report.Problem(0, $"{file.EmptyLines} empty lines");
        if (file.Lines.Count != info.LevelCount) report.Problem(0, $"has {file.Lines.Count} levels, expected {info.LevelCount}");

        // solving and grading are the slow part and each level stands alone: they run on every core
        var parsed = file.Lines.Select(line => (Level.TryParse(line.Text, out var level, out var error), level, error)).ToList();
        var verdicts = parsed.AsParallel().AsOrdered()
            .Select(p => p.level is { } level ? LevelVerdict.Of(level) : null)
            .ToList();

        int? lastScore = null;
        for (int k = 0; k < file.Lines.Count; k++)
        {
            var line = file.Lines[k];
            if (parsed[k].level is not { } level)
            {
                report.Problem(line.LineNumber, "does not parse: " + parsed[k].error);
                report.Levels.Add(new LevelReport(report.FileName, line.LineNumber, k + 1, null, null));
                continue;
            }
            var verdict = verdicts[k]!;
            var grade = verdict.Grade;
            report.Levels.Add(new LevelReport(report.FileName, line.LineNumber, k + 1, level, grade));
            foreach (var problem in verdict.Problems(info)) report.Problem(line.LineNumber, problem);
            if (lastScore is { } last && grade.Score < last)
                report.Problem(line.LineNumber, $"grade {grade.Score} is below the previous level's {last}: difficulty must not drop within a file");
            lastScore = grade.Score;
        }
    }

    private static void CheckAlike(IReadOnlyList<FileReport> reports)
    {
        var levels = reports.SelectMany(r => r.Levels.Where(l => l.Level is not null).Select(l => (Report: r, Level: l))).ToList();
        var signatures = levels.AsParallel().AsOrdered().Select(l => LevelSignature.Of(l.Level.Level!)).ToList();
        var seen = new Dictionary<string, LevelReport>(StringComparer.Ordinal);
        for (int i = 0; i < levels.Count; i++)
        {
            var (report, l) = levels[i];
            if (seen.TryGetValue(signatures[i], out var first))
                report.Problem(l.LineNumber, $"alike to {first.FileName} line {first.LineNumber}");
            else seen.Add(signatures[i], l);
        }
    }
}
