/*
 * Compares Pointers.Raycast, asked repeatedly about the same point, with answers worked out in
 * another way. The first test makes sure a target is hit twice, takes it away by one change and
 * expects no hit. The second makes random changes to a tree and after each one compares the
 * raycast with Plain, a full walk that keeps nothing. Holding the point still is what matters:
 * kept answers can go stale only when the tree changes under an unchanged point.
 */
namespace Honeycomb.Engine.Tests.Input;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Engine.UI;

/// <summary>
/// A raycast keeps what each unchanged subtree hit at the same point: after any change the answer is the
/// one a plain walk of the whole tree gives.
/// </summary>
public class KeptRaycastTests
{
    /// <summary>The rule written out plainly: the last node, depth first, that holds the point, where no
    /// group lets presses through and no mask above cuts the point away.</summary>
    private static Node? Plain(Scene scene, Vector2 point)
    {
        // Each later hit replaces the earlier one, so what remains is the node drawn on top.
        Node? hit = null;
        void Walk(Node node)
        {
            // Returning here drops the node's whole subtree, not just the node.
            if (node.IsDestroyed || !node.ActiveSelf) return;
            var isHit = false;
            foreach (var c in node.Components)
            {
                if (!c.Enabled) continue;
                // A letting group or a missed mask ends the walk for this node and everything
                // under it. As isHit is acted on only after the loop, a target listed before the
                // group or mask counts for nothing either.
                if (c is CanvasGroup { BlocksRaycasts: false }) return;
                if (c is RectMask && !NodeRect.Contains(node, point)) return;
                // One component that holds the point is enough. The arms are tried from the top,
                // so a collider answers by its own shape and a graphic by its node's rectangle.
                isHit |= c switch
                {
                    Collider2D collider => collider.OverlapPoint(point),
                    Graphic graphic => graphic.RaycastTarget && NodeRect.Contains(node, point),
                    IRaycastTarget target => target.RaycastTarget && target.HitTest(point),
                    _ => false,
                };
            }
            // The node is noted before its children are walked, so a child that is hit wins over
            // its parent.
            if (isHit) hit = node;
            foreach (var child in node.Children) Walk(child);
        }
        foreach (var root in scene.Roots) Walk(root);
        return hit;
    }

    [Theory]
    [InlineData("image no longer a target")]
    [InlineData("image disabled")]
    [InlineData("collider moved off its node")]
    [InlineData("circle shrunk")]
    [InlineData("box shrunk")]
    [InlineData("node of a sizeless box shrunk")]
    [InlineData("group lets presses through")]
    [InlineData("letting group enabled")]
    [InlineData("mask shrunk")]
    [InlineData("parent shrunk")]
    [InlineData("own target switched off")]
    public void A_still_point_stops_hitting_after_any_change_that_takes_the_target_away(string change)
    {
        var scene = TestScene.Create();
        var bar = new Node("Bar", scene) { Size = new Vector2(100, 100) };
        var node = new Node("Target", bar) { Size = new Vector2(40, 40) };
        // Chosen to lie inside the target at first and outside after a change: a size of 40 or a
        // radius of 20 reaches to 20, while a size of 20, a radius of 10 or a parent at half scale
        // reaches only to 10.
        var point = new Vector2(15, 0);
        Component target = change switch
        {
            "image no longer a target" or "image disabled" or "group lets presses through" or "mask shrunk" => node.AddComponent<Image>(),
            "collider moved off its node" or "circle shrunk" or "parent shrunk" => node.AddComponent<CircleCollider2D>(),
            "box shrunk" => node.AddComponent<BoxCollider2D>(),
            "node of a sizeless box shrunk" => node.AddComponent<BoxCollider2D>(),
            "letting group enabled" => node.AddComponent<Image>(),
            _ => node.AddComponent<RectTarget>(),
        };
        if (target is CircleCollider2D c) c.Radius = 20;
        // In the sizeless case the box gets no size and goes by its node's, so there it is the
        // node that shrinks.
        if (target is BoxCollider2D b && change == "box shrunk") b.Size = new Vector2(40, 40);
        var group = change == "letting group enabled" ? bar.AddComponent<CanvasGroup>() : null;
        if (group != null) group.BlocksRaycasts = false;
        if (group != null) group.Enabled = false; // a disabled group has no effect
        // The bar is 100 wide at this stage, so the mask still lets the point through.
        if (change == "mask shrunk") bar.AddComponent<RectMask>();
        // a sibling drawn over it that never holds the point, so the tree has kept answers beside the target's
        new Node("Beside", bar) { LocalPosition = new Vector3(300, 0, 0), Size = new Vector2(40, 40) }.AddComponent<Image>();
        Assert.Same(node, scene.Pointers.Raycast(point));
        // The second raycast at the same point can be answered from what the first one kept.
        // Without it, the change might be tested before a kept answer was ever used.
        Assert.Same(node, scene.Pointers.Raycast(point));
        switch (change)
        {
            case "image no longer a target": ((Image)target).RaycastTarget = false; break;
            case "image disabled": target.Enabled = false; break;
            case "collider moved off its node": ((Collider2D)target).Offset = new Vector2(100, 0); break;
            case "circle shrunk": ((CircleCollider2D)target).Radius = 10; break;
            case "box shrunk": ((BoxCollider2D)target).Size = new Vector2(20, 20); break;
            case "node of a sizeless box shrunk": node.Size = new Vector2(20, 20); break;
            case "group lets presses through": bar.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "letting group enabled": group!.Enabled = true; break;
            case "mask shrunk": bar.Size = new Vector2(20, 20); break;
            case "parent shrunk": bar.LocalScale = new Vector3(0.5f, 0.5f, 1); break;
            case "own target switched off": ((RectTarget)target).RaycastTarget = false; break;
        }
        // The bar has no target of its own and its other child is far to the side, so once the
        // target is lost nothing remains to be hit.
        Assert.Null(scene.Pointers.Raycast(point));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, -10)]
    [InlineData(-40, 30)]
    public void Random_changes_of_every_kind_leave_the_raycast_at_a_still_point_as_a_plain_walk_finds_it(float x, float y)
    {
        var point = new Vector2(x, y);
        var scene = TestScene.Create();
        // With the fixed seed a failing step comes up again at the same number, as long as the
        // calls to rng stay the same and in order.
        var rng = new Random(63);
        var nodes = new List<Node>();
        // Makes node i with one target, its kind chosen by i. The check for 17 has to come first,
        // since 17 % 4 is 1 and would give a circle.
        Node Make(int i, Node? parent)
        {
            var n = parent == null ? new Node("n" + i, scene) : new Node("n" + i, parent);
            n.LocalPosition = new Vector3(rng.Next(-60, 60), rng.Next(-60, 60), 0);
            n.Size = new Vector2(rng.Next(20, 120), rng.Next(20, 120));
            // one target of the test's own, whose changes the node does not hear of: its subtrees are walked every time
            if (i == 17) n.AddComponent<RectTarget>();
            else if (i % 4 == 0) n.AddComponent<Image>();
            else if (i % 4 == 1) n.AddComponent<CircleCollider2D>().Radius = rng.Next(10, 60);
            else if (i % 4 == 2) n.AddComponent<BoxCollider2D>();
            else n.AddComponent<Text>().RaycastTarget = rng.Next(2) == 0;
            return n;
        }
        // The first three are roots. Each later node goes under one already made, so there is
        // always a parent to pick.
        for (var i = 0; i < 30; i++) nodes.Add(Make(i, i < 3 ? null : nodes[rng.Next(nodes.Count)]));
        for (var step = 0; step < 1500; step++)
        {
            var live = nodes.Where(n => !n.IsDestroyed).ToList();
            var n = live[rng.Next(live.Count)];
            switch (rng.Next(12))
            {
                case 0: n.LocalPosition += new Vector3(rng.Next(-20, 21), rng.Next(-20, 21), 0); break;
                case 1: n.LocalRotation = rng.Next(0, 8) * 15; break;
                case 2: n.LocalScale = new Vector3(rng.Next(1, 4) * 0.5f, rng.Next(1, 4) * 0.5f, 1); break;
                case 3: n.Size = new Vector2(rng.Next(10, 120), rng.Next(10, 120)); break;
                case 4: n.SetActive(!n.ActiveSelf); break;
                case 5: n.SiblingIndex = rng.Next(0, 3); break;
                case 6:
                    // Picking at random needs a component to be there: each node is made with one,
                    // and only masks are ever removed.
                    var c = n.Components[rng.Next(n.Components.Count)];
                    // Each guard tosses its own coin, and a failed one falls through to the cases
                    // below. A circle changes its radius half of the time, its offset a quarter
                    // and its enabled state a quarter. A box that fails the offset toss always
                    // takes a new size.
                    switch (c)
                    {
                        case Graphic g when rng.Next(2) == 0: g.RaycastTarget = !g.RaycastTarget; break;
                        case RectTarget t when rng.Next(2) == 0: t.RaycastTarget = !t.RaycastTarget; break;
                        case CircleCollider2D circle when rng.Next(2) == 0: circle.Radius = rng.Next(5, 60); break;
                        case Collider2D collider when rng.Next(2) == 0: collider.Offset = new Vector2(rng.Next(-30, 30), 0); break;
                        // The width is 0 or 50, so a box with no width comes up as well.
                        case BoxCollider2D box: box.Size = new Vector2(rng.Next(0, 2) * 50, 40); break;
                        default: c.Enabled = !c.Enabled; break;
                    }
                    break;
                case 7:
                    var group = n.GetComponent<CanvasGroup>() ?? n.AddComponent<CanvasGroup>();
                    // A group added just above is changed at once too, so this step always alters
                    // something.
                    if (rng.Next(2) == 0) group.BlocksRaycasts = !group.BlocksRaycasts;
                    else group.Enabled = !group.Enabled;
                    break;
                case 8: if (n.GetComponent<RectMask>() is { } mask) n.RemoveComponent(mask); else n.AddComponent<RectMask>(); break;
                case 9:
                    var parent = live[rng.Next(live.Count)];
                    // Keeps the tree free of loops: a node cannot go under itself or its own
                    // descendant.
                    if (parent != n && !parent.IsDescendantOf(n)) n.SetParent(parent);
                    break;
                case 10:
                    // Roots are spared. Moves make no loops, so at least one root remains and
                    // there is always a live node to pick.
                    if (rng.Next(3) == 0 && n.Parent != null) n.Destroy();
                    else nodes.Add(Make(nodes.Count, n));
                    break;
                default: break; // nothing changed: the kept answers hold
            }
            var expected = Plain(scene, point);
            // No hit on both sides counts as agreement. The message gives the step, which with the
            // fixed seed is enough to find the change that broke it.
            Assert.True(expected == scene.Pointers.Raycast(point), $"step {step}: expected {expected?.Name ?? "none"}");
            // now and then a press somewhere else, after which the still point is walked again
            if (rng.Next(40) == 0) Assert.True(Plain(scene, -point) == scene.Pointers.Raycast(-point));
        }
    }
}
