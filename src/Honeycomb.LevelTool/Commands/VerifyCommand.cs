using System.CommandLine;
using System.Numerics;
using Honeycomb.LevelTool.Checking;

namespace Honeycomb.LevelTool.Commands;

/// <summary>Checks a folder of level files, prints a table per file and every problem; exits 1 when any rule is broken.</summary>
public static class VerifyCommand
{
    private const int ProblemsShown = 200;

    public static Command Build(TextWriter o)
    {
        var folder = ToolOptions.LevelFolder();
        var command = new Command("verify", "check every level file of a folder; exits with 1 when a rule is broken") { folder };
        command.SetAction(r => Run(ToolOptions.LevelFolderOrDefault(r.GetValue(folder)), o));
        return command;
    }

    public static int Run(string dir, TextWriter o)
    {
        var reports = LevelChecker.CheckFolder(dir);
        o.WriteLine($"level files in {dir}");
        o.WriteLine($"{"file",-16} {"levels",6} {"pieces",7} {"cells",7} {"unique",7} {"median nodes",12} {"max nodes",9} {"grades",9} {"problems",8}");
        foreach (var r in reports)
        {
            var levels = r.Levels.Where(l => l.Level is not null).ToList();
            if (levels.Count == 0)
            {
                o.WriteLine($"{r.FileName,-16} {r.Levels.Count,6} {"-",7} {"-",7} {"-",7} {"-",12} {"-",9} {"-",9} {r.Problems.Count,8}");
                continue;
            }
            var pieces = levels.Select(l => l.Level!.Pieces.Count).ToList();
            var cells = levels.Select(l => BitOperations.PopCount(l.Level!.FreeMask)).ToList();
            var nodes = levels.Select(l => l.Difficulty!.Value.Nodes).Order().ToList();
            var grades = levels.Select(l => l.Difficulty!.Value.Score).ToList();
            double unique = 100.0 * levels.Count(l => l.Difficulty!.Value.Solutions == 1) / levels.Count;
            o.WriteLine($"{r.FileName,-16} {r.Levels.Count,6} {Range(pieces),7} {Range(cells),7} {unique,6:F1}% {nodes[nodes.Count / 2],12} {nodes[^1],9} {Range(grades),9} {r.Problems.Count,8}");
        }
        var problems = reports.SelectMany(r => r.Problems).ToList();
        foreach (var p in problems.Take(ProblemsShown)) o.WriteLine(p);
        if (problems.Count > ProblemsShown) o.WriteLine($"... and {problems.Count - ProblemsShown} more problems");
        int levelCount = reports.Sum(r => r.Levels.Count);
        o.WriteLine(problems.Count == 0
            ? $"OK: {reports.Count} files, {levelCount} levels, no problems"
            : $"FAILED: {problems.Count} problems in {reports.Count(r => r.Problems.Count > 0)} files");
        return problems.Count == 0 ? 0 : 1;
    }

    private static string Range(IReadOnlyList<int> values) => $"{values.Min()}-{values.Max()}";
}
