/*
 * Checks FrameChanges, which compares a frame's draw items with those of the call before and says
 * what must be drawn again. Compare returns false when nothing changed; when it returns true, null
 * areas mean the whole canvas, and otherwise each part holds a box and the index of the first item
 * to draw in it. Because each call becomes the base for the next, most tests make one call whose
 * result is ignored and then check the second. The last test runs two comparers side by side over
 * a scene changed at random.
 */
namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

public sealed class FrameChangesTests
{
    /// <summary>
    /// The size matches Item's default, so an item at (x, y) covers x - 50 to x + 50 and y - 44 to
    /// y + 44. The expected boxes below are worked out from that.
    /// </summary>
    private static readonly Sprite _cell = new("cell", 100, 88);
    /// <summary>
    /// The canvas is 720 by 1280 units with its origin in the middle.
    /// </summary>
    private static readonly ClipRect _portrait = new(new Vector2(-360, -640), new Vector2(360, 640));
    /// <summary>
    /// Items built with the same index share a node from frame to frame, which is how a moved item
    /// differs from a replaced one.
    /// </summary>
    private readonly Node[] _nodes;

    public FrameChangesTests()
    {
        // a new scene becomes the current one, which the game's services follow: not while another test plays
        lock (typeof(GameTwin))
        {
            var scene = new Scene(Ports.ForTests());
            _nodes = Enumerable.Range(0, 3).Select(i => new Node("n" + i, scene)).ToArray();
        }
    }

    /// <summary>
    /// Builds a new item on each call, so two frames written alike are equal in their values and
    /// not by being the same array.
    /// </summary>
    private DrawItem Item(int node, float x, float y, DrawKind kind = DrawKind.Sprite, string? text = null, float width = 100, float height = 88) => new()
    {
        Node = _nodes[node], World = Matrix3x2.CreateTranslation(x, y), Size = new Vector2(width, height),
        Kind = kind, Sprite = kind == DrawKind.Sprite ? _cell : null, Text = text, Color = new Color(1, 1, 1),
    };

    [Fact]
    public void The_first_frame_is_drawn_whole_and_the_same_frame_again_not_at_all()
    {
        var changes = new FrameChanges();
        DrawItem[] frame = [Item(0, 0, 0), Item(1, 200, 0)];
        Assert.True(changes.Compare(frame, _portrait, out var first));
        // True with null areas: there is no earlier frame to compare with, so the whole canvas is
        // due.
        Assert.Null(first);
        Assert.Equal(0, changes.Unchanged);
        Assert.False(changes.Compare([Item(0, 0, 0), Item(1, 200, 0)], _portrait, out _));
        Assert.Equal(2, changes.Unchanged);
    }

    [Fact]
    public void The_last_items_are_those_of_the_last_call_when_the_list_grows_or_shrinks()
    {
        var changes = new FrameChanges();
        Assert.Empty(changes.Last);
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0), Item(2, -200, 300)], _portrait, out _);
        // The list shrinks from three items to two, so the third of the earlier call must not
        // linger in Last.
        changes.Compare([Item(0, 0, 0), Item(2, 10, 10)], _portrait, out _);

        Assert.Equal([_nodes[0], _nodes[2]], changes.Last.Select(i => i.Node));
        Assert.Equal(Matrix3x2.CreateTranslation(10, 10), changes.Last[1].World);
    }

    [Fact]
    public void A_moved_item_redraws_where_it_was_and_where_it_is_only()
    {
        var changes = new FrameChanges();
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0), Item(2, -200, 300)], _portrait, out _);

        Assert.True(changes.Compare([Item(0, 0, 0), Item(1, 210, 20), Item(2, -200, 300)], _portrait, out var areas));
        Assert.Equal(1, changes.Unchanged); // the items before the first change, which a still layer may hold
        var (a, first) = Assert.Single(Parts(areas));
        Assert.Equal(1, first);
        // The item covered 150 to 250 across and -44 to 44 up, and now covers 160 to 260 and -24
        // to 64. The box holds both places, with a margin of 3 units on each side.
        Assert.Equal(new Vector2(150 - 3, -44 - 3), a.Min);
        Assert.Equal(new Vector2(260 + 3, 64 + 3), a.Max);
    }

    [Fact]
    public void Items_that_came_or_went_redraw_everything_after_the_first_difference()
    {
        var changes = new FrameChanges();
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0), Item(2, -200, 300)], _portrait, out _);

        // Without the middle item, node 2 moves from index 2 to 1, so the lists differ from index
        // 1 on. The points checked are on the old edges of the two items: (250, 0) for the one
        // that went and (-250, 344) for the one that moved up.
        Assert.True(changes.Compare([Item(0, 0, 0), Item(2, -200, 300)], _portrait, out var areas));
        var boxes = Parts(areas);
        Assert.True(Covers(boxes, new Vector2(250, 0)) && Covers(boxes, new Vector2(-250, 344)),
            "the area misses an item that moved up the list or went");
        Assert.False(Covers(boxes, new Vector2(0, 0)), "the unchanged first item needs no drawing");
    }

    [Fact]
    public void A_changed_text_redraws_where_its_glyphs_lie_before_and_after_even_past_its_rectangle()
    {
        // a badge whose digits reach 60 units to the right of its rectangle
        var changes = new FrameChanges(item => new ClipRect(
            Vector2.Transform(new Vector2(-50, -44), item.World), Vector2.Transform(new Vector2(110, 44), item.World)));
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0, DrawKind.Text, "3")], _portrait, out _);
        Assert.True(changes.Compare([Item(0, 0, 0), Item(1, 200, 10, DrawKind.Text, "2")], _portrait, out var areas));
        // With the item at x = 200 the glyphs reach from 150 to 310, while its rectangle ends at
        // 250. Moving from y = 0 to 10 makes the height -44 to 54. The limits below leave a little
        // room for the margin.
        var area = Assert.Single(Parts(areas)).Box;
        Assert.True(area.Min.X <= 150 && area.Max.X >= 310, "covers the glyphs: " + area);
        Assert.True(area.Min.Y <= -44 && area.Max.Y >= 54, "covers where it was and is: " + area);
        Assert.True(area.Max.X < 330 && area.Min.X > 140, "no more than that: " + area);
    }

    [Fact]
    public void Changes_far_apart_keep_boxes_of_their_own_and_those_that_nearly_touch_are_one()
    {
        // a button shaking in the top right corner, a piece carried across the bottom left, and a third
        // item moving just beside the piece
        var changes = new FrameChanges();
        changes.Compare([Item(0, 300, 580), Item(1, -250, -500), Item(2, -130, -500)], _portrait, out _);
        // The piece now covers -300 to -190 across, both frames counted, and the item beside it
        // -180 to -70. The gap of 10 units is small enough for one box, -300 to -70, while the
        // corner button keeps its own.
        Assert.True(changes.Compare([Item(0, 302, 580), Item(1, -240, -490), Item(2, -120, -500)], _portrait, out var areas));

        var boxes = Parts(areas);
        Assert.Equal(2, boxes.Count);
        var corner = Assert.Single(boxes, b => b.Box.Max.Y > 0);
        Assert.Equal(new(new(new Vector2(250 - 3, 536 - 3), new Vector2(352 + 3, 624 + 3)), 0), corner);
        var piece = Assert.Single(boxes, b => b.Box.Max.Y < 0);
        Assert.Equal(new(new(new Vector2(-300 - 3, -544 - 3), new Vector2(-70 + 3, -446 + 3)), 1), piece); // its first item is the piece's
        // With margins the boxes are 108 by 94 and 236 by 104, together 34,696 square units
        // against a limit of 92,160.
        Assert.True(boxes.Sum(b => b.Box.Width * b.Box.Height) < 720 * 1280 / 10, "the boxes cover little: " + string.Join(", ", boxes));
    }

    [Fact]
    public void A_box_that_meets_two_others_makes_them_one_and_boxes_stop_at_the_canvas_s_edge()
    {
        // two items whose boxes lie 150 units apart, then the same two and a wide item between them that meets both
        var changes = new FrameChanges();
        changes.Compare([Item(0, -130, 0), Item(1, 130, 0), Item(2, 0, 0, width: 160)], _portrait, out _);
        // The wide item stands still here and so adds no box of its own between the two.
        Assert.True(changes.Compare([Item(0, -130, 1), Item(1, 130, 1), Item(2, 0, 0, width: 160)], _portrait, out var apart));
        Assert.Equal(2, Parts(apart).Count);

        // Now the wide item moves too. It covers -80 to 80 and meets the others exactly at those
        // edges, so all three become one box from -180 to 180, starting at the lowest index.
        Assert.True(changes.Compare([Item(0, -130, 2), Item(1, 130, 2), Item(2, 0, 1, width: 160)], _portrait, out var joined));
        var (box, first) = Assert.Single(Parts(joined));
        Assert.Equal(-180 - 3, box.Min.X);
        Assert.Equal(180 + 3, box.Max.X);
        Assert.Equal(0, first);

        // an item moving off the right edge is drawn again only up to the canvas's edge
        changes.Compare([Item(0, 380, 0)], _portrait, out _);
        // The item's right edge goes from 430 to 450, both past the canvas, so the box is cut at
        // 360.
        Assert.True(changes.Compare([Item(0, 400, 0)], _portrait, out var edge));
        Assert.Equal(360, Assert.Single(Parts(edge)).Box.Max.X);
        // the wide canvas reaches further
        var wide = new ClipRect(new Vector2(-640, -360), new Vector2(640, 360));
        // Sets the base for the wide canvas, so that the next call compares two frames of the same
        // canvas.
        changes.Compare([Item(0, 600, 0)], wide, out _);
        Assert.True(changes.Compare([Item(0, 620, 0)], wide, out var wideEdge));
        Assert.Equal(640, Assert.Single(Parts(wideEdge)).Box.Max.X);
    }

    [Theory]
    [InlineData("text")]  // a text whose glyphs cannot be placed
    [InlineData("large")] // a change over most of the canvas is cheaper drawn whole
    [InlineData("many")]  // so are many small changes spread over it
    public void Some_changes_redraw_the_whole_canvas(string why)
    {
        // No function for glyph bounds is passed, which is why a changed text cannot be placed in
        // the "text" case.
        var changes = new FrameChanges();
        // Lays out one item more than MostBoxes in three columns 300 units apart and rows 400
        // apart; item 4, for example, is at (0, -200 + dy). The gaps are too wide for boxes to
        // merge, so shifting them all by 1 exceeds the limit.
        DrawItem[] Scattered(float dy) => Enumerable.Range(0, FrameChanges.MostBoxes + 1)
            .Select(i => Item(i % 3, -300 + i % 3 * 300, -600 + i / 3 * 400 + dy)).ToArray();
        // In the "large" case the moved item's old and new places with margins make 706 by 716
        // units, about 55% of the canvas.
        var (before, after) = why switch
        {
            "text" => ((DrawItem[])[Item(0, 0, 0, DrawKind.Text, "a"), Item(1, -300, -600)],
                (DrawItem[])[Item(0, 0, 0, DrawKind.Text, "b"), Item(1, -300, -600)]),
            "large" => ([Item(0, 0, 0), Item(1, 0, 0, width: 700, height: 700)], [Item(0, 0, 0), Item(1, 0, 10, width: 700, height: 700)]),
            _ => (Scattered(0), Scattered(1)),
        };
        changes.Compare(before, _portrait, out _);
        Assert.True(changes.Compare(after, _portrait, out var areas));
        Assert.Null(areas);
    }

    [Fact]
    public void A_kept_draw_list_compares_as_a_copy_of_it_would_though_only_its_rewritten_items_are_read()
    {
        Scene scene;
        lock (typeof(GameTwin)) scene = new Scene(Ports.ForTests());
        var nodes = new List<Node>();
        // A fixed seed repeats the same 400 frames on each run.
        var rng = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            // The first three nodes are roots and the others hang under a random earlier one, so a
            // change to one node can move, or hide, many items at once.
            var n = i < 3 ? new Node("n" + i, scene) : new Node("n" + i, nodes[rng.Next(nodes.Count)]);
            n.LocalPosition = new Vector3(rng.Next(-300, 300), rng.Next(-600, 600), 0);
            n.Size = new Vector2(60, 60);
            if (i % 5 == 4) n.AddComponent<Text>().Value = "t" + i;
            else n.AddComponent<Image>().Sprite = _cell;
            nodes.Add(n);
        }
        static ClipRect Glyphs(DrawItem item) => ClipRect.Around(item.World, item.Size * 1.5f);
        var (kept, copied) = (new FrameChanges(Glyphs), new FrameChanges(Glyphs));
        var list = new DrawList();
        for (var frame = 0; frame < 400; frame++)
        {
            var n = nodes[rng.Next(nodes.Count)];
            // Some draws change nothing: a rotation may repeat, a shift may be 0, and case 2 falls
            // to the default for a node without a text. Frames at rest are thus mixed in with
            // changed ones.
            switch (rng.Next(6))
            {
                case 0: n.LocalRotation = rng.Next(0, 3) * 4; break;
                case 1: n.LocalPosition += new Vector3(rng.Next(-2, 3), 0, 0); break;
                case 2 when n.GetComponent<Text>() is { } text: text.Value = "t" + rng.Next(3); break;
                case 3: n.SetActive(!n.ActiveSelf); break;
                case 4: n.GetComponent<Graphic>()!.Alpha = rng.Next(1, 3) / 2f; break;
                default: break; // a frame at rest
            }
            var items = list.Refresh(scene);
            var changedKept = kept.Compare(items, _portrait, out var keptAreas);
            // The copy is a plain array made anew, so this comparer serves as the reference for
            // the one given the kept list. Both must be called once in each frame, or their bases
            // would drift apart.
            var changedCopied = copied.Compare(items.ToArray(), _portrait, out var copiedAreas);
            Assert.Equal(changedCopied, changedKept);
            Assert.Equal(copied.Unchanged, kept.Unchanged);
            // Null areas stay null through the ?. call, so a whole redraw must be reported by both
            // or by neither.
            Assert.Equal(copiedAreas?.ToArray(), keptAreas?.ToArray());
            Assert.Equal(copied.Last.ToArray(), kept.Last.ToArray());
        }
    }

    /// <summary>
    /// Fails the test when the areas are null, since a whole redraw has no boxes to check.
    /// </summary>
    private static IReadOnlyList<FrameChanges.Part> Parts(IReadOnlyList<FrameChanges.Part>? areas)
    {
        Assert.NotNull(areas);
        return areas;
    }

    /// <summary>
    /// Edges count as covered, which the points chosen on item edges allow for.
    /// </summary>
    private static bool Covers(IReadOnlyList<FrameChanges.Part> boxes, Vector2 p) =>
        boxes.Any(b => p.X >= b.Box.Min.X && p.X <= b.Box.Max.X && p.Y >= b.Box.Min.Y && p.Y <= b.Box.Max.Y);
}
