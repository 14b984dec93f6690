/*
 * Holds each project's folder map against its compiled assembly, in two theories fed by the same
 * project names. The first checks the map itself: it has no cycle and lists just the folders found
 * among the namespaces. The second looks for uses between folders that the map forbids.
 */
namespace Honeycomb.Desktop.Tests;

using System.Reflection;
using Honeycomb.Art.Painting;
using Honeycomb.Desktop.Host;
using Honeycomb.Tests.Shared;

/// <summary>The desktop program's and the art library's folders use each other only as docs/architecture.md allows, read from the compiled assemblies.</summary>
public class FolderMapTests
{
    public static TheoryData<string> Projects => new() { "Honeycomb.Desktop", "Honeycomb.Art" };

    /// <summary>
    /// Any name but Honeycomb.Art gets the desktop assembly, so a project added to Projects needs
    /// its own case here.
    /// </summary>
    private static Assembly AssemblyOf(string project) =>
        project == "Honeycomb.Art" ? typeof(PixelCanvas).Assembly : typeof(DesktopHost).Assembly;

    [Theory]
    [MemberData(nameof(Projects))]
    public void The_map_runs_one_way_and_names_every_folder(string project)
    {
        var map = FolderMap.FromRepository(project);
        Assert.Null(map.Cycle());
        var folders = AssemblyOf(project).GetTypes()
            .Select(t => t.Namespace is { } ns ? map.FolderOf(ns) : null)
            .OfType<string>()
            .ToHashSet();
        // Equality works both ways: a folder missing from the map fails, and so does a map entry
        // without types.
        Assert.Equal(folders.Order(), map.Folders.Order());
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_type_uses_a_folder_the_map_does_not_allow(string project) =>
        Assert.Empty(FolderMap.FromRepository(project).Breaches(FolderUses.Read(AssemblyOf(project).Location)));
}
