/*
 * Generates all files in memory, then writes them to one folder, replacing those of the same name,
 * and prints a summary line for each. Nothing is written until GenerateAll has returned, so a
 * failure there leaves existing level files as they were.
 */
namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;
using System.Diagnostics;
using Honeycomb.Levels.Generation;

/// <summary>Writes the 28 level files from the fixed seed.</summary>
public static class GenerateCommand
{
    public static Command Build(TextWriter o)
    {
        var output = ToolOptions.Folder("--out", "where to write the files (default resources/Level)");
        var threads = ToolOptions.Threads();
        var command = new Command("generate", "write the 28 level files") { output, threads };
        command.SetAction(r => Run(r.GetValue(output) ?? RepositoryPaths.LevelFolder(), r.GetValue(threads), o));
        return command;
    }

    public static int Run(string dir, int threads, TextWriter o)
    {
        Directory.CreateDirectory(dir);
        var watch = Stopwatch.StartNew();
        int shown = -1;
        var files = new LevelGenerator().GenerateAll(threads, p =>
        {
            int tenth = p / 100;
            // Progress comes in thousandths: 250 is tenth 2 and prints 25%. The exchange is
            // atomic, so of several threads reporting the same new tenth together, one prints it.
            if (Interlocked.Exchange(ref shown, tenth) != tenth) o.WriteLine($"  building candidates... {p / 10}%");
        });
        foreach (var file in files)
        {
            File.WriteAllText(Path.Combine(dir, file.Info.FileName), file.ToText());
            int unique = file.Levels.Count(l => l.Difficulty.Solutions == 1);
            // Grades are those of the first and last level in file order, so a file needs at least
            // one level.
            o.WriteLine($"{file.Info.FileName,-16} {file.Levels.Count,4} levels, {unique,4} with one solution, grades {file.Levels[0].Difficulty.Score}..{file.Levels[^1].Difficulty.Score}");
        }
        o.WriteLine($"wrote {files.Count} files to {dir} in {watch.Elapsed.TotalSeconds:F1} s on {threads} threads");
        return 0;
    }
}
