namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Drawing;

public sealed class StaleBoxesTests
{
    private static ClipRect Box(float x, float y, float w, float h) => new(new Vector2(x, y), new Vector2(x + w, y + h));

    [Fact]
    public void A_shaking_buttons_boxes_frame_after_frame_stay_one_box_around_them_all()
    {
        var stale = new StaleBoxes();
        for (var frame = 0; frame < 120; frame++)
        {
            var sway = MathF.Sin(frame / 10f) * 4;
            Assert.True(stale.Mark(Box(237 + sway, 522 - sway, 120, 115)));
        }
        var only = Assert.Single(stale.Boxes);
        Assert.True(only.Min.X <= 233.1f && only.Max.X >= 360.9f && only.Min.Y <= 518.1f && only.Max.Y >= 640.9f, only.ToString());
    }

    [Fact]
    public void Large_parts_and_one_box_too_many_or_too_big_are_refused_and_change_nothing()
    {
        var stale = new StaleBoxes();
        Assert.False(stale.Mark(Box(0, 0, 200, 200))); // larger than a small part
        Assert.Empty(stale.Boxes);

        for (var i = 0; i < StaleBoxes.Most; i++) Assert.True(stale.Mark(Box(-300 + i * 150, 0, 40, 40)));
        var before = stale.Boxes.ToArray();
        Assert.False(stale.Mark(Box(300, 400, 40, 40))); // a fifth apart from the others
        Assert.Equal(before, stale.Boxes);
        Assert.True(stale.Mark(Box(-290, 10, 40, 40))); // over the first: merged, not one more
        Assert.Equal(StaleBoxes.Most, stale.Boxes.Count);

        var big = new StaleBoxes();
        Assert.True(big.Mark(Box(0, 0, 150, 150)));
        Assert.True(big.Mark(Box(200, 0, 150, 150)));
        Assert.False(big.Mark(Box(140, 0, 70, 150))); // joining both: one box of 350 x 150, over the limit
        Assert.Equal(2, big.Boxes.Count);
    }

    [Theory]
    [InlineData(0.75f, 105, true)]  // a gap of 5 units is under 3 + 2 / 0.75 and could round into one pixel
    [InlineData(0.75f, 100.5f, true)]
    [InlineData(0.75f, 107, false)]
    [InlineData(2f, 105, false)]    // at two pixels a unit the same gap of 5 units is clear
    [InlineData(2f, 103.5f, true)]
    public void A_part_is_near_a_box_when_the_two_could_share_a_pixel(float scale, float partLeft, bool near)
    {
        var stale = new StaleBoxes();
        Assert.True(stale.Mark(Box(0, 0, 100, 100)));
        Assert.Equal(near, stale.Near(Box(partLeft, 0, 50, 50), scale));
    }
}
