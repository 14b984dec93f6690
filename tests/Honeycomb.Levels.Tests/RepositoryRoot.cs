namespace Honeycomb.Levels.Tests;

/// <summary>The repository folder, found by walking up from the test binaries to Honeycomb.sln.</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    public static string LevelFolder => System.IO.Path.Combine(Path, "resources", "Level");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Honeycomb.sln"))) return dir.FullName;
        throw new InvalidOperationException("Honeycomb.sln not found above " + AppContext.BaseDirectory);
    }
}
