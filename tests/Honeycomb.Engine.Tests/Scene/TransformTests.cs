/*
 * Checks the arithmetic between local, world and anchored coordinates. Turned supplies a parent
 * with a move, a quarter turn and a scale of 2, so a mistake in the order of these steps gives a
 * clearly different point. The tests read world values, set them, convert points both ways and
 * change parents, against numbers worked out by hand.
 */
namespace Honeycomb.Engine.Tests.Scene;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because turning by sine and cosine leaves small rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>A parent at (100, 50) turned 90° counter-clockwise and scaled 2, a child at local (10, 0).</summary>
    private static (Node parent, Node child) Turned()
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene) { LocalPosition = new(100, 50, 5), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = new Node("child", parent) { LocalPosition = new(10, 0, 1) };
        return (parent, child);
    }

    [Fact]
    public void World_position_follows_the_parents_turn_scale_and_depth()
    {
        var (_, child) = Turned();
        // Scaling (10, 0) by 2 gives (20, 0), the quarter turn makes it (0, 20), and the parent's
        // place brings it to (100, 70). The depths add up: 5 + 1 = 6.
        Near(new Vector3(100, 70, 6), child.WorldPosition);
        Assert.Equal(90, child.WorldRotation);
        Assert.Equal(new Vector2(2, 2), child.LossyScale);
    }

    [Fact]
    public void Setting_the_world_position_solves_for_the_local_one()
    {
        var (_, child) = Turned();
        child.WorldPosition = new Vector3(80, 50, 90);
        // The same steps backwards: (80, 50) less (100, 50) is (-20, 0), turned back it is (0,
        // 20), and halved (0, 10). The depth is 90 - 5 = 85.
        Near(new Vector3(0, 10, 85), child.LocalPosition);
        Near(new Vector3(80, 50, 90), child.WorldPosition);
    }

    [Fact]
    public void Points_convert_both_ways()
    {
        var (parent, child) = Turned();
        child.LocalRotation = -90;
        child.LocalScale = new(0.5f, 0.5f, 1);
        // the child's net turn is 0 and net scale 1: a point 7 units to its right is 7 units right in the world
        Near(new Vector2(107, 70), child.TransformPoint(new Vector2(7, 0)));
        Near(new Vector2(7, 0), child.InverseTransformPoint(new Vector2(107, 70)));
        // From the parent's place the point is (-10, 0); turned back that is (0, 10), and divided
        // by the scale of 2, (0, 5).
        Near(new Vector2(0, 5), parent.InverseTransformPoint(new Vector2(90, 50)));
    }

    [Fact]
    public void Reparenting_can_keep_the_world_place_turn_and_scale()
    {
        var (parent, child) = Turned();
        var other = new Node("other", parent.Scene) { LocalPosition = new(-20, 0, 0), LocalScale = new(4, 4, 1) };
        var before = child.WorldPosition;
        child.SetParent(other, keepWorldPosition: true);
        Near(before, child.WorldPosition);
        Assert.Equal(90, child.WorldRotation, 3);
        Assert.Equal(new Vector2(2, 2), child.LossyScale);

        // The world place (100, 70) lies (120, 70) from the new parent, and its scale of 4 divides
        // that to (30, 17.5).
        Near(new Vector2(30, 17.5f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));

        // without keeping, the local place stays and the world place moves with the new parent
        child.SetParent(parent);
        Near(new Vector2(30, 17.5f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        // Local (30, 17.5) doubled is (60, 35), which the quarter turn makes (-35, 60) before the
        // parent's place is added.
        Near(new Vector2(100 - 35, 50 + 60), new Vector2(child.WorldPosition.X, child.WorldPosition.Y));
    }

    /// <summary>
    /// The anchor is a fraction of the parent's rectangle, with 0.5 at its centre: local = (anchor
    /// - 0.5) * size + anchored. For anchor (0, 0) in 400 by 200 that is -200 + 10 = -190 and -100
    /// + 20 = -80.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10, 20, 10, 20)]
    [InlineData(0f, 0f, 10, 20, -190, -80)]
    [InlineData(1f, 1f, -10, -20, 190, 80)]
    [InlineData(0.5f, 1f, 0, -30, 0, 70)]
    public void Anchored_position_is_measured_from_the_anchor_in_the_parents_rectangle(
        float ax, float ay, float anchoredX, float anchoredY, float localX, float localY)
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene) { Size = new(400, 200) };
        // The depth of 3 is there to show that setting the anchored position leaves Z alone.
        var child = new Node("child", parent) { Anchor = new(ax, ay), LocalPosition = new(0, 0, 3) };
        child.AnchoredPosition = new(anchoredX, anchoredY);
        Assert.Equal(new Vector3(localX, localY, 3), child.LocalPosition);
        Assert.Equal(new Vector2(anchoredX, anchoredY), child.AnchoredPosition);
    }
}
