/*
 * Checks how a scroll view places and moves its content by normalised position, finger drag,
 * leftover velocity and the spring at the edges. The tests start from content centred in a smaller
 * viewport, then set a position or velocity or drive a finger, and let scene ticks do the moving.
 * Expected positions follow from the sizes: the content may shift 650 to either side and 800 up or
 * down before an edge comes inside the viewport. StopMovement is called where leftover velocity
 * would disturb the next step.
 */
namespace Honeycomb.Engine.Tests.UI;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

public class ScrollViewTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A 700 × 400 viewport over a 2000 × 2000 content, content centred.</summary>
    private static (Scene scene, ScrollView view, Node content) MakeView(bool horizontal = true, bool vertical = true)
    {
        var scene = UiTestScene.Create();
        var viewNode = new Node("view", scene) { Size = new Vector2(700, 400) };
        var content = new Node("content", viewNode) { Size = new Vector2(2000, 2000) };
        viewNode.AddComponent<Image>();
        var view = viewNode.AddComponent<ScrollView>();
        view.Content = content;
        view.Horizontal = horizontal;
        view.Vertical = vertical;
        return (scene, view, content);
    }


    /// <summary>
    /// The content is 1300 wider and 1600 taller than the viewport, so each position runs from plus
    /// to minus half of that. For x 0.25 this is 650 - 0.25 × 1300 = 325; y 1 lines up the top
    /// edges at -800.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 650f, 800f)]
    [InlineData(1f, 1f, -650f, -800f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.25f, 1f, 325f, -800f)]
    public void Normalised_positions_place_the_content_edges_at_the_viewport_edges(float x, float y, float contentX, float contentY)
    {
        var (_, view, content) = MakeView();
        view.NormalizedPosition = new Vector2(x, y);
        Assert.Equal(contentX, content.LocalPosition.X, 2);
        Assert.Equal(contentY, content.LocalPosition.Y, 2);
        Assert.Equal(x, view.HorizontalNormalizedPosition, 4);
        Assert.Equal(y, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_rests_at_its_top()
    {
        var (_, view, content) = MakeView(horizontal: false);
        content.Size = new Vector2(700, 100);
        view.VerticalNormalizedPosition = 1f;
        // There is nothing to scroll, so the top edges meet: (400 - 100) / 2 = 150 above the
        // centre.
        Assert.Equal(150f, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_along_enabled_axes_only()
    {
        var (scene, view, content) = MakeView(horizontal: false);
        var finger = new PointerDriver(scene).Press(new Vector2(10, 10)).MoveTo(new Vector2(60, -90), frames: 3);
        Assert.True(view.IsDragging);
        // The finger moved by (50, -100). The full 100 arrives on Y with nothing lost to a drag
        // threshold, and X stays at 0 because that axis is off.
        Assert.Equal(new Vector3(0, -100, 0), content.LocalPosition);
        finger.Release();
        Assert.False(view.IsDragging);

        // Leftover speed is cleared before the resting place is noted, so that a later change
        // could come only from the drag on the disabled view.
        view.StopMovement();
        var rest = content.LocalPosition;
        view.Enabled = false;
        finger.Drag(new Vector2(0, 0), new Vector2(0, 300));
        Assert.Equal(rest, content.LocalPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_without_clicking_and_a_tap_clicks()
    {
        var (scene, view, content) = MakeView(horizontal: false);
        var item = new Node("item", content) { Size = new Vector2(200, 100) };
        item.AddComponent<Image>();
        var clicks = 0;
        item.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        new PointerDriver(scene).Drag(new Vector2(0, 0), new Vector2(0, 40), frames: 4);
        Assert.Equal(0, clicks);
        // At least 40, not exactly 40, since the content may coast on once the finger lifts.
        Assert.True(content.LocalPosition.Y >= 40f, content.LocalPosition.ToString());

        view.StopMovement();
        // The item has moved with the content, so the tap aims at where it is now; the movement
        // was stopped so that it stays there.
        new PointerDriver(scene).Tap(new Vector2(item.WorldPosition.X, item.WorldPosition.Y));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void After_release_the_velocity_decays_by_the_rate_to_the_power_of_the_seconds()
    {
        var (scene, view, content) = MakeView(horizontal: false);
        view.DecelerationRate = 0.135f;
        view.Velocity = new Vector2(0, 300);
        scene.Tick(0.5f);
        // After half a second about 0.367 of the speed is left, roughly 110 per second. The
        // content moves by that reduced speed times 0.5 s, about 55, so the decay comes before the
        // move within a tick.
        var expected = 300f * MathF.Pow(0.135f, 0.5f);
        Assert.Equal(expected, view.Velocity.Y, 2);
        Assert.Equal(expected * 0.5f, content.LocalPosition.Y, 2);

        view.StopMovement();
        scene.Tick(0.5f);
        Assert.Equal(expected * 0.5f, content.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_flick_keeps_the_content_moving_after_release_until_it_comes_to_rest()
    {
        var (scene, view, content) = MakeView(horizontal: false);
        new PointerDriver(scene).Press(Vector2.Zero).MoveTo(new Vector2(0, 50), frames: 10).Release();
        Assert.True(view.Velocity.Y > 100f, view.Velocity.ToString());
        // The finger covered 50, so anything beyond that is coasting which has already begun.
        Assert.True(content.LocalPosition.Y > 50f);
        scene.Run(600, Frame);
        // Decay by a factor alone only nears zero; an exact zero means that very small speeds are
        // cut off.
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Pulled_past_an_edge_the_content_lags_behind_the_finger_and_springs_back()
    {
        var (scene, view, content) = MakeView(horizontal: false);
        view.VerticalNormalizedPosition = 1f; // the content's top edge at the viewport's top: content at y -800
        var finger = new PointerDriver(scene).Press(Vector2.Zero).MoveTo(new Vector2(0, -100), frames: 2);
        // Following the finger fully would put the content at -900. The range asks that it moved
        // past the edge but fell short of the finger.
        Assert.InRange(content.LocalPosition.Y, -899f, -800.1f);
        finger.Release();

        // Two seconds of frames give the spring time to settle at the edge and the velocity to
        // reach zero.
        scene.Run(120, Frame);
        Assert.Equal(-800f, content.LocalPosition.Y, 1);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Clamped_content_stops_at_the_edge()
    {
        var (scene, view, content) = MakeView(horizontal: false);
        // Clamped movement has no give: the same pull as in the spring test leaves the content at
        // -800.
        view.Movement = ScrollMovement.Clamped;
        view.VerticalNormalizedPosition = 1f;
        new PointerDriver(scene).Press(Vector2.Zero).MoveTo(new Vector2(0, -100), frames: 2);
        Assert.Equal(-800f, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void Value_changes_are_reported_in_frames_where_the_content_moved()
    {
        var (scene, view, _) = MakeView();
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);
        scene.Tick(Frame);
        // The position is set between ticks, and the next tick reports it once. The ticks before
        // and after see no movement and report nothing.
        view.NormalizedPosition = new Vector2(0f, 1f);
        scene.Tick(Frame);
        scene.Tick(Frame);
        Assert.Equal(new[] { new Vector2(0f, 1f) }, seen);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_direction_switched_off_moves_neither_by_drag_nor_by_coasting_nor_by_the_spring(bool horizontal, bool vertical)
    {
        var (scene, view, content) = MakeView(horizontal, vertical);
        // Off and On pick the coordinate of the locked and the free axis, so the same checks serve
        // both cases.
        float Off(Vector3 p) => horizontal ? p.Y : p.X;
        float On(Vector3 p) => horizontal ? p.X : p.Y;
        // pushed far past its edge along the switched-off axis: no spring may bring it back
        content.LocalPosition = horizontal ? new Vector3(0, 1500, 0) : new Vector3(1500, 0, 0);

        new PointerDriver(scene).Press(Vector2.Zero).MoveTo(new Vector2(80, 80), frames: 4).Release();
        Assert.True(On(content.LocalPosition) >= 80f, content.LocalPosition.ToString());
        // Speed is given on both axes on purpose; the locked one must neither move the content nor
        // keep its share of the velocity.
        view.Velocity = new Vector2(300, 300);
        scene.Run(300, Frame);

        Assert.Equal(1500f, Off(content.LocalPosition));
        Assert.True(On(content.LocalPosition) > 80f, content.LocalPosition.ToString());
        Assert.Equal(Vector2.Zero, view.Velocity); // at rest, not pulling at an edge it may not move to

        // the program itself may still place the content on that axis
        if (horizontal) view.VerticalNormalizedPosition = 1f; else view.HorizontalNormalizedPosition = 1f;
        // The edge lies at half the overflow of the locked axis: 800 for the height, 650 for the
        // width.
        Assert.Equal(horizontal ? -800f : -650f, Off(content.LocalPosition), 2);
    }
}
