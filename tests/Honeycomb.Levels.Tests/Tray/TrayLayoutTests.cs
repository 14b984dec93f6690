namespace Honeycomb.Levels.Tests.Tray;

using Honeycomb.Levels.Model;
using Honeycomb.Levels.Tray;

public class TrayLayoutTests
{
    [Theory]
    [InlineData(new[] { 250, 250, 200 }, false, true)]   // exactly 700: one row, no gap
    [InlineData(new[] { 250, 250, 201 }, true, true)]    // 701: pairs in two rows
    [InlineData(new[] { 400, 350, 351 }, true, false)]   // paired 400 over 351, 400 + 350 is still too wide
    public void Chooses_one_or_two_rows_by_total_width(int[] widths, bool twoRows, bool fits)
    {
        var layout = TrayLayout.Arrange(widths.Select(w => new PieceBox(w, 100)).ToArray());
        Assert.Equal(twoRows, layout.TwoRows);
        Assert.Equal(fits, layout.Fits);
        Assert.Equal(widths.Length, layout.Slots.Select(s => s.PieceIndex).Distinct().Count());
    }

    [Fact]
    public void Places_a_single_piece_at_055_of_its_width_and_centres_the_row()
    {
        var slot = Assert.Single(TrayLayout.Arrange([new PieceBox(130, 100)]).Slots);
        Assert.Equal(0.55 * 130, slot.X, 6);
        Assert.Equal(-100 - 0.55 * 100, slot.Y, 6);
    }

    [Fact]
    public void Pairs_a_piece_with_the_closest_narrower_piece_that_fits_below_it()
    {
        // 0 and 2 pair (2 is narrower by 10, 1 is too tall to go under 0), 1 is left over.
        var boxes = new[] { new PieceBox(300, 150), new PieceBox(250, 200), new PieceBox(290, 140) };
        var layout = TrayLayout.Arrange(boxes);
        Assert.True(layout.TwoRows);
        Assert.Equal([0, 2, 1], layout.Slots.Select(s => s.PieceIndex));
        Assert.Equal(550, layout.RowWidth);
        Assert.True(layout.Fits);
    }

    [Fact]
    public void Measuring_a_level_without_placing_its_pieces_gives_the_layout_rows_and_fit()
    {
        var seen = new HashSet<(bool, bool)>();
        var boards = SampleBoards.ShippedAndRenumbered(every: 3, seed: 11).Select(b => b.Board)
            .Append(LevelText.Build((1, 1, 1), (1, 2, 1), (1, 3, 1), (1, 4, 1), (1, 5, 1), (1, 6, 1), (3, 1, 2)));
        foreach (var level in boards)
        {
            var layout = TrayLayout.Arrange(level);
            Assert.Equal(layout.Fits, TrayLayout.Measure(level, out bool twoRows, out int rowWidth));
            Assert.Equal((layout.TwoRows, layout.RowWidth), (twoRows, rowWidth));
            seen.Add((layout.TwoRows, layout.Fits));
        }
        Assert.Equal(4, seen.Count); // one row and two, fitting and not
    }

    [Fact]
    public void Rejects_a_piece_taller_than_the_tray()
    {
        Assert.False(TrayLayout.Arrange([new PieceBox(50, 330)]).Fits);
    }

    /// <summary>
    /// Where each piece lands, as (piece, x, y): in one row the spare width is shared as whole gaps
    /// between pieces and each piece sits halfway down the tray (in whole units); in two rows the
    /// gaps also go before the first and after the last column, the lower piece of a pair hangs
    /// below the upper one with what is left of the 280 band between them, and the rest sit halfway down.
    /// </summary>
    public static TheoryData<int[], double[]> Positions => new()
    {
        // one row of 450: gaps of 125; (300 - 121) / 2 is 89 whole units
        { [100, 100, 150, 60, 200, 121], [0, 55, -155, 1, 307.5, -153, 2, 610, -155.55] },
        // 300 over 290 with no band left, 250 beside them; three gaps of 50
        { [300, 150, 250, 200, 290, 140], [0, 215, -82.5, 2, 209.5, -227, 1, 537.5, -160] },
        // 400 over 380 with 100 of the band between them, 100 beside; gaps of 200 / 3 = 66
        { [400, 100, 380, 80, 100, 50], [0, 286, -55, 1, 275, -244, 2, 587, -152.5] },
        // too wide even in two rows: no gaps at all
        { [400, 100, 350, 100, 351, 100], [0, 220, -55, 2, 193.05, -235, 1, 592.5, -155] },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Places_every_piece_at_its_position(int[] sizes, double[] slots)
    {
        var boxes = sizes.Chunk(2).Select(s => new PieceBox(s[0], s[1])).ToArray();
        var layout = TrayLayout.Arrange(boxes);
        var expected = slots.Chunk(3).Select(s => ((int)s[0], s[1], s[2])).ToArray();
        Assert.Equal(expected.Length, layout.Slots.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var slot = layout.Slots[i];
            Assert.Equal(expected[i].Item1, slot.PieceIndex);
            Assert.Equal(expected[i].Item2, slot.X, 6);
            Assert.Equal(expected[i].Item3, slot.Y, 6);
        }
    }
}
