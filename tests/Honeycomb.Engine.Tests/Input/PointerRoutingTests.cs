/*
 * Checks which node receives presses, clicks and drags, by comparing the exact sequence of events
 * with a list of strings. Circle and FullScreenBlocker place targets in the scene, a PointerDriver
 * plays the finger, and the logging components write into one shared log. Siblings created later
 * lie on top, so the order of creation matters in each test. A test that checks a second sequence
 * clears the log first.
 */
namespace Honeycomb.Engine.Tests.Input;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Scene;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Engine.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so the scene and
    /// the log start fresh and no press carries over.
    /// </summary>
    private readonly Scene _scene = TestScene.Create();
    private readonly StepLog _log = new();

    /// <summary>
    /// A null parent puts the node at the root of the scene. With handler set to false the circle
    /// can still be hit but has nothing to receive the event, which then has to go to a parent.
    /// </summary>
    private Node Circle(string name, Node? parent, float x, float y, float radius = 50, bool handler = true)
    {
        var node = parent == null ? new Node(name, _scene) : new Node(name, parent);
        node.LocalPosition = new(x, y, 0);
        node.AddComponent<CircleCollider2D>().Radius = radius;
        if (handler) node.AddComponent(new PointerLog { Log = _log });
        return node;
    }

    /// <summary>
    /// The rectangle can be hit but has no pointer handler, so a press that lands on it stops there
    /// and leaves no line in the log.
    /// </summary>
    private Node FullScreenBlocker(string name)
    {
        var node = new Node(name, _scene) { Size = Arrangements.PortraitCanvas };
        node.AddComponent<RectTarget>();
        return node;
    }

    /// <summary>
    /// Each read gives a new driver, so a test that goes on with a press later keeps the driver
    /// that Press returned.
    /// </summary>
    private PointerDriver Pointer => new(_scene);

    [Fact]
    public void A_press_reaches_only_the_topmost_collider_under_it()
    {
        var below = Circle("below", null, 0, 0);
        Circle("above", null, 20, 0);
        // The point is 10 units from both centres, well inside either radius of 50, so only the
        // drawing order can decide.
        Pointer.Tap(new(10, 0));
        Assert.Equal(new[] { "above down 10,0", "above up 10,0", "above click 10,0" }, _log);

        _log.Clear();
        below.SetAsLastSibling();
        Pointer.Tap(new(10, 0));
        Assert.Equal(new[] { "below down 10,0", "below up 10,0", "below click 10,0" }, _log);
    }

    [Fact]
    public void A_child_is_drawn_over_its_parent_and_a_press_bubbles_up_to_the_first_handler()
    {
        var piece = Circle("piece", null, 0, 0, radius: 200);
        var cell = Circle("cell", piece, 0, 0, radius: 20, handler: false);
        Circle("other", null, 500, 0); // beside the pointer, never hit

        // The cell is what the ray hits, 7.1 units from its centre, although it has no handler.
        // The press that follows is logged by its parent.
        Assert.Same(cell, _scene.Pointers.Raycast(new(5, 5)));
        Pointer.Tap(new(5, 5));
        Assert.Equal(new[] { "piece down 5,5", "piece up 5,5", "piece click 5,5" }, _log);
    }

    [Fact]
    public void A_full_screen_blocker_stops_presses_beneath_it_until_it_is_hidden()
    {
        Circle("cell", null, 0, 0);
        var dialog = FullScreenBlocker("dialog");
        var button = Circle("button", dialog, 200, 300, radius: 30);

        // The blocker was created after the cell and covers it. The button still works because a
        // child is drawn over its parent.
        Pointer.Tap(new(0, 0));
        Assert.Empty(_log);
        Pointer.Tap(new(200, 300));
        Assert.Equal(new[] { "button down 200,300", "button up 200,300", "button click 200,300" }, _log);

        _log.Clear();
        dialog.SetActive(false);
        Pointer.Press(new(0, 0));
        Assert.Equal(new[] { "cell down 0,0" }, _log);
    }

    [Fact]
    public void A_group_that_lets_presses_through_hides_its_targets_and_a_target_switched_off_is_transparent()
    {
        Circle("cell", null, 0, 0);
        var dialog = FullScreenBlocker("dialog");
        var group = dialog.AddComponent<Group>();

        // The group lets presses through for the whole dialog, while further down RaycastTarget
        // does the same for a single target.
        group.BlocksRaycasts = false;
        Pointer.Press(new(0, 0)).Release();
        Assert.Equal(new[] { "cell down 0,0", "cell up 0,0", "cell click 0,0" }, _log);

        _log.Clear();
        group.BlocksRaycasts = true;
        dialog.GetComponent<RectTarget>()!.RaycastTarget = false;
        Pointer.Press(new(0, 0));
        Assert.Equal(new[] { "cell down 0,0" }, _log);
    }

    [Fact]
    public void Entries_scrolled_outside_a_mask_cannot_be_pressed_there()
    {
        var viewport = new Node("viewport", _scene) { Size = new(200, 200) };
        viewport.AddComponent<RectMask>();
        Circle("entry", viewport, 0, 90, radius: 40);

        // The entry spans y 50 to 130 but the viewport ends at 100. A tap at 120 is inside the
        // circle and outside the mask, while one at 80 is inside both.
        Pointer.Tap(new(0, 120));
        Assert.Empty(_log);
        Pointer.Tap(new(0, 80));
        Assert.Equal(new[] { "entry down 0,80", "entry up 0,80", "entry click 0,80" }, _log);
    }

    [Fact]
    public void A_press_on_empty_space_reaches_nobody_but_the_game_still_sees_the_touch()
    {
        Circle("cell", null, 0, 0);
        var driver = Pointer.Press(new(300, 300));
        Assert.Null(_scene.Pointers.Raycast(new(300, 300)));
        // The touch still has a press record, but no node is attached to it.
        Assert.Null(_scene.Pointers.CurrentPress(0)!.PointerPress);
        Assert.Equal(1, _scene.Input.TouchCount);
        // The finger slides onto the cell before lifting. A node gets nothing from a press that
        // began elsewhere, so the log stays empty.
        driver.MoveTo(new(0, 0), 5).Release();
        Assert.Empty(_log);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click_and_releasing_elsewhere_is_not()
    {
        Circle("button", null, 0, 0);
        // The distance moved is exactly 5 units (3, 4, 5), which does not begin a drag, so the
        // click survives and carries the release position.
        Pointer.Press(new(0, 0)).MoveTo(new(3, 4), 2).Release();
        Assert.Equal(new[] { "button down 0,0", "button up 3,4", "button click 3,4" }, _log);

        _log.Clear();
        _scene.Pointers.DragThreshold = 1000; // no drag may begin: only the release place decides
        Pointer.Press(new(0, 0)).MoveTo(new(300, 0), 3).Release();
        // The release at 300 is outside the circle's radius of 50, so the pressed node hears the
        // up but no click.
        Assert.Equal(new[] { "button down 0,0", "button up 300,0" }, _log);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_carries_exact_positions_and_then_no_click_follows()
    {
        Circle("piece", null, 0, 0);
        var driver = Pointer.Press(new(0, 0)).MoveTo(new(5, 0)).MoveTo(new(9, 0));
        var press = _scene.Pointers.CurrentPress(0)!;
        Assert.True(press.Dragging);
        Assert.Equal(new Vector2(0, 0), press.PressPosition);
        // Delta counts from the previous position, 9 - 5 = 4, and not from the place of the press.
        Assert.Equal(new Vector2(4, 0), press.Delta);
        // The first move stays at (9, 0) and adds no drag line: a drag is reported only when the
        // position changes.
        driver.MoveTo(new(9, 0)).MoveTo(new(10, 1)).Release();

        Assert.Equal(new[]
        {
            "piece down 0,0", // 5 units is not more than the threshold
            "piece begin 9,0", "piece drag 9,0",
            "piece drag 10,1",
            "piece up 10,1", "piece end 10,1",
        }, _log);
    }

    [Fact]
    public void Drags_go_to_the_first_drag_handler_up_the_chain_even_when_another_node_took_the_press()
    {
        var list = new Node("list", _scene);
        // The list has no collider of its own, so it can be found only by walking up from the
        // entry that was hit.
        list.AddComponent(new DragOnly { Log = _log });
        Circle("entry", list, 0, 0, handler: false).AddComponent(new PressOnly { Log = _log });
        Pointer.Drag(new(0, 0), new(0, 40), frames: 2);
        Assert.Equal(new[] { "entry down 0,0", "list begin 0,20", "list drag 0,20", "list drag 0,40", "entry up 0,40", "list end 0,40" }, _log);
    }

    [Fact]
    public void Only_the_first_touch_is_routed_unless_the_game_asks_for_all()
    {
        Circle("left", null, -200, 0);
        Circle("right", null, 200, 0);
        var first = new PointerDriver(_scene, pointerId: 0);
        var second = new PointerDriver(_scene, pointerId: 1);

        // the second finger is ignored, and it does not take over when the first one lifts
        first.Press(new(-200, 0));
        second.Press(new(200, 0));
        first.Release();
        // The first finger has already lifted here. The move and release of the second must still
        // leave no trace, because its press was never routed.
        second.MoveTo(new(190, 0)).Release();
        Assert.Equal(new[] { "left down -200,0", "left up -200,0", "left click -200,0" }, _log);

        _log.Clear();
        _scene.Pointers.RouteAllTouches = true;
        first.Press(new(-200, 0));
        second.Press(new(200, 0));
        // The fingers lift in the opposite order to their presses, which shows that each release
        // goes to the node its own finger pressed.
        second.Release();
        first.Release();
        Assert.Equal(new[] { "left down -200,0", "right down 200,0", "right up 200,0", "right click 200,0", "left up -200,0", "left click -200,0" }, _log);
    }

    [Fact]
    public void A_canceled_touch_ends_the_press_and_the_drag_without_a_click()
    {
        Circle("piece", null, 0, 0);
        var driver = Pointer.Press(new(0, 0)).MoveTo(new(20, 0));
        _scene.Input.CancelPointer(0);
        // The cancellation is routed in the next frame. Up and end then come at the last known
        // position, without a click.
        driver.Frames(1);
        Assert.Equal(new[] { "piece down 0,0", "piece begin 20,0", "piece drag 20,0", "piece up 20,0", "piece end 20,0" }, _log);
    }

    [Fact]
    public void A_pressed_node_hidden_mid_press_hears_nothing_more()
    {
        var piece = Circle("piece", null, 0, 0);
        var driver = Pointer.Press(new(0, 0));
        // Hiding the node in the middle of the press cuts off the drag, the up and the click
        // alike.
        piece.SetActive(false);
        driver.MoveTo(new(40, 0)).Release();
        Assert.Equal(new[] { "piece down 0,0" }, _log);
    }

    [Fact]
    public void Press_handlers_run_before_the_frames_updates()
    {
        var piece = Circle("piece", null, 0, 0);
        // It writes to the same log as the pointer events, so the order of the press and the
        // update can be read from one list.
        piece.AddComponent(new UpdateMark { Log = _log });
        Pointer.Press(new(0, 0));
        Assert.Equal(new[] { "piece down 0,0", "piece update" }, _log.Where(l => !l.EndsWith("late")));
    }

    /// <summary>
    /// Has no down, up or click handler, so a press passes it by and only drags can stop here.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public StepLog Log = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name} begin {e.Position.X},{e.Position.Y}");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name} drag {e.Position.X},{e.Position.Y}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name} end {e.Position.X},{e.Position.Y}");
    }

    /// <summary>
    /// Has no drag handlers, so the search for a drag target goes on to its parent.
    /// </summary>
    private sealed class PressOnly : Component, IPointerDownHandler, IPointerUpHandler
    {
        public StepLog Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name} down {e.Position.X},{e.Position.Y}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name} up {e.Position.X},{e.Position.Y}");
    }

    private sealed class UpdateMark : Component
    {
        public StepLog Log = new();
        protected override void Update() => Log.Add(Name + " update");
    }
}
