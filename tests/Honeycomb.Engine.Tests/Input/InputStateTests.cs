/*
 * Feeds raw pointer, mouse and back key events into a scene's input and checks what a frame then
 * shows of them. Events given between two frames are taken up by the next Tick, so each test feeds
 * first, runs a frame and then reads. The Touches helper turns the current touches into a string,
 * which lets a whole sequence of frames be compared at once. A press and a release that arrive
 * together are spread over two frames, so that neither is lost.
 */
namespace Honeycomb.Engine.Tests.Input;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

public class InputStateTests
{
    /// <summary>
    /// Writes each touch as finger:phase@x,y in index order, with spaces between. With no touches
    /// the result is empty, which is how the tests see that a touch is gone.
    /// </summary>
    private static string Touches(Scene scene) =>
        string.Join(" ", scene.Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"));

    [Fact]
    public void A_touch_goes_through_its_phases_one_frame_at_a_time()
    {
        var scene = TestScene.Create();
        var input = scene.Input;
        var seen = new List<string>();
        void Frame() { scene.Tick(TestScene.Frame); seen.Add(Touches(scene)); }

        input.SetPointer(0, new Vector2(1, 2), true); Frame();
        Frame();
        input.SetPointer(0, new Vector2(4, 6), true); Frame();
        // Feeding the same position again is no move: the phase is Stationary, as in a frame with
        // no event at all.
        input.SetPointer(0, new Vector2(4, 6), true); Frame();
        input.ReleasePointer(0); Frame();
        // The ended touch showed for one frame at its last position, and here it is gone.
        Frame();

        Assert.Equal(new[] { "0:Began@1,2", "0:Stationary@1,2", "0:Moved@4,6", "0:Stationary@4,6", "0:Ended@4,6", "" }, seen);
    }

    [Fact]
    public void Moves_within_one_frame_add_up_to_one_delta()
    {
        var scene = TestScene.Create();
        scene.Input.SetPointer(3, new Vector2(0, 0), true);
        scene.Frames(1);
        scene.Input.SetPointer(3, new Vector2(5, 0), true);
        scene.Input.SetPointer(3, new Vector2(9, 2), true);
        scene.Frames(1);
        // The index is the place among current touches, not the finger: finger 3 is alone, so it
        // is at 0. Its delta runs from the last frame's (0, 0) to (9, 2) and skips the stop at (5,
        // 0).
        var t = scene.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(9, 2), new Vector2(9, 2)), (t.Phase, t.Position, t.DeltaPosition));
    }

    [Fact]
    public void A_tap_fed_between_two_frames_shows_the_press_then_the_release()
    {
        var scene = TestScene.Create();
        scene.Input.SetPointer(0, new Vector2(7, 7), true);
        scene.Input.SetPointer(0, new Vector2(8, 8), false);
        scene.Frames(1);
        // The press shows where it began; the release at (8, 8) is held back until the next frame.
        Assert.Equal("0:Began@7,7", Touches(scene));
        scene.Frames(1);
        Assert.Equal("0:Ended@8,8", Touches(scene));
        scene.Frames(1);
        Assert.Equal("", Touches(scene));
    }

    [Fact]
    public void Touches_keep_the_order_they_began_in_so_the_first_finger_is_index_0()
    {
        var scene = TestScene.Create();
        var input = scene.Input;
        // The higher finger number goes first, so an order by number would fail the checks below.
        input.SetPointer(5, new Vector2(0, 0), true);
        scene.Frames(1);
        input.SetPointer(2, new Vector2(1, 1), true);
        scene.Frames(1);
        Assert.Equal("5:Stationary@0,0 2:Began@1,1", Touches(scene));

        input.ReleasePointer(5);
        scene.Frames(1);
        Assert.Equal("5:Ended@0,0 2:Stationary@1,1", Touches(scene));
        scene.Frames(1);
        Assert.Equal("2:Stationary@1,1", Touches(scene));
        // TryGetTouch looks up by finger number, so finger 2 is found under 2 although it has
        // moved to index 0.
        Assert.True(input.TryGetTouch(2, out var second));
        Assert.False(input.TryGetTouch(5, out _));
        Assert.Equal(new Vector2(1, 1), second.Position);
    }

    [Fact]
    public void A_canceled_touch_ends_as_canceled()
    {
        var scene = TestScene.Create();
        scene.Input.SetPointer(0, Vector2.Zero, true);
        scene.Frames(1);
        scene.Input.CancelPointer(0);
        scene.Frames(1);
        Assert.Equal(TouchPhase.Canceled, scene.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_mouse_button_goes_down_and_up_for_one_frame_each_and_a_quick_click_spans_two()
    {
        var scene = TestScene.Create();
        var input = scene.Input;
        var seen = new List<string>();
        // Runs a frame, then notes held, down, up and the mouse's x, with a dash for what is not
        // so.
        void Frame()
        {
            scene.Tick(TestScene.Frame);
            seen.Add($"{(input.GetMouseButton(0) ? "held" : "-")} {(input.GetMouseButtonDown(0) ? "down" : "-")} {(input.GetMouseButtonUp(0) ? "up" : "-")} {input.MousePosition.X}");
        }

        input.SetMouse(new Vector2(1, 0), false); Frame();
        input.SetMouse(new Vector2(2, 0), true); Frame();
        Frame();
        input.SetMouse(new Vector2(3, 0), false); Frame();
        // Both events come before one frame. The press shows first, at x = 4, though the mouse is
        // already at 5; the release and its position follow a frame later.
        input.SetMouse(new Vector2(4, 0), true);
        input.SetMouse(new Vector2(5, 0), false); Frame();
        Frame();
        Frame();

        Assert.Equal(new[] { "- - - 1", "held down - 2", "held - - 2", "- - up 3", "held down - 4", "- - up 5", "- - - 5" }, seen);
        Assert.False(input.GetMouseButton(1));
    }

    [Fact]
    public void The_desktop_mouse_is_also_the_first_touch()
    {
        var scene = TestScene.Create();
        // With the button up the mouse moves but makes no touch.
        scene.Input.FeedMouseAsFirstTouch(new Vector2(10, 20), false);
        scene.Frames(1);
        Assert.Equal(0, scene.Input.TouchCount);
        Assert.Equal(new Vector2(10, 20), scene.Input.MousePosition);

        scene.Input.FeedMouseAsFirstTouch(new Vector2(11, 20), true);
        scene.Frames(1);
        Assert.Equal("0:Began@11,20", Touches(scene));
        Assert.True(scene.Input.GetMouseButtonDown(0));

        scene.Input.FeedMouseAsFirstTouch(new Vector2(12, 20), false);
        scene.Frames(1);
        Assert.Equal("0:Ended@12,20", Touches(scene));
        Assert.True(scene.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void The_back_key_is_down_for_exactly_one_frame_and_every_component_of_it_sees_it()
    {
        var scene = TestScene.Create();
        var seen = new List<bool>();
        // The list is set on the component before it joins the node, so the first frame already
        // writes to it.
        new Node("reader", scene).AddComponent(new BackReader { Seen = seen });
        scene.Frames(1);
        scene.Input.PressBack();
        scene.Frames(2);
        // Two entries for each frame, from Update and then LateUpdate: false before the press,
        // true for both in the next frame, false after it.
        Assert.Equal(new[] { false, false, true, true, false, false }, seen);
    }

    private sealed class BackReader : Component
    {
        public List<bool> Seen = new();
        protected override void Update() => Seen.Add(Scene.Input.BackKeyDown);
        protected override void LateUpdate() => Seen.Add(Scene.Input.BackKeyDown);
    }
}
