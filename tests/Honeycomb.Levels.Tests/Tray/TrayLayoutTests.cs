using Honeycomb.Levels.Model;
using Honeycomb.Levels.Tray;

namespace Honeycomb.Levels.Tests.Tray;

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
    public void Rejects_a_piece_taller_than_the_tray()
    {
        Assert.False(TrayLayout.Arrange([new PieceBox(50, 330)]).Fits);
    }
}
