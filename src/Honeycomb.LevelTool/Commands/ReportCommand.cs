namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.LevelTool.Checking;
using Honeycomb.LevelTool.Imaging;

/// <summary>Draws a sheet of levels per file (as the player sees them, or solved with --solved yes) and the difficulty chart.</summary>
public static class ReportCommand
{
    public static Command Build(TextWriter o, TextWriter e)
    {
        var folder = ToolOptions.LevelFolder();
        var output = ToolOptions.Folder("--out", "where to write the pictures (default out/report)");
        var only = new Option<string>("--file") { Description = "draw only this file's sheet, as 1_3_5 or 1_3_5.txt", HelpName = "NAME" };
        only.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string>();
            if (Find(name) is null) result.AddError($"--file wants one of the 28 level files, such as 1_3_5, not '{name}'");
        });
        // a yes/no word rather than a bool option, which would leave a wrong word to the folder argument
        var solved = new Option<string>("--solved") { Description = "colour each board with its solution", HelpName = "yes|no" };
        solved.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string>();
            if (text is not ("yes" or "no" or "true" or "false" or "1" or "0")) result.AddError($"--solved wants yes or no, not '{text}'");
        });
        var scale = ToolOptions.Positive("--scale", "PERCENT", "size of each level on the sheet", 25);
        var command = new Command("report", "draw level sheets and the difficulty chart as PNG") { folder, output, only, solved, scale };
        command.SetAction(r => Run(ToolOptions.LevelFolderOrDefault(r.GetValue(folder)), r.GetValue(output) ?? Path.Combine(RepositoryPaths.Root(), "out", "report"),
            Find(r.GetValue(only)), r.GetValue(solved) is "yes" or "true" or "1", r.GetValue(scale) / 100.0, o, e));
        return command;
    }

    private static LevelFileInfo? Find(string? name) =>
        LevelCatalog.Files.FirstOrDefault(f => f.Name == name || f.FileName == name);

    /// <summary>
    /// One row per file: grade and node ranges, the rank correlation of place with each, and the
    /// medians of the first and last quarter; each chapter's first quarter is set beside the quarter
    /// of the chapter before that it follows.
    /// </summary>
    private static void PrintRamps(IReadOnlyList<(FileReport Report, IReadOnlyList<Difficulty> Levels)> files, TextWriter o)
    {
        o.WriteLine($"{"file",-16} {"grades",9} {"nodes",9} {"rank by grade",13} {"rank by nodes",13} {"first quarter",14} {"last quarter",14} {"after the chapter before",24}");
        Quarter? before = null;
        foreach (var (report, levels) in files)
        {
            var ramp = Ramp.Of(levels);
            string grades = $"{levels.Min(l => l.Score)}-{levels.Max(l => l.Score)}", nodes = $"{levels.Min(l => l.Nodes)}-{levels.Max(l => l.Nodes)}";
            string meet = before is { } b && !report.Info!.IsDaily && report.Info.Chapter > 1
                ? $"{Pair(b)} -> {Pair(ramp.First)}" : "";
            o.WriteLine($"{report.FileName,-16} {grades,9} {nodes,9} {ramp.ByGrade,13:F2} {ramp.ByNodes,13:F2} {Pair(ramp.First),14} {Pair(ramp.Last),14} {meet,24}");
            before = ramp.Last;
        }
        o.WriteLine("quarters give the median grade / median search nodes");
    }

    private static string Pair(Quarter q) => $"{q.Grade} / {q.Nodes}";

    public static int Run(string dir, string outDir, LevelFileInfo? only, bool solved, double scale, TextWriter o, TextWriter e)
    {
        var reports = LevelChecker.CheckFolder(dir).Where(r => r.Info is not null && r.Levels.Count > 0).ToList();
        if (only is not null && reports.All(r => r.Info != only))
        {
            e.WriteLine($"error: {dir} holds no readable {only.FileName}");
            return 1;
        }
        // a chart of no levels says nothing: a folder without level files is a mistake in the command
        if (reports.Count == 0)
        {
            e.WriteLine($"error: {dir} holds no readable level files");
            return 1;
        }
        Directory.CreateDirectory(outDir);
        foreach (var r in reports)
        {
            if (only is not null && r.Info != only) continue;
            var sheet = SheetRenderer.Render(r.FileName, r.Levels.Select(l => l.Level).ToList(), scale, solved);
            string path = Path.Combine(outDir, Path.GetFileNameWithoutExtension(r.FileName) + ".png");
            File.WriteAllBytes(path, sheet.ToPng());
            o.WriteLine($"wrote {path}");
        }
        var graded = reports.Select(r => (Report: r, Levels: (IReadOnlyList<Difficulty>)r.Levels.Where(l => l.Difficulty is not null)
            .Select(l => l.Difficulty!.Value).ToList())).Where(f => f.Levels.Count > 0).ToList();
        PrintRamps(graded, o);
        var series = graded.Select(f => new ChartFile(f.Report.Info!.Chapter.ToString(),
            f.Levels.Select(l => l.Score).ToList(), f.Levels.Select(l => l.Nodes).ToList())).ToList();
        string chart = Path.Combine(outDir, "difficulty.png");
        File.WriteAllBytes(chart, DifficultyChart.Render(series, "GRADE AND SEARCH NODES PER LEVEL: CHAPTERS 1-25, DAILY 26-28").ToPng());
        o.WriteLine($"wrote {chart}");
        return 0;
    }
}
