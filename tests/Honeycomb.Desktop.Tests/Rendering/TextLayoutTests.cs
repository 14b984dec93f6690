using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Desktop.Tests;

public sealed class TextLayoutTests
{
    // every character 10 units wide
    private static float Measure(string s) => s.Length * 10;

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
        var layout = TextLayout.Make("one two three four", 20, new Vector2(90, 100), TextAlignment.Left, Measure);
        Assert.Equal(["one two", "three", "four"], layout.Lines.Select(l => l.Text));
        Assert.Equal(20 * TextLayout.LineSpacing, layout.Lines[0].TopLeft.Y - layout.Lines[1].TopLeft.Y, 3);
    }

    [Fact]
    public void Line_breaks_in_the_text_are_kept_and_a_label_without_width_never_wraps()
    {
        var layout = TextLayout.Make("a long line here\nb", 20, Vector2.Zero, TextAlignment.Center, Measure);
        Assert.Equal(["a long line here", "b"], layout.Lines.Select(l => l.Text));
    }
}
