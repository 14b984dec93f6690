/*
 * Checks that the shipped promotions are exactly what PromoFiles.Write produces now, by drawing
 * them into a temporary folder and comparing file lists, then contents. A change to painting,
 * encoding or game data fails here until the shipped files are regenerated.
 */
namespace Honeycomb.Art.Tests.Promo;

using Honeycomb.PromoArt;

public sealed class PromoFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-promoart-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_tool_draws_the_shipped_promotions_again_byte_for_byte()
    {
        PromoFiles.Write(_dir);

        var shipped = Path.Combine(RepositoryRoot(), "resources", "Promo");
        var expected = Files(shipped);
        // Comparing the lists first catches missing or extra files, so each path read below exists
        // in both folders.
        Assert.Equal(expected, Files(_dir));
        foreach (var file in expected)
            Assert.True(File.ReadAllBytes(Path.Combine(shipped, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_dir, file))),
                file + " differs from what the tool draws: run dotnet run --project src/Honeycomb.PromoArt -- resources/Promo");
    }

    /// <summary>
    /// Enumeration order isn't guaranteed, so the relative paths are sorted ordinally.
    /// </summary>
    private static List<string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal).ToList();

    // the shipped files as they stand in the repository, not a copy next to the test binaries
    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Honeycomb.sln"))) return dir.FullName;
        throw new InvalidOperationException("Honeycomb.sln not found above " + AppContext.BaseDirectory);
    }
}
