namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Drawing;

public sealed class StillPlacementTests
{
    // the shaking hint button's box in the top right corner, and a carried piece's over the board
    private static FrameChanges.Part Button(int first = 7) => new(new ClipRect(new Vector2(233, 518), new Vector2(360, 640)), first);
    private static FrameChanges.Part Piece(int first) => new(new ClipRect(new Vector2(15, -17), new Vector2(267, 357)), first);

    [Fact]
    public void A_layer_is_made_under_the_large_parts_first_change_or_under_small_parts_when_there_are_no_others()
    {
        Assert.Equal(120, new StillPlacement().Remake([Button(), Piece(120)], 0));
        Assert.Equal(7, new StillPlacement().Remake([Button()], 0));
        Assert.Null(new StillPlacement().Remake([], 0));
        Assert.Equal(0, new StillPlacement().Remake([Piece(0)], 0)); // the first item changed: no layer
    }

    [Fact]
    public void A_small_part_below_the_layer_and_a_piece_now_and_then_passing_the_button_leave_it_where_it_is()
    {
        var placement = new StillPlacement();
        for (var frame = 0; frame < 2000; frame++)
        {
            // every 200 frames the piece passes the button for 10 frames, and their boxes are one
            var passing = frame % 200 < 10;
            FrameChanges.Part[] parts = passing ? [Piece(7)] : [Button(), Piece(frame % 3 == 0 ? 120 : 279)];
            Assert.Null(placement.Remake(parts, 120));
        }
    }

    [Fact]
    public void A_layer_under_items_that_keep_changing_moves_lower_soon_and_one_that_could_hold_more_moves_higher_late()
    {
        // made under the tray (230) when the piece was lifted, then the board's borders (120) change in a
        // third of the frames
        var placement = new StillPlacement();
        var lowered = Enumerable.Range(0, 400).Select(f => (f, placement.Remake([Piece(f % 3 == 0 ? 120 : 279)], 230)))
            .First(r => r.Item2 != null);
        Assert.Equal(120, lowered.Item2);
        Assert.InRange(lowered.f, 60, 200);

        // made under the shaking button alone (7), then a piece is carried over the board
        placement = new StillPlacement();
        for (var frame = 0; frame < StillPlacement.HigherAfter - 1; frame++)
            Assert.Null(placement.Remake([Button(), Piece(frame % 2 == 0 ? 126 : 279)], 7));
        Assert.Equal(126, placement.Remake([Button(), Piece(279)], 7));

        // a few items more are not worth making it again
        placement = new StillPlacement();
        for (var frame = 0; frame < 3 * StillPlacement.HigherAfter; frame++)
            Assert.Null(placement.Remake([Piece(frame % 2 == 0 ? 121 : 279)], 120));
    }
}
