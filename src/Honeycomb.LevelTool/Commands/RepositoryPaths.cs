namespace Honeycomb.LevelTool.Commands;

/// <summary>Finds the repository (the folder holding Honeycomb.sln) so default paths work from any working directory.</summary>
public static class RepositoryPaths
{
    public static string Root()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Honeycomb.sln"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }

    public static string LevelFolder() => Path.Combine(Root(), "resources", "Level");
}
