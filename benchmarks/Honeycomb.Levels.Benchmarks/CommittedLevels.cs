/*
 * Turns the non-empty lines of the catalogued level files into parsed levels for the benchmarks,
 * after finding the repository root by climbing the folder tree.
 */
namespace Honeycomb.Levels.Benchmarks;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Model;

/// <summary>All levels of the committed files, read from the repository holding Honeycomb.sln.</summary>
internal static class CommittedLevels
{
    public static Level[] Load()
    {
        string root = Find();
        return LevelCatalog.Files
            .SelectMany(f => File.ReadAllLines(Path.Combine(root, "resources", "Level", f.FileName)))
            .Where(line => line.Length > 0)
            .Select(Level.Parse)
            .ToArray();
    }

    /// <summary>
    /// Climbs to the drive root from the working directory first, then from the program's own
    /// folder, so a run started outside the repository can still find it. The nearest match wins.
    /// </summary>
    private static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Honeycomb.sln"))) return dir.FullName;
        throw new InvalidOperationException("Honeycomb.sln not found");
    }
}
