/*
 * Reads the shipped level files, measures their levels and checks how difficulty rises within a
 * file and from chapter to chapter. Both tests gather the offenders as text and expect none, so a
 * failure lists them.
 */
namespace Honeycomb.Levels.Tests.Generation;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;

/// <summary>The shipped files grow harder from first level to last, and no chapter starts above where the one before ended.</summary>
public class RampTests
{
    /// <summary>
    /// Lazy and static, so the files are parsed and measured once for both tests. Lines keep their
    /// file order, which is the order the ramp is judged by.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(LevelFileInfo File, Ramp Ramp)>> _shipped = new(() => LevelCatalog.Files
        .Select(f => (f, Ramp.Of(File.ReadAllLines(Path.Combine(RepositoryRoot.LevelFolder, f.FileName))
            .Select(l => DifficultyMeter.Measure(Level.Parse(l))).ToList())))
        .ToList());

    [Fact]
    public void Every_file_ramps_by_grade_and_by_search_nodes()
    {
        var flat = _shipped.Value.Where(f => f.Ramp.ByGrade < 0.8 || f.Ramp.ByNodes < 0.8)
            .Select(f => $"{f.File.Name}: {f.Ramp.ByGrade:F2} by grade, {f.Ramp.ByNodes:F2} by nodes");
        Assert.Empty(flat);
    }

    [Fact]
    public void Each_chapter_starts_no_harder_than_the_one_before_ended()
    {
        var chapters = _shipped.Value.Where(f => !f.File.IsDaily).ToList();
        // Pairs each chapter with the next, daily files left out. An equal start passes; a higher
        // one in either grade or nodes does not.
        var steps = chapters.Zip(chapters.Skip(1))
            .Where(p => p.Second.Ramp.First.Grade > p.First.Ramp.Last.Grade || p.Second.Ramp.First.Nodes > p.First.Ramp.Last.Nodes)
            .Select(p => $"{p.First.File.Name} ends at {p.First.Ramp.Last}, {p.Second.File.Name} starts at {p.Second.Ramp.First}");
        Assert.Empty(steps);
    }
}
