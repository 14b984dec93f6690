/*
 * Checks that matrices, the component walk, the mouse hover and collider pairs stay right when the
 * tree changes between frames. The tests first read or step a scene so that anything it keeps is
 * filled, then change the tree and read or step again. The expected value comes from outside the
 * kept data: Fresh rebuilds a matrix, Overlaps tests two shapes directly, and other tests give
 * fixed names or positions. Where a StepLog records the steps, it is cleared between the change
 * and the measured frame, so notices sent by the change itself don't count. A new scene is built
 * for each test run, so nothing carries over.
 */
namespace Honeycomb.Engine.Tests.Scene;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Physics;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Engine.UI;

/// <summary>
/// What the scene keeps from one frame to the next (each node's local matrix, the walk of the active
/// components, the colliders' order along x) never outlives a change: every change shows in the next frame.
/// </summary>
public class KeptBetweenFramesTests
{
    /// <summary>
    /// Rebuilds the local matrix from the node's current fields, bypassing whatever the node has
    /// kept. System.Numerics transforms row vectors, so the leftmost factor acts first: scale, then
    /// turn, then move. Rotation is in degrees and is converted to radians, and the position's Z
    /// takes no part.
    /// </summary>
    private static Matrix3x2 Fresh(Node n) =>
        Matrix3x2.CreateScale(n.LocalScale.X, n.LocalScale.Y)
        * Matrix3x2.CreateRotation(n.LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(n.LocalPosition.X, n.LocalPosition.Y);

    /// <summary>
    /// Runs one way of changing a transform per case, after both matrices have been read. The
    /// setters in these cases reach the local values by different routes, directly or solved from
    /// an anchor or a world value, and must all lead to fresh matrices.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    [InlineData("anchored position")]
    [InlineData("world position")]
    [InlineData("world rotation")]
    [InlineData("parent kept in the world")]
    [InlineData("copy")]
    public void A_nodes_matrices_follow_every_change_of_its_transform(string change)
    {
        var scene = TestScene.Create();
        // The size matters for the anchored case: with anchor (1, 1) the anchor point lies at
        // (100, 50) from the parent's centre, so an anchored (-3, -4) becomes local (97, 46).
        var parent = new Node("parent", scene) { LocalPosition = new(40, -20, 0), LocalRotation = 30, Size = new(200, 100) };
        var other = new Node("other", scene) { LocalScale = new(2, 3, 1), LocalRotation = -45 };
        var node = new Node("node", parent) { LocalPosition = new(10, 5, 0) };
        _ = node.LocalMatrix; // read once, so a change has something to outlive
        _ = node.WorldMatrix;
        switch (change)
        {
            case "position": node.LocalPosition = new(-7, 12, 3); break;
            case "scale": node.LocalScale = new(0.5f, 1.8f, 1); break;
            case "rotation": node.LocalRotation = 17.5f; break;
            case "anchored position": node.Anchor = new(1, 1); node.AnchoredPosition = new(-3, -4); break;
            case "world position": node.WorldPosition = new(300, 200, 0); break;
            case "world rotation": node.WorldRotation = 100; break;
            // Both the parent and the local values change here, so the world matrix has to be
            // rebuilt against the new parent, whose turn and uneven scale differ from the old
            // one's.
            case "parent kept in the world": node.SetParent(other, keepWorldPosition: true); break;
            // The variable now holds the copy, so the asserts below check the copy. Its source had
            // its matrices read already, and a matrix carried over would still show the old
            // rotation.
            case "copy": node = node.Copy(); node.LocalRotation = 5; break;
        }
        // The comparison is exact, without tolerance, so the engine has to combine the factors in
        // the same order as Fresh to get the same floats.
        Assert.Equal(Fresh(node), node.LocalMatrix);
        Assert.Equal(Fresh(node) * node.Parent!.WorldMatrix, node.WorldMatrix);
    }

    /// <summary>
    /// Changes the parent alone; the child's own fields stay as they were, so the child can't rely
    /// on its own setters to learn that its world matrix is out of date.
    /// </summary>
    [Fact]
    public void A_parent_moved_after_a_read_moves_its_childs_world_matrix()
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene);
        var child = new Node("child", parent) { LocalPosition = new(10, 0, 0) };
        // This read also fills the matrices that the parent's changes below must outdate.
        Assert.Equal(new Vector2(10, 0), child.TransformPoint(Vector2.Zero));
        parent.LocalRotation = 90;
        parent.LocalPosition = new(100, 0, 0);
        // The child's (10, 0) turned by 90 degrees is (0, 10), and the parent's move adds (100,
        // 0), giving (100, 10). The tolerance absorbs the rounding in the sine and cosine.
        Assert.True(Vector2.Distance(new Vector2(100, 10), child.TransformPoint(Vector2.Zero)) < 1e-4f);
    }

    /// <summary>Three probes a, b (under a) and c, stepped once; then the change; then who updates in the next frame.</summary>
    [Theory]
    [InlineData("nothing", "a b c")]
    [InlineData("add a node", "a b c d")]
    [InlineData("add a component", "a b c c")]
    [InlineData("destroy a node", "a c")]
    [InlineData("hide a parent", "c")]
    [InlineData("show a hidden node", "a b c")]
    [InlineData("disable a component", "a c")]
    [InlineData("enable a disabled component", "a b c")]
    [InlineData("remove a component", "a b")]
    [InlineData("move a node under another", "a c b")]
    [InlineData("move a node first", "c a b")]
    [InlineData("move a node under a hidden one", "a")]
    [InlineData("copy a node", "a b c c")]
    public void The_walk_of_the_active_components_follows_every_change_to_the_tree(string change, string expected)
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var a = new Node("a", scene);
        var b = new Node("b", a);
        var c = new Node("c", scene);
        // Carries no probe, so it stays out of the log and serves as an inactive parent to move
        // nodes under.
        var hidden = new Node("hidden", scene);
        hidden.SetActive(false);
        foreach (var n in new[] { a, b, c }) n.AddComponent(new Probe { Log = log });
        // The two cases that switch something on need it off before the first frames, so that the
        // walk is first made without it.
        if (change == "show a hidden node") b.SetActive(false);
        if (change == "enable a disabled component") b.GetComponent<Probe>()!.Enabled = false;
        // The first frame brings the Start steps and the second is a plain repeat, so the change
        // meets a walk that has already been used.
        scene.Frames(2);
        switch (change)
        {
            case "add a node": new Node("d", c).AddComponent(new Probe { Log = log }); break;
            case "add a component": c.AddComponent(new Probe { Log = log }); break;
            case "destroy a node": b.Destroy(); break;
            case "hide a parent": a.SetActive(false); break;
            case "show a hidden node": b.SetActive(true); break;
            case "disable a component": b.GetComponent<Probe>()!.Enabled = false; break;
            case "enable a disabled component": b.GetComponent<Probe>()!.Enabled = true; break;
            case "remove a component": c.RemoveComponent(c.GetComponent<Probe>()!); break;
            // The walk goes depth first, parent before children. With b under c the order becomes
            // a, c, b.
            case "move a node under another": b.SetParent(c); break;
            case "move a node first": c.SetAsFirstSibling(); break;
            case "move a node under a hidden one": c.SetParent(hidden); b.SetParent(hidden); break;
            // The copy keeps the name c and shares the log, so its update shows as a second c at
            // the end.
            case "copy a node": c.Copy(); break;
        }
        // Drops the Awake, OnEnable or OnDisable lines that the change itself wrote.
        log.Clear();
        scene.Tick(TestScene.Frame);
        // The dot in ".Update" keeps LateUpdate lines out. What stands before the first dot is the
        // node's name, so "c.Update" becomes "c".
        var updated = log.Where(l => l.EndsWith(".Update")).Select(l => l[..l.IndexOf('.')]);
        Assert.Equal(expected, string.Join(" ", updated));
    }

    /// <summary>
    /// Sets up a button of 200 by 80 centred on the origin, with the mouse at (90, 0), 10 units
    /// inside its right edge. The assert makes sure the hover is really there before a test tries
    /// to take it away.
    /// </summary>
    private static (Scene Scene, Node Button, Node Parent, Button Control) MouseOverButton()
    {
        var scene = TestScene.Create();
        var parent = new Node("Bar", scene);
        var node = new Node("Btn", parent) { Size = new Vector2(200, 80) };
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        scene.Input.PointerKind = PointerKind.Mouse;
        scene.Input.SetMouse(new Vector2(90, 0), false);
        scene.Frames(1);
        Assert.Same(button, scene.Pointers.Hovered);
        return (scene, node, parent, button);
    }

    /// <summary>
    /// The mouse isn't set again after the setup, so the hover has to be worked out anew from the
    /// scene alone. Each case takes the point (90, 0) off the button or puts something over it.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("shrunk")]
    [InlineData("parent moved")]
    [InlineData("hidden")]
    [InlineData("covered")]
    [InlineData("collider-only cover")]
    public void The_mouse_standing_still_loses_the_hover_when_the_scene_moves_the_button_away(string how)
    {
        var (scene, node, parent, _) = MouseOverButton();
        switch (how)
        {
            case "moved": node.LocalPosition = new(300, 0, 0); break;
            // Turned by 90 degrees, the button reaches 40 units to each side along x, which leaves
            // 90 outside.
            case "turned": node.LocalRotation = 90; break;
            // Half the width leaves the button reaching from -50 to 50.
            case "shrunk": node.LocalScale = new(0.5f, 1, 1); break;
            case "parent moved": parent.LocalPosition = new(0, 200, 0); break;
            case "hidden": node.SetActive(false); break;
            // A later root lies over the button. It has an image but no button, so nothing is
            // hovered while it takes the pointer.
            case "covered": new Node("Dimmer", scene) { Size = new Vector2(720, 1280) }.AddComponent<Image>(); break;
            // The lid has no image, and the size is set on the collider: a collider by itself is
            // enough to block the hover.
            case "collider-only cover": new Node("Lid", scene).AddComponent<BoxCollider2D>().Size = new Vector2(720, 1280); break;
        }
        scene.Frames(1);
        Assert.Null(scene.Pointers.Hovered);
    }

    /// <summary>
    /// Follows one button through leaving, arriving and being destroyed. At x = 300 it spans 200 to
    /// 400 and misses the mouse at 90; at x = 100 it spans 0 to 200 and catches it again. After
    /// Destroy the hover must be null, not the button that is gone.
    /// </summary>
    [Fact]
    public void The_mouse_standing_still_gains_the_hover_when_a_button_arrives_under_it_and_loses_it_when_it_goes()
    {
        var (scene, node, _, button) = MouseOverButton();
        node.LocalPosition = new(300, 0, 0);
        scene.Frames(1);
        Assert.Null(scene.Pointers.Hovered);
        node.LocalPosition = new(100, 0, 0);
        scene.Frames(1);
        Assert.Same(button, scene.Pointers.Hovered);
        node.Destroy();
        scene.Frames(1);
        Assert.Null(scene.Pointers.Hovered);
    }

    /// <summary>
    /// Starts from three still shapes: the circle reaches x = 20, the box spans 30 to 70, and the
    /// thin bar spans -100 to 100 across both. The gap of 10 between circle and box is small enough
    /// for the changes to close.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("holder moved")]
    [InlineData("holder scaled")]
    [InlineData("holder turned")]
    [InlineData("offset")]
    [InlineData("radius")]
    [InlineData("box size")]
    [InlineData("node size")]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void Still_colliders_keep_their_stays_and_any_change_to_a_shape_or_above_it_shows_in_the_next_step(string change)
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var holder = new Node("Holder", scene);
        Node Make(string name, Node parent, float x)
        {
            var n = new Node(name, parent) { LocalPosition = new(x, 0, 0), Size = new Vector2(40, 40) };
            n.AddComponent(new TriggerLog { Log = log });
            return n;
        }
        var circle = Make("Circle", holder, 0).AddComponent<CircleCollider2D>();
        circle.Radius = 20;
        // The box sits under its own root, so moving, scaling or turning the holder shifts the
        // circle and the bar against it.
        var box = Make("Box", new Node("Tray", scene), 50).AddComponent<BoxCollider2D>(); // follows its node's size
        var bar = Make("Bar", holder, 0).AddComponent<BoxCollider2D>();
        bar.Size = new Vector2(200, 4);
        scene.Frames(2);
        log.Clear();
        scene.Frames(1);
        // Sorted because the order in which the notices arrive isn't under test.
        var before = log.Where(l => l.Contains(" stay ")).Order().ToList();
        Assert.Equal(["Bar stay Box", "Bar stay Circle", "Box stay Bar", "Circle stay Bar"], before);
        switch (change)
        {
            // The circle now spans 20 to 60 and meets the box, which starts at 30.
            case "holder moved": holder.LocalPosition = new(40, 0, 0); break;
            case "holder scaled": holder.LocalScale = new(2, 2, 1); break;
            // The bar stands upright, 2 units to each side along x, and so loses the box but keeps
            // the circle.
            case "holder turned": holder.LocalRotation = 90; break;
            case "offset": circle.Offset = new Vector2(30, 0); break;
            case "radius": circle.Radius = 35; break;
            case "box size": box.Size = new Vector2(100, 40); break;
            // Sets the node's size, not the collider's: the box has no size of its own here and
            // has to pick up the new width, 0 to 100, from its node.
            case "node size": box.Node.Size = new Vector2(100, 40); break;
            case "disabled": bar.Enabled = false; break;
            case "hidden": bar.Node.SetActive(false); break;
        }
        log.Clear();
        scene.Frames(1);
        Collider2D[] all = [circle, box, bar];
        var stays = new List<string>();
        // Goes through the pairs in both directions, because each collider of a pair logs its own
        // stay.
        foreach (var a in all)
            foreach (var b in all)
            {
                if (a == b) continue;
                var overlapping = a.IsActiveAndEnabled && b.IsActiveAndEnabled && a.Overlaps(b);
                Assert.True(overlapping == scene.Physics.WereOverlapping(a, b), $"{a.Name} and {b.Name}");
                if (overlapping) stays.Add($"{a.Name} stay {b.Name}");
            }
        var after = log.Where(l => l.Contains(" stay ")).Order().ToList();
        // A pair made by the change must already log its stay in this same step, such as Circle
        // and Box after the holder has moved.
        Assert.Equal(stays.Order(), after);
        Assert.Equal(change == "nothing", before.SequenceEqual(after)); // every change here makes or breaks a pair

    }

    /// <summary>
    /// Circles and boxes wandering, turning, coming, going, enabled and disabled at random: after every step
    /// the pairs the physics saw overlapping are exactly those whose shapes overlap, however much the
    /// order along x changed since the step before.
    /// </summary>
    [Fact]
    public void Overlaps_match_the_shapes_after_every_step_of_colliders_that_move_come_and_go()
    {
        var scene = TestScene.Create();
        // A fixed seed repeats the same moves on each run, so a failing step can be reproduced.
        var random = new Random(7);
        var nodes = new List<Node>();
        Node Make(int i)
        {
            var n = new Node("n" + i, scene) { LocalPosition = new(random.Next(-300, 300), random.Next(-100, 100), 0) };
            // Every third node gets a box, the others a circle: 8 boxes and 16 circles among the
            // first 24.
            if (i % 3 == 0) n.AddComponent<BoxCollider2D>().Size = new Vector2(random.Next(10, 90), random.Next(10, 90));
            else n.AddComponent<CircleCollider2D>().Radius = random.Next(5, 50);
            n.AddComponent(new TriggerLog());
            return n;
        }
        for (var i = 0; i < 24; i++) nodes.Add(Make(i));
        // Counts nodes ever made, not nodes alive, so names stay unique after removals; the next
        // one is n24.
        var made = nodes.Count;
        for (var step = 0; step < 300; step++)
        {
            foreach (var n in nodes)
            {
                var p = n.LocalPosition;
                // now and then a long jump, so the order along x turns over
                var jump = random.Next(20) == 0 ? random.Next(-400, 400) : random.Next(-15, 16);
                // X is held within -400 to 400 so the shapes stay crowded enough to meet.
                n.LocalPosition = new(Math.Clamp(p.X + jump, -400, 400), p.Y + random.Next(-5, 6), 0);
                if (random.Next(10) == 0) n.LocalRotation = random.Next(360);
            }
            var pick = nodes[random.Next(nodes.Count)];
            // Values 4 to 11 match no case, so most steps only move the nodes.
            switch (random.Next(12))
            {
                case 0: pick.GetComponent<Collider2D>()!.Enabled = !pick.GetComponent<Collider2D>()!.Enabled; break;
                case 1: pick.SetActive(!pick.ActiveSelf); break;
                // The guard keeps at least 8 nodes. Taking the node off the list along with
                // destroying it keeps later steps from touching a dead node.
                case 2 when nodes.Count > 8: nodes.Remove(pick); pick.Destroy(); break;
                case 3: nodes.Add(Make(made++)); break;
            }
            // All changes come before the tick, so the shapes checked below are the ones the
            // physics has just seen.
            scene.Tick(TestScene.Frame);

            var live = nodes.Select(n => n.GetComponent<Collider2D>()!).Where(c => c.IsActiveAndEnabled).ToList();
            var expected = 0;
            for (var i = 0; i < live.Count; i++)
                for (var j = i + 1; j < live.Count; j++)
                {
                    var overlapping = live[i].Overlaps(live[j]);
                    if (overlapping) expected++;
                    Assert.True(overlapping == scene.Physics.WereOverlapping(live[i], live[j]),
                        $"step {step}: {live[i].Name} and {live[j].Name} overlap {overlapping}, seen {!overlapping}");
                }
            // The loop asks about live colliders only. The total also catches a pair kept for one
            // that was disabled, hidden or destroyed.
            Assert.Equal(expected, scene.Physics.OverlapCount);
        }
    }
}
