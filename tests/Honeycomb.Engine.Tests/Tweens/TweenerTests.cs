/*
 * Checks how a tween turns frame time into a factor from 0 to 1 and writes the matching value to
 * its node. The playback tests take a stopped move from X 0 to 100, start it with a play call or
 * by enabling it, and advance the scene by ticks of known length. With the default duration of one
 * second, a 0.25 s tick is a quarter of the factor and 25 units of X. The sampling tests leave the
 * clock out and call Sample directly, and the last test checks the ends of the easing functions.
 */
namespace Honeycomb.Engine.Tests.Tweens;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.UI;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;

public class TweenerTests
{
    private static (Scene scene, TweenPosition tween) MakeTween(float duration = 1f, TweenStyle style = TweenStyle.Once, float delay = 0f)
    {
        var scene = UiTestScene.Create();
        var node = new Node("n", scene);
        var tween = node.AddComponent<TweenPosition>();
        // Enabling a tween starts it forward, so it is switched off before its values are set;
        // callers receive it at rest and choose the moment it starts.
        tween.Enabled = false;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(100, 0, 0);
        tween.Duration = duration;
        tween.Style = style;
        tween.Delay = delay;
        return (scene, tween);
    }

    [Fact]
    public void Reversed_half_way_returns_to_the_start_in_half_the_time_and_finishes_once()
    {
        var (scene, tween) = MakeTween();
        var finished = 0;
        tween.OnFinished.Add(() => finished++);
        tween.PlayForward();
        scene.Run(2, 0.25f);
        Assert.Equal(50f, tween.Node.LocalPosition.X, 3);

        // Reversing keeps the factor reached, 0.5, so two more ticks lead back to 0 instead of a
        // jump to the end and a full second of play.
        tween.PlayReverse();
        scene.Tick(0.25f);
        Assert.Equal(25f, tween.Node.LocalPosition.X, 3);
        Assert.Equal(0, finished);
        scene.Tick(0.25f);
        Assert.Equal(0f, tween.Node.LocalPosition.X, 3);
        Assert.Equal(1, finished);
        Assert.False(tween.Enabled);

        // Five idle frames show that the finished notice is not repeated while the tween rests at
        // its start.
        scene.Run(5, 0.25f);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Both styles show the full 1 before they turn: Loop then goes on at 0.25 without a frame at
    /// 0, while PingPong walks back down through 0.75.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f })]
    [InlineData(TweenStyle.PingPong, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f })]
    public void Repeating_styles_never_finish(TweenStyle style, float[] factors)
    {
        var (scene, tween) = MakeTween(style: style);
        var finished = 0;
        tween.OnFinished.Add(() => finished++);
        tween.PlayForward();
        foreach (var expected in factors)
        {
            scene.Tick(0.25f);
            Assert.Equal(expected, tween.Factor, 4);
            Assert.Equal(expected * 100f, tween.Node.LocalPosition.X, 2);
        }
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Delay_holds_the_start_and_only_later_time_counts()
    {
        var (scene, tween) = MakeTween(delay: 0.5f);
        tween.PlayForward();
        scene.Tick(0.25f);
        Assert.Equal(0f, tween.Factor);
        scene.Tick(0.5f); // 0.25 s of this frame lie after the delay
        Assert.Equal(0.25f, tween.Factor, 4);
        // The factor stands at 0.25, so three quarter-second ticks bring it to exactly 1 and end
        // the play.
        scene.Run(3, 0.25f);
        Assert.False(tween.Enabled);

        // a new play from rest waits out the delay again
        tween.PlayReverse();
        scene.Tick(0.25f);
        Assert.Equal(1f, tween.Factor);
        scene.Tick(0.5f);
        Assert.Equal(0.75f, tween.Factor, 4);
    }

    [Fact]
    public void Enabling_plays_forward_and_a_finished_notice_may_replay_the_tween()
    {
        var (scene, tween) = MakeTween(duration: 0.5f);
        var finished = 0;
        tween.OnFinished.Add(() =>
        {
            finished++;
            // The replay starts inside the notice, so the tween must not switch itself off after
            // calling its listeners. The count check stops a third play.
            if (finished == 1) { tween.ResetToBeginning(); tween.PlayForward(); }
        });
        tween.Enabled = true;
        // Each play of 0.5 s takes five ticks of 0.1 s, so ten ticks hold both.
        scene.Run(10, 0.1f);
        Assert.Equal(2, finished);
        Assert.Equal(100f, tween.Node.LocalPosition.X, 3);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void A_tween_on_an_inactive_node_waits_until_the_node_shows()
    {
        var (scene, tween) = MakeTween();
        tween.Node.SetActive(false);
        tween.PlayForward();
        // Four ticks would complete the one-second play if hidden time counted.
        scene.Run(4, 0.25f);
        Assert.Equal(0f, tween.Factor);
        tween.Node.SetActive(true);
        scene.Run(2, 0.25f);
        Assert.Equal(0.5f, tween.Factor, 4);
    }

    [Fact]
    public void Sample_applies_the_curve_and_writes_each_kind()
    {
        var scene = UiTestScene.Create();
        var node = new Node("n", scene);
        var image = node.AddComponent<Image>();
        var scale = node.AddComponent<TweenScale>();
        var rotation = node.AddComponent<TweenRotation>();
        var alpha = node.AddComponent<TweenAlpha>();
        scale.From = Vector3.Zero; scale.To = new Vector3(2, 2, 2);
        // At 0.5 the curve gives 0.25, and a quarter of the way from -10 to 10 is -5.
        rotation.From = -10; rotation.To = 10; rotation.Curve = t => t * t;
        alpha.From = 0; alpha.To = 1; alpha.Ease = TweenEase.EaseInOut;

        scale.Sample(0.5f, false);
        rotation.Sample(0.5f, false);
        alpha.Sample(0.5f, false);

        Assert.Equal(new Vector3(1, 1, 1), node.LocalScale);
        Assert.Equal(-5f, node.LocalRotation, 4);
        Assert.Equal(0.5f, image.Color.A, 4);
    }

    [Fact]
    public void Alpha_tween_fades_the_canvas_group_when_the_node_has_one()
    {
        var scene = UiTestScene.Create();
        var node = new Node("panel", scene);
        var image = node.AddComponent<Image>();
        var group = node.AddComponent<CanvasGroup>();
        var alpha = node.AddComponent<TweenAlpha>();
        alpha.From = 0; alpha.To = 1;
        alpha.Sample(0.25f, false);
        Assert.Equal(0.25f, group.Alpha, 4);
        // The image keeps its own alpha; fading both would apply the fade twice, 0.25 × 0.25.
        Assert.Equal(1f, image.Color.A);
    }

    /// <summary>
    /// Values between the ends are left open here; what matters is that an eased value begins at
    /// From and lands on To.
    /// </summary>
    [Theory]
    [InlineData(TweenEase.Linear)]
    [InlineData(TweenEase.EaseIn)]
    [InlineData(TweenEase.EaseOut)]
    [InlineData(TweenEase.EaseInOut)]
    [InlineData(TweenEase.BackOut)]
    [InlineData(TweenEase.BounceOut)]
    public void Every_ease_starts_at_the_start_and_ends_at_the_end(TweenEase ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
    }
}
