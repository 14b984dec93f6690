/*
 * Packs boxes into one picture and checks the places that come back, in the order of the boxes.
 * Random boxes test the general rules through a shared helper, while two small hand-made sets pin
 * exact places and the choice of width. Pack takes either one width or a list of candidates.
 */
namespace Honeycomb.Desktop.Tests.Imaging;

using Honeycomb.Desktop.Imaging;

public sealed class AtlasPackerTests
{
    private static void AssertApartAndInside(IReadOnlyList<(int Width, int Height)> boxes, (int Width, int Height, (int X, int Y)[] Places) packed)
    {
        var rects = boxes.Select((b, i) => (X0: packed.Places[i].X, Y0: packed.Places[i].Y, X1: packed.Places[i].X + b.Width, Y1: packed.Places[i].Y + b.Height)).ToList();
        Assert.All(rects, r => Assert.True(r.X0 >= 0 && r.Y0 >= 0 && r.X1 <= packed.Width && r.Y1 <= packed.Height, $"{r} outside"));
        // Compares each pair once. The comparisons are strict, so boxes that only share an edge do
        // not count as overlapping.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].X0 < rects[j].X1 && rects[j].X0 < rects[i].X1 && rects[i].Y0 < rects[j].Y1 && rects[j].Y0 < rects[i].Y1,
                    $"{rects[i]} overlaps {rects[j]}");
        // Heights are multiples of 4: boxes that reach 110 give a picture 112 high.
        Assert.Equal(0, packed.Height % 4);
    }

    [Theory]
    [InlineData(1, 64)]
    [InlineData(2, 256)]
    [InlineData(3, 1000)]
    public void Random_boxes_lie_inside_the_picture_and_never_overlap(int seed, int count)
    {
        // The fixed seed gives the same boxes on each run, so a failure can be repeated.
        var random = new Random(seed);
        var boxes = Enumerable.Range(0, count).Select(_ => (random.Next(1, 120), random.Next(1, 120))).ToList();

        var packed = AtlasPacker.Pack(boxes, [256, 512, 1024]);

        AssertApartAndInside(boxes, packed);
        var area = boxes.Sum(b => (long)b.Item1 * b.Item2);
        // The picture must stay under 1.3 times the boxes' own area, which a packer that wastes
        // much room would miss.
        Assert.True(packed.Width * (long)packed.Height < area * 1.3, $"{packed.Width} x {packed.Height} for {area} texels of boxes");
    }

    [Fact]
    public void Short_boxes_fill_the_room_beside_a_tall_one_before_a_new_row_is_started()
    {
        (int, int)[] boxes = [(60, 100), (40, 50), (40, 50), (40, 40)];

        var packed = AtlasPacker.Pack(boxes, 100);

        AssertApartAndInside(boxes, packed);
        // the two halves stack beside the tall box; only the last goes above it
        Assert.Equal((60, 0), packed.Places[1]);
        // The tall box leaves 100 - 60 = 40 across, just one short box wide, and 50 + 50 uses up
        // its height of 100.
        Assert.Equal((60, 50), packed.Places[2]);
        Assert.Equal((0, 100), packed.Places[3]);
        Assert.Equal(140, packed.Height);
    }

    [Fact]
    public void Of_the_widths_given_the_one_with_the_fewest_texels_is_kept_and_too_narrow_ones_are_passed_over()
    {
        (int, int)[] boxes = [(50, 50), (50, 50), (50, 50), (50, 50), (120, 10)];

        // 100 cannot hold the box 120 wide. The rest come to 13440, 12000 and 20800 texels, so
        // neither the narrowest nor the lowest picture wins.
        var packed = AtlasPacker.Pack(boxes, [100, 120, 200, 400]);

        // 120 wide needs 120 x 112, 400 wide 400 x 52; 200 wide holds the four in a row and the strip above them
        Assert.Equal((200, 60), (packed.Width, packed.Height));
    }
}
