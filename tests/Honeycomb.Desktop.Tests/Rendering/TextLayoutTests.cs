/*
 * Checks TextLayout.Make with a made-up measure, so that every expected position can be worked out
 * by hand. The rectangle is centred on the origin with y pointing up, and a line is placed by its
 * top left corner. Measure knows no font size: its widths hold at the size passed in, and smaller
 * sizes scale them down.
 */
namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.UI;

public sealed class TextLayoutTests
{
    // every character 10 units wide
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// The text is 40 wide and 20 high in a box from (-100, -50) to (100, 50). Right-aligned it
    /// starts at 100 - 40 = 60, and at the bottom its top is -50 + 20 = -30.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, -100, 50)]
    [InlineData(TextAlignment.Center, -20, 10)]
    [InlineData(TextAlignment.BottomRight, 60, -30)]
    public void One_line_sits_where_its_alignment_says(TextAlignment alignment, float x, float top)
    {
        var layout = TextLayout.Make("abcd", 20, new Vector2(200, 100), alignment, Measure);
        Assert.Equal(new Vector2(x, top), Assert.Single(layout.Lines).TopLeft);
    }

    [Fact]
    public void A_long_line_breaks_at_words_to_fit_the_width()
    {
        // "one two" takes 70 of the 90 units; "three four" would take 100, so it is split too.
        var layout = TextLayout.Make("one two three four", 20, new Vector2(90, 100), TextAlignment.Left, Measure);
        Assert.Equal(["one two", "three", "four"], layout.Lines.Select(l => l.Text));
        Assert.Equal(20 * TextLayout.LineSpacing, layout.Lines[0].TopLeft.Y - layout.Lines[1].TopLeft.Y, 3);
    }

    [Fact]
    public void The_extent_holds_every_line_with_room_for_accents_and_tails_even_past_the_rectangle()
    {
        // a single word too wide for its 50-unit box: it overflows on both sides when centred
        var layout = TextLayout.Make("abcdefgh\nij", 20, new Vector2(50, 30), TextAlignment.Center, Measure);
        var (min, max) = layout.Extent;
        // The second line starts 24 below the first, so both are 20 + 24 = 44 high and the first
        // top is at 22. The 5 is the margin on each side.
        Assert.Equal(new Vector2(-40 - 5, 22 - 20 - 24 - 5), min);
        Assert.Equal(new Vector2(40 + 5, 22 + 5), max);
    }

    [Fact]
    public void Line_breaks_in_the_text_are_kept_and_a_label_without_width_never_wraps()
    {
        var layout = TextLayout.Make("a long line here\nb", 20, Vector2.Zero, TextAlignment.Center, Measure);
        Assert.Equal(["a long line here", "b"], layout.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// At 15 the title would be 105 wide, and broken in two it would be 15 + 18 = 33 high in a box
    /// of 30; at 14 it is 98 wide.
    /// </summary>
    [Theory]
    [InlineData("short", 20, 20, 1)]          // fits: kept at its size
    [InlineData("a longer title", 20, 14, 1)] // 140 wide at 20 in a 100-wide box: 14 puts it on one line
    [InlineData("abcdefghijklmnopqrst", 20, 10, 1)] // one long word: at the smallest size it just fits
    public void A_label_with_a_smallest_size_shrinks_until_it_fits(string text, float size, float drawn, int lines)
    {
        var layout = TextLayout.Make(text, size, new Vector2(100, 30), TextAlignment.Center, Measure, minFontSize: 10);
        Assert.Equal(drawn, layout.FontSize);
        Assert.Equal(lines, layout.Lines.Count);
        Assert.All(layout.Lines, l => Assert.True(l.TopLeft.X >= -50 - 1e-3, "a line wider than the box"));
    }

    [Fact]
    public void Without_a_smallest_size_a_label_never_shrinks()
    {
        var layout = TextLayout.Make("a longer title", 20, new Vector2(100, 30), TextAlignment.Center, Measure);
        Assert.Equal(20, layout.FontSize);
        // Two lines are 44 high, so the label runs over its 30-unit box rather than shrink.
        Assert.Equal(2, layout.Lines.Count);
    }
}
