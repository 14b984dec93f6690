namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;

public sealed class FrameChangesTests
{
    private static readonly Sprite _cell = new("cell", 100, 88);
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

    private DrawItem Item(int node, float x, float y, DrawKind kind = DrawKind.Sprite, string? text = null) => new()
    {
        Node = _nodes[node], World = Matrix3x2.CreateTranslation(x, y), Size = new Vector2(100, 88),
        Kind = kind, Sprite = kind == DrawKind.Sprite ? _cell : null, Text = text, Color = new Color(1, 1, 1),
    };

    [Fact]
    public void The_first_frame_is_drawn_whole_and_the_same_frame_again_not_at_all()
    {
        var changes = new FrameChanges();
        DrawItem[] frame = [Item(0, 0, 0), Item(1, 200, 0)];
        Assert.True(changes.Compare(frame, out var first));
        Assert.Null(first);
        Assert.Equal(0, changes.Unchanged);
        Assert.False(changes.Compare([Item(0, 0, 0), Item(1, 200, 0)], out _));
        Assert.Equal(2, changes.Unchanged);
    }

    [Fact]
    public void The_last_items_are_those_of_the_last_call_when_the_list_grows_or_shrinks()
    {
        var changes = new FrameChanges();
        Assert.Empty(changes.Last);
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0), Item(2, -200, 300)], out _);
        changes.Compare([Item(0, 0, 0), Item(2, 10, 10)], out _);

        Assert.Equal([_nodes[0], _nodes[2]], changes.Last.Select(i => i.Node));
        Assert.Equal(Matrix3x2.CreateTranslation(10, 10), changes.Last[1].World);
    }

    [Fact]
    public void A_moved_item_redraws_where_it_was_and_where_it_is_only()
    {
        var changes = new FrameChanges();
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0), Item(2, -200, 300)], out _);

        Assert.True(changes.Compare([Item(0, 0, 0), Item(1, 210, 20), Item(2, -200, 300)], out var area));
        Assert.Equal(1, changes.Unchanged); // the items before the first change, which a still layer may hold
        var a = Assert.NotNull(area);
        Assert.Equal(new Vector2(150 - 3, -44 - 3), a.Min);
        Assert.Equal(new Vector2(260 + 3, 64 + 3), a.Max);
    }

    [Fact]
    public void Items_that_came_or_went_redraw_everything_after_the_first_difference()
    {
        var changes = new FrameChanges();
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0), Item(2, -200, 300)], out _);

        Assert.True(changes.Compare([Item(0, 0, 0), Item(2, -200, 300)], out var area));
        var a = Assert.NotNull(area);
        Assert.True(a.Min.X <= -250 && a.Max.X >= 250 && a.Max.Y >= 344, "the area misses an item that moved up the list or went");
        Assert.True(a.Min.Y >= -47, "the unchanged first item needs no drawing");
    }

    [Fact]
    public void A_changed_text_redraws_where_its_glyphs_lie_before_and_after_even_past_its_rectangle()
    {
        // a badge whose digits reach 60 units to the right of its rectangle
        var changes = new FrameChanges(item => new ClipRect(
            Vector2.Transform(new Vector2(-50, -44), item.World), Vector2.Transform(new Vector2(110, 44), item.World)));
        changes.Compare([Item(0, 0, 0), Item(1, 200, 0, DrawKind.Text, "3")], out _);
        Assert.True(changes.Compare([Item(0, 0, 0), Item(1, 200, 10, DrawKind.Text, "2")], out var area));
        Assert.NotNull(area);
        Assert.True(area.Value.Min.X <= 150 && area.Value.Max.X >= 310, "covers the glyphs: " + area);
        Assert.True(area.Value.Min.Y <= -44 && area.Value.Max.Y >= 54, "covers where it was and is: " + area);
        Assert.True(area.Value.Max.X < 330 && area.Value.Min.X > 140, "no more than that: " + area);
    }

    [Theory]
    [InlineData(false)] // a text whose glyphs cannot be placed
    [InlineData(true)]  // a change over most of the canvas is cheaper drawn whole
    public void Some_changes_redraw_the_whole_canvas(bool large)
    {
        var changes = new FrameChanges();
        changes.Compare([Item(0, 0, 0, DrawKind.Text, "a"), Item(1, -300, -600)], out _);
        DrawItem[] next = large
            ? [Item(0, 0, 0, DrawKind.Text, "a"), Item(1, 300, 600)]
            : [Item(0, 0, 0, DrawKind.Text, "b"), Item(1, -300, -600)];
        Assert.True(changes.Compare(next, out var area));
        Assert.Null(area);
    }
}
