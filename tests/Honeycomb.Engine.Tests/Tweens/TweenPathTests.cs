namespace Honeycomb.Engine.Tests.Tweens;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.UI;
using Honeycomb.Engine.Tweens;

public class TweenPathTests
{
    private static readonly Vector3 _a = new(0, 0, 0), _b = new(70, 100, 0), _c = new(200, -900, 0);

    [Fact]
    public void The_path_passes_through_all_three_points_and_bends_smoothly()
    {
        var scene = UiTestScene.Create();
        var path = new Node("cell", scene).AddComponent<TweenPath>();
        path.Points = new[] { _a, _b, _c };
        foreach (var (factor, point) in new[] { (0f, _a), (0.5f, _b), (1f, _c) })
        {
            path.Sample(factor, false);
            Assert.True(Vector3.Distance(point, path.Node.LocalPosition) < 1e-3f, $"{factor}: {path.Node.LocalPosition}");
        }
        // a curve, not the chord: a quarter of the way it has risen above the straight line from A to B
        path.Sample(0.25f, false);
        Assert.True(path.Node.LocalPosition.Y > 50f, path.Node.LocalPosition.ToString());
    }

    [Fact]
    public void Points_are_read_when_the_play_starts_and_later_changes_do_not_bend_it()
    {
        var scene = UiTestScene.Create();
        var path = new Node("cell", scene).AddComponent<TweenPath>();
        path.Enabled = false;
        path.Duration = 1f;
        path.Points = new[] { _a, _b, _c };
        path.Enabled = true;
        for (var i = 0; i < 8; i++)
        {
            scene.Tick(0.25f);
            // what a falling cell does every frame: restate the path from where it is now
            path.Points = new[] { path.Node.LocalPosition, _b + new Vector3(500, 0, 0), _c + new Vector3(500, 0, 0) };
            path.Enabled = true;
        }
        Assert.True(Vector3.Distance(_c, path.Node.LocalPosition) < 1e-3f, path.Node.LocalPosition.ToString());
    }
}
