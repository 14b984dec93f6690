/*
 * Checks when colliders start, continue and stop overlapping, which events their nodes hear and in
 * what order, and the shape geometry underneath. Event tests move nodes, run one tick through Step
 * and compare the log lines of that tick. Geometry tests compare the direct Overlaps answer or
 * hand-worked cases with what the physics recorded after a frame. Recorded overlaps change only
 * when a frame runs, whereas the list of colliders follows enabling and disabling at once.
 */
namespace Honeycomb.Engine.Tests.Physics;

using System.Numerics;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Scene;
using Honeycomb.Engine.Tests.Support;

public class TriggerTests
{
    /// <summary>
    /// The circles start 100 apart, clear of each other at the default radii. Both write to one
    /// log, and a is created first, so its line comes before b's in each pair of events.
    /// </summary>
    private static (Scene scene, Node a, Node b, StepLog log) TwoCircles(float radiusA = 10, float radiusB = 10)
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var a = new Node("a", scene);
        a.AddComponent<CircleCollider2D>().Radius = radiusA;
        a.AddComponent(new TriggerLog { Log = log });
        var b = new Node("b", scene) { LocalPosition = new(100, 0, 0) };
        b.AddComponent<CircleCollider2D>().Radius = radiusB;
        b.AddComponent(new TriggerLog { Log = log });
        return (scene, a, b, log);
    }

    /// <summary>
    /// Clears the log before the tick, so the result holds only that tick's events. The array is a
    /// copy and is not changed by the next clear.
    /// </summary>
    private static string[] Step(Scene scene, StepLog log)
    {
        log.Clear();
        scene.Tick(TestScene.Frame);
        return log.ToArray();
    }

    [Fact]
    public void Overlaps_begin_continue_and_end_as_two_circles_approach_and_part()
    {
        var (scene, a, b, log) = TwoCircles();
        Assert.Empty(Step(scene, log));

        b.LocalPosition = new(20, 0, 0); // exactly touching: not yet overlapping
        Assert.Empty(Step(scene, log));

        // The radii add up to 20, so 19.9 is just inside. The step that reports the enter also
        // reports the first stay.
        b.LocalPosition = new(19.9f, 0, 0);
        Assert.Equal(new[] { "a enter b", "b enter a", "a stay b", "b stay a" }, Step(scene, log));
        Assert.Equal(new[] { "a stay b", "b stay a" }, Step(scene, log));

        // The centres are now 7.1 apart. The pair has moved but never parted, so there is a stay
        // and no second enter.
        b.LocalPosition = new(5, 5, 0);
        Assert.Equal(new[] { "a stay b", "b stay a" }, Step(scene, log));

        b.LocalPosition = new(30, 0, 0);
        // The step in which the circles part reports the exit alone, without a last stay.
        Assert.Equal(new[] { "a exit b", "b exit a" }, Step(scene, log));
        Assert.Empty(Step(scene, log));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("destroy")]
    public void An_overlap_ends_when_one_side_leaves_and_only_the_side_still_present_hears_it(string how)
    {
        var (scene, a, b, log) = TwoCircles();
        b.LocalPosition = new(5, 0, 0);
        // This step records the overlap. Without it there would be nothing to end below.
        Step(scene, log);

        switch (how)
        {
            case "deactivate": b.SetActive(false); break;
            case "disable collider": b.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case "destroy": b.Destroy(); break;
        }
        // Disabling the collider leaves node b active, so its log still hears the exit. A
        // deactivated or destroyed node hears nothing.
        var expected = how == "disable collider" ? new[] { "a exit b", "b exit a" } : new[] { "a exit b" };
        Assert.Equal(expected, Step(scene, log));
        Assert.Empty(Step(scene, log));
        Assert.Equal(0, scene.Physics.OverlapCount);
    }

    [Fact]
    public void A_collider_shown_again_over_another_enters_anew()
    {
        var (scene, a, b, log) = TwoCircles();
        b.LocalPosition = new(5, 0, 0);
        Step(scene, log);
        b.SetActive(false);
        // The step while b is hidden ends the old overlap, so showing b again counts as a new one.
        Step(scene, log);
        b.SetActive(true);
        Assert.Equal(new[] { "a enter b", "b enter a", "a stay b", "b stay a" }, Step(scene, log));
    }

    [Fact]
    public void The_radius_scales_with_the_node_and_its_parents()
    {
        // a piece cell: radius 41 on a cell at scale 0.5 in a piece held at 1.8 is 36.9 units wide
        var scene = TestScene.Create();
        var piece = new Node("piece", scene) { LocalScale = new(1.8f, 1.8f, 1) };
        var cell = new Node("cell", piece) { LocalScale = new(0.5f, 0.5f, 1) };
        var collider = cell.AddComponent<CircleCollider2D>();
        collider.Radius = 41;
        var board = new Node("board", scene) { LocalPosition = new(38.8f, 0, 0) };
        board.AddComponent<CircleCollider2D>().Radius = 2;

        // 41 × 0.5 × 1.8 = 36.9. With the board's radius of 2 the reach is 38.9, so the board
        // overlaps at 38.8 and no longer does at 39.
        Assert.Equal(36.9f, collider.WorldRadius, 3);
        scene.Frames(1);
        Assert.True(scene.Physics.WereOverlapping(collider, board.GetComponent<CircleCollider2D>()!));
        board.LocalPosition = new(39, 0, 0);
        scene.Frames(1);
        Assert.Equal(0, scene.Physics.OverlapCount);
    }

    [Fact]
    public void Moving_from_one_cell_to_the_next_reports_the_exit_before_the_new_overlap()
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var cell = new Node("cell", scene);
        cell.AddComponent<CircleCollider2D>().Radius = 10;
        cell.AddComponent(new TriggerLog { Log = log });
        foreach (var (name, x) in new[] { ("left", 0f), ("right", 50f) })
            new Node(name, scene) { LocalPosition = new(x, 0, 0) }.AddComponent<CircleCollider2D>().Radius = 2;

        scene.Frames(1);
        // The jump leaves one circle and lands on the other within a single step, so both changes
        // appear together and their order can be checked. The targets have no log, so only the
        // cell's lines show.
        cell.LocalPosition = new(50, 0, 0);
        Assert.Equal(new[] { "cell exit left", "cell enter right", "cell stay right" }, Step(scene, log));
    }

    /// <summary>
    /// The rotation swaps the box's reach: turned by 90 degrees it extends 50 upwards, so a circle
    /// at y 59 touches (50 + 10 = 60), but only 25 sideways, so one at x 59 is out of reach (25 +
    /// 10 = 35).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]       // circle centre inside the box
    [InlineData(59, 0, 0, true)]      // 50 half-width + 10 radius reaches to 60
    [InlineData(61, 0, 0, false)]
    [InlineData(57, 27, 0, true)]     // near the corner (50, 25): 7.6 away
    [InlineData(58, 33, 0, false)]    // past the corner: 11.3 away
    [InlineData(0, 59, 90, true)]     // the box turned upright is 100 tall
    [InlineData(59, 0, 90, false)]    // ... and only 50 wide
    public void Circles_and_boxes_overlap_by_their_true_shapes(float x, float y, float boxRotation, bool overlaps)
    {
        var scene = TestScene.Create();
        var box = new Node("box", scene) { Size = new(100, 50), LocalRotation = boxRotation };
        var boxCollider = box.AddComponent<BoxCollider2D>(); // zero size: the node's size
        var circle = new Node("circle", scene) { LocalPosition = new(x, y, 0) };
        var circleCollider = circle.AddComponent<CircleCollider2D>();
        circleCollider.Radius = 10;

        scene.Frames(1);
        // The recorded overlap and the direct geometry test must give the same answer.
        Assert.Equal(overlaps, scene.Physics.WereOverlapping(boxCollider, circleCollider));
        Assert.Equal(overlaps, circleCollider.Overlaps(boxCollider));
    }

    /// <summary>
    /// At (95, 95) the turned square's outer bounds begin at 95 - 70.7 = 24.3, so upright bounds
    /// alone would overlap the first box. Its slanted edge still misses the corner (50, 50), which
    /// is 45 + 45 = 90 away along the axes, more than 70.7.
    /// </summary>
    [Theory]
    [InlineData(0, 99, 0, true)]
    [InlineData(0, 101, 0, false)]
    [InlineData(110, 0, 45, true)]    // a turned square reaches 70.7 sideways
    [InlineData(125, 0, 45, false)]
    [InlineData(70, 70, 45, true)]    // a diamond whose lower-left edge crosses the corner (50, 50)
    [InlineData(95, 95, 45, false)]   // the same diamond further out: only its own edge separates them
    public void Boxes_overlap_by_their_true_shapes(float x, float y, float rotation, bool overlaps)
    {
        var scene = TestScene.Create();
        var a = new Node("a", scene).AddComponent<BoxCollider2D>();
        a.Size = new(100, 100);
        var bNode = new Node("b", scene) { LocalPosition = new(x, y, 0), LocalRotation = rotation };
        var b = bNode.AddComponent<BoxCollider2D>();
        b.Size = new(100, 100);
        // Asked from both sides, since the answer must not depend on which box does the asking.
        // This needs no frame, unlike the recorded overlap below.
        Assert.Equal(overlaps, a.Overlaps(b));
        Assert.Equal(overlaps, b.Overlaps(a));
        scene.Frames(1);
        Assert.Equal(overlaps, scene.Physics.WereOverlapping(a, b));
    }

    [Fact]
    public void Offsets_are_in_the_nodes_own_units_and_colliders_of_one_node_never_meet()
    {
        var scene = TestScene.Create();
        var node = new Node("node", scene) { LocalScale = new(2, 2, 1), LocalRotation = 90 };
        var circle = node.AddComponent<CircleCollider2D>();
        circle.Radius = 5;
        circle.Offset = new Vector2(10, 0);
        node.AddComponent<BoxCollider2D>().Size = new(100, 100);

        // The offset (10, 0) is doubled by the scale and turned by 90 degrees to (0, 20), and the
        // radius becomes 10. The point (0, 29) is 9 away and inside, while (20, 0), where the
        // circle would be without the turn, is outside.
        Assert.True(circle.OverlapPoint(new Vector2(0, 29)));
        Assert.False(circle.OverlapPoint(new Vector2(20, 0)));
        scene.Frames(1);
        // The box covers the circle completely, so a count of zero can only come from their
        // sharing a node.
        Assert.Equal(0, scene.Physics.OverlapCount);
    }

    [Fact]
    public void A_step_with_many_cells_finds_exactly_the_overlapping_pairs()
    {
        // 54 board cells 70 apart and 60 piece cells laid over some of them, as in play
        var scene = TestScene.Create();
        var board = new List<CircleCollider2D>();
        for (var c = 0; c < 9; c++)
        for (var r = 0; r < 6; r++)
        {
            var cell = new Node($"b{c}_{r}", scene) { LocalPosition = new(c * 70, r * 80, 0) }.AddComponent<CircleCollider2D>();
            cell.Radius = 2;
            board.Add(cell);
        }
        var pieces = new List<CircleCollider2D>();
        for (var i = 0; i < 60; i++)
        {
            // The first 54 pieces take each board cell once, 3 units off its centre. For the last
            // six r wraps to 0, and the added 500 puts them 100 above the top row, clear of
            // everything.
            var c = i % 9;
            var r = i / 9 % 6;
            var near = i < 54;
            var cell = new Node($"p{i}", scene) { LocalPosition = new(c * 70 + (near ? 3 : 35), r * 80 + 500 * (i / 54), 0) }
                .AddComponent<CircleCollider2D>();
            cell.Radius = 30;
            pieces.Add(cell);
        }
        scene.Frames(1);

        // Tries all 6441 pairs of the 114 colliders with the direct test and uses the result as
        // the reference for what the physics found.
        var expected = 0;
        var all = board.Concat(pieces).ToList();
        for (var i = 0; i < all.Count; i++)
        for (var j = i + 1; j < all.Count; j++)
        {
            var overlap = all[i].Overlaps(all[j]);
            if (overlap) expected++;
            Assert.Equal(overlap, scene.Physics.WereOverlapping(all[i], all[j]));
        }
        Assert.Equal(expected, scene.Physics.OverlapCount);
        // Guards against a layout in which nothing overlaps, where both counts would agree at
        // zero. Each of the 54 near pieces covers its own cell.
        Assert.True(expected >= 54);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("disable collider")]
    [InlineData("remove collider")]
    [InlineData("destroy")]
    public void A_collider_leaves_the_physics_when_its_node_goes_and_presses_no_longer_find_it(string how)
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene);
        var node = new Node("cell", parent) { LocalPosition = new(100, 0, 0) };
        var collider = node.AddComponent<CircleCollider2D>();
        collider.Radius = 10;
        var other = new Node("other", scene).AddComponent<CircleCollider2D>();
        // The new collider can be found before any frame has run.
        Assert.Equal([collider], scene.Physics.OverlapPoint(new Vector2(100, 0)));

        // No frame runs between the change and the checks, so each way of leaving must take effect
        // at once.
        switch (how)
        {
            case "deactivate": node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable collider": collider.Enabled = false; break;
            case "remove collider": node.RemoveComponent(collider); break;
            case "destroy": node.Destroy(); break;
        }
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(100, 0)));
        Assert.Equal([other], scene.Physics.Colliders);
    }

    [Fact]
    public void A_collider_shown_again_is_found_again_and_counts_as_enabled_last()
    {
        var scene = TestScene.Create();
        var first = new Node("first", scene).AddComponent<CircleCollider2D>();
        var second = new Node("second", scene).AddComponent<CircleCollider2D>();
        // Hiding and showing takes the collider out and adds it at the end, so it now comes after
        // the second one.
        first.Node.SetActive(false);
        first.Node.SetActive(true);
        Assert.Equal([second, first], scene.Physics.Colliders);
        Assert.Contains(first, scene.Physics.OverlapPoint(Vector2.Zero));
    }

    /// <summary>Three circles over each other, enabled left to right but lying right to left.</summary>
    private static (Scene scene, Node[] nodes, StepLog log) ThreeInARow()
    {
        // The centres are at most 10 apart and the radii add up to 20, so all three pairs overlap.
        // ToArray creates the nodes once, here: a lazy query would create them again at each
        // enumeration.
        var scene = TestScene.Create();
        var log = new StepLog();
        var nodes = new[] { ("x", 10f), ("y", 5f), ("z", 0f) }.Select(n =>
        {
            var node = new Node(n.Item1, scene) { LocalPosition = new(n.Item2, 0, 0) };
            node.AddComponent<CircleCollider2D>().Radius = 10;
            node.AddComponent(new TriggerLog { Log = log });
            return node;
        }).ToArray();
        return (scene, nodes, log);
    }

    [Fact]
    public void Events_follow_the_order_the_colliders_were_enabled_in_not_where_they_lie()
    {
        // Pairs come in the order x-y, x-z, y-z, and each finishes its enters and stays before the
        // next begins. Going by position from the left, z would come first.
        var (scene, nodes, log) = ThreeInARow();
        Assert.Equal(new[]
        {
            "x enter y", "y enter x", "x stay y", "y stay x",
            "x enter z", "z enter x", "x stay z", "z stay x",
            "y enter z", "z enter y", "y stay z", "z stay y",
        }, Step(scene, log));

        // With z left at the origin, this parts all three pairs in one step, and the exits keep
        // the same pair order.
        nodes[0].LocalPosition = new(500, 0, 0);
        nodes[1].LocalPosition = new(-500, 0, 0);
        Assert.Equal(new[] { "x exit y", "y exit x", "x exit z", "z exit x", "y exit z", "z exit y" }, Step(scene, log));
    }

    [Fact]
    public void A_collider_enabled_again_hears_its_events_after_the_others()
    {
        var (scene, nodes, log) = ThreeInARow();
        // This happens before the first step, so no exit is logged. The order becomes y, z, x,
        // which puts the pair y-z first and x second in both of its own.
        nodes[0].SetActive(false);
        nodes[0].SetActive(true);
        Assert.Equal(new[]
        {
            "y enter z", "z enter y", "y stay z", "z stay y",
            "y enter x", "x enter y", "y stay x", "x stay y",
            "z enter x", "x enter z", "z stay x", "x stay z",
        }, Step(scene, log));
    }
}
