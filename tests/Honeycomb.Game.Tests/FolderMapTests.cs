/*
 * Compares the uses between folders found in the compiled game with the map of allowed uses.
 * FolderUses reads the assembly once into a shared list, FolderMap reads the rules, and Breaches
 * gives the uses that the rules forbid. The remaining tests feed in small or stripped maps, to
 * show that an empty list of breaches is not the result of a blind reader or a lax parser.
 */
namespace Honeycomb.Game.Tests;

using Honeycomb.Game.Screens;
using Honeycomb.Tests.Shared;

/// <summary>The game's folders use each other only as docs/architecture.md allows, read from the compiled assembly.</summary>
public class FolderMapTests
{
    private const string Project = "Honeycomb.Game";
    /// <summary>
    /// UIControl serves only to find the game's assembly on disk.
    /// </summary>
    private static readonly List<FolderUses.Use> _uses = FolderUses.Read(typeof(UIControl).Assembly.Location);

    [Fact]
    public void The_map_runs_one_way_and_names_every_folder_of_the_game()
    {
        var map = FolderMap.FromRepository(Project);
        Assert.Null(map.Cycle());
        // Types that give no folder yield null and are dropped by OfType. Both lists are sorted
        // before the comparison, so only membership counts: a folder that is in the map but holds
        // no type fails the test.
        var folders = typeof(UIControl).Assembly.GetTypes()
            .Select(t => t.Namespace is { } ns ? map.FolderOf(ns) : null)
            .OfType<string>()
            .ToHashSet();
        Assert.Equal(folders.Order(), map.Folders.Order());
    }

    [Fact]
    public void No_type_uses_a_folder_the_map_does_not_allow() =>
        Assert.Empty(FolderMap.FromRepository(Project).Breaches(_uses));

    // the reading must see the uses it guards: the builders stripped of their rights are caught at each kind of use
    [Theory]
    [InlineData("Honeycomb.Game.Scene.GameSceneBuilder", "Screens", "method")]
    [InlineData("Honeycomb.Game.Puzzle.UIGame", "Screens", "base type")]
    [InlineData("Honeycomb.Game.Puzzle.UIGame", "Screens", "interface")]
    [InlineData("Honeycomb.Game.Screens.UIControl", "Ads", "field")]
    [InlineData("Honeycomb.Game.Scene.PromoViewsBuilder", "Promo", "method")]
    public void A_use_the_map_forbids_is_reported_with_its_type(string type, string folder, string kind)
    {
        var ns = "Honeycomb.Game." + folder;
        // First the use must have been read at all, and as the expected kind, since What begins
        // with the kind.
        Assert.Contains(_uses, u => u.Type == type && u.To == ns && u.What.StartsWith(kind, StringComparison.Ordinal));
        // Builds a map with the same folders but no rights, one line such as "Ads ->" for each, so
        // the use found above has to show up as a breach.
        var strict = FolderMap.Parse("```folders " + Project + "\n" +
            string.Join('\n', FolderMap.FromRepository(Project).Folders.Select(f => f + " ->")) + "\n```", Project);
        Assert.Contains(strict.Breaches(_uses), line => line.Contains(type + " (") && line.Contains("-> " + folder + ":"));
    }

    /// <summary>
    /// A cycle is reported as a path that ends on the folder it began with; null means there is
    /// none.
    /// </summary>
    [Theory]
    [InlineData("```folders Honeycomb.Game\nA -> B\nB -> A\n```", "A -> B -> A")]
    [InlineData("```folders Honeycomb.Game\nA -> B\nB -> C\nC -> A\n```", "A -> B -> C -> A")]
    [InlineData("```folders Honeycomb.Game\nA -> B\nB ->\n```", null)]
    public void A_map_that_loops_is_caught(string text, string? cycle) =>
        Assert.Equal(cycle, FolderMap.Parse(text, Project).Cycle());

    /// <summary>
    /// In order: a target that is not listed, a line without an arrow, a folder listed twice, and a
    /// block that belongs to another project.
    /// </summary>
    [Theory]
    [InlineData("```folders Honeycomb.Game\nA -> Z\n```")]
    [InlineData("```folders Honeycomb.Game\nA\n```")]
    [InlineData("```folders Honeycomb.Game\nA ->\nA ->\n```")]
    [InlineData("```folders Honeycomb.Other\nA ->\n```")]
    public void A_map_with_unknown_twice_listed_or_missing_folders_is_refused(string text) =>
        Assert.Throws<FormatException>(() => FolderMap.Parse(text, Project));
}
