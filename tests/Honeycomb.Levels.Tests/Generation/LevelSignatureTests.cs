/*
 * Checks that LevelSignature gives alike levels one text and tells different ones apart. Levels
 * are alike when a move, turn, mirror or renumbering of the pieces takes one to the other. Sketch
 * has to agree for alike levels, while no test here asks it to differ for others. The exact text
 * is pinned too, because levels of equal grade are ordered by it.
 */
namespace Honeycomb.Levels.Tests.Generation;

using Honeycomb.Levels.Generation;

public class LevelSignatureTests
{
    // A bent triple and a domino next to a locked cell, in columns 2 to 4.
    private static readonly Honeycomb.Levels.Model.Level _original =
        LevelText.Build((2, 2, 1), (2, 3, 1), (3, 2, 1), (3, 3, 2), (4, 3, 2), (4, 2, 0));

    [Fact]
    public void Moved_mirrored_or_recoloured_levels_are_alike()
    {
        // The shift by two columns and the mirror, which takes column c to 10 - c, both keep odd
        // columns odd, so the stagger between columns stays as it was.
        var moved = LevelText.Build((4, 3, 1), (4, 4, 1), (5, 3, 1), (5, 4, 2), (6, 4, 2), (6, 3, 0));        // two columns right, one down
        var mirrored = LevelText.Build((8, 2, 1), (8, 3, 1), (7, 2, 1), (7, 3, 2), (6, 3, 2), (6, 2, 0));     // left-right about column 5
        var recoloured = LevelText.Build((2, 2, 9), (2, 3, 9), (3, 2, 9), (3, 3, 4), (4, 3, 4), (4, 2, 0));
        string s = LevelSignature.Of(_original);
        Assert.Equal(s, LevelSignature.Of(moved));
        Assert.Equal(s, LevelSignature.Of(mirrored));
        Assert.Equal(s, LevelSignature.Of(recoloured));
        foreach (var alike in new[] { moved, mirrored, recoloured })
            Assert.Equal(LevelSignature.Sketch(_original), LevelSignature.Sketch(alike));
    }

    [Fact]
    public void Alike_committed_levels_share_their_sketch_under_every_turn_and_mirror()
    {
        // committed levels of every file, and the same boards cut into other pieces, turned and mirrored on
        // the board wherever the result still fits it
        int compared = 0;
        foreach (var (_, level) in SampleBoards.ShippedAndRenumbered(every: 10, seed: 5))
        {
            foreach (var moved in LevelText.TurnsAndMirrors(level))
            {
                Assert.Equal(LevelSignature.Of(level), LevelSignature.Of(moved));
                Assert.Equal(LevelSignature.Sketch(level), LevelSignature.Sketch(moved));
                compared++;
            }
        }
        // Turns that would leave the board are not compared, so this guards against a loop that
        // checked next to nothing.
        Assert.True(compared > 1000, $"only {compared} turned levels fit the board");
    }

    [Fact]
    public void A_different_cut_or_lock_is_not_alike()
    {
        // The same cells and the same sizes, three and two, but pieces of other shapes.
        var otherCut = LevelText.Build((2, 2, 1), (2, 3, 1), (3, 2, 2), (3, 3, 2), (4, 3, 2), (4, 2, 0));
        var unlocked = LevelText.Build((2, 2, 1), (2, 3, 1), (3, 2, 1), (3, 3, 2), (4, 3, 2));
        Assert.NotEqual(LevelSignature.Of(_original), LevelSignature.Of(otherCut));
        Assert.NotEqual(LevelSignature.Of(_original), LevelSignature.Of(unlocked));
    }

    [Fact]
    public void Keeps_the_text_form_the_generator_orders_levels_by()
    {
        // Free cells come first, then locked cells in the same frame, then the piece shapes, each
        // moved to its own origin; piece numbers do not appear.
        Assert.Equal("0,1 0,2 1,0 1,1 2,1|1,2|0,0 1,0/0,1 0,2 1,0", LevelSignature.Of(_original));
        var spread = LevelText.Build((1, 1, 0), (2, 5, 0), (3, 1, 3), (3, 2, 3), (4, 1, 3), (6, 1, 7), (6, 2, 7), (7, 1, 7), (7, 5, 1));
        Assert.Equal("0,3 0,7 1,3 1,4 3,2 4,1 4,2|5,5 6,0|0,0/0,0 1,0 1,1/0,1 1,0 1,1", LevelSignature.Of(spread));
    }
}
