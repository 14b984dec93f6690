using Honeycomb.Levels.Catalog;
using Honeycomb.LevelTool.Checking;
using Honeycomb.LevelTool.Imaging;

namespace Honeycomb.LevelTool.Commands;

/// <summary>Draws a sheet of levels per file (as the player sees them, or solved with --solved yes) and the difficulty chart.</summary>
public static class ReportCommand
{
    public static int Run(Options options, TextWriter o)
    {
        string dir = options.Positional(0) ?? RepositoryPaths.LevelFolder();
        string outDir = options.Named("out") ?? Path.Combine(RepositoryPaths.Root(), "out", "report");
        bool solved = options.Named("solved") is "yes" or "true" or "1";
        string? only = options.Named("file");
        double scale = (options.Int("scale", 25)) / 100.0;
        Directory.CreateDirectory(outDir);

        var reports = LevelChecker.CheckFolder(dir).Where(r => r.Info is not null && r.Levels.Count > 0).ToList();
        foreach (var r in reports)
        {
            if (only is not null && r.Info!.Name != only && r.FileName != only) continue;
            var sheet = SheetRenderer.Render(r.FileName, r.Levels.Select(l => l.Level).ToList(), scale, solved);
            string path = Path.Combine(outDir, Path.GetFileNameWithoutExtension(r.FileName) + ".png");
            File.WriteAllBytes(path, sheet.ToPng());
            o.WriteLine($"wrote {path}");
        }
        var series = reports.Select(r => (Label: r.Info!.Chapter.ToString(),
            Grades: (IReadOnlyList<int>)r.Levels.Where(l => l.Difficulty is not null).Select(l => l.Difficulty!.Value.Score).ToList())).ToList();
        string chart = Path.Combine(outDir, "difficulty.png");
        File.WriteAllBytes(chart, DifficultyChart.Render(series, "DIFFICULTY PER LEVEL: CHAPTERS 1-25, DAILY 26-28").ToPng());
        o.WriteLine($"wrote {chart}");
        return 0;
    }
}
