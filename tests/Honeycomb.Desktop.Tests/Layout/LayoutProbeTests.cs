namespace Honeycomb.Desktop.Tests.Layout;

using Honeycomb.Engine.Camera;

/// <summary>
/// Every stage of the gallery, and the editor, in both arrangements, from the start and switched live: nothing is cut at
/// the canvas's edge, no buttons or texts lie over each other, no text leaves its box, and on the wide
/// canvas no text is smaller than 14 units.
/// </summary>
public sealed class LayoutProbeTests
{
    /// <summary>
    /// Stages whose screens have no wide layout yet: their landscape rows are skipped until they do. One
    /// stage a line, a blank line between, so each can be taken off alone: delete the stage's line and
    /// leave the blank lines, so lists shortened on two branches merge cleanly (blank lines alone compile).
    /// </summary>
    private const string NotYetArranged = ""; // every stage has its wide layout now

    public static IReadOnlyList<string> Pending { get; } =
        NotYetArranged.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static TheoryData<string, Arrangement> Rows => Table(pending: false);
    public static TheoryData<string, Arrangement> PendingRows => Table(pending: true);

    private static TheoryData<string, Arrangement> Table(bool pending)
    {
        var rows = new TheoryData<string, Arrangement>();
        foreach (var stage in GalleryWalk.Names)
        foreach (var arrangement in Arrangements.All)
            if ((arrangement == Arrangement.Landscape && Pending.Contains(stage)) == pending) rows.Add(stage, arrangement);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    [MemberData(nameof(PendingRows), Skip = "the screen has no wide layout yet")]
    public void The_stage_is_laid_out_whole(string stage, Arrangement arrangement)
    {
        var failures = new List<string>();
        foreach (var switched in new[] { false, true })
            failures.AddRange(GalleryWalk.Failures(arrangement, switched)[stage]
                .Select(f => $"{stage}, {arrangement}{(switched ? " (switched live)" : "")}, {f}"));
        Assert.True(failures.Count == 0, $"{failures.Count} faults:\n" + string.Join('\n', failures.Distinct()));
    }

    [Fact]
    public void The_stages_waiting_for_a_wide_layout_are_gallery_stages_that_still_need_one()
    {
        Assert.Empty(Pending.Except(GalleryWalk.Names));
        var whole = Pending.Where(stage => !GalleryWalk.Failures(Arrangement.Landscape, false)[stage].Any() &&
                                           !GalleryWalk.Failures(Arrangement.Landscape, true)[stage].Any()).ToList();
        Assert.True(whole.Count == 0, "laid out whole in landscape now, so off the waiting list: " + string.Join(", ", whole));
    }
}
