/*
 * Checks how button events that arrive between two frames are kept and handed over, so that a
 * quick click is not lost when the polled state looks the same at both ends. Add records an event
 * with its pointer position; Take, called once a frame with the polled state, returns the changes
 * since the last call. One test carries the changes on into a scene's touch input, and another
 * looks for the native functions in the bundled library.
 */
namespace Honeycomb.Desktop.Tests.Input;

using System.Numerics;
using Honeycomb.Desktop.Input;
using Honeycomb.Desktop.Native;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;

public sealed class ButtonLatchTests
{
    private static readonly Vector2 _a = new(10, 20), _b = new(30, 40), _c = new(50, 60);

    /// <summary>
    /// An event that repeats the current state adds no change, as in the press reported twice. In
    /// the last row the events leave the button up but the poll says down, so a closing press is
    /// added and three changes come out.
    /// </summary>
    public static TheoryData<string, bool, bool[], bool, bool[]> Cases => new()
    {
        // name, held at the last frame, events (press true, release false) since then, polled state, changes handed over
        { "a click inside one frame", false, [true, false], false, [true, false] },
        { "a release and a new press inside one frame", true, [false, true], true, [false, true] },
        { "a press reported twice", false, [true, true], true, [true] },
        { "a release of a button never seen down", false, [false], false, [] },
        { "no events: the polled state changed", true, [], false, [false] },
        { "no events, no change", false, [], false, [] },
        { "the polled state has the last word", false, [true, false], true, [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_between_two_frames_become_changes_in_order(string name, bool heldBefore, bool[] events, bool polled, bool[] changes)
    {
        var latch = new ButtonLatch();
        // Puts the new latch into the state of the last frame; the change this may return is not
        // part of the case.
        latch.Take(heldBefore, _a);
        foreach (var e in events) latch.Add(e, _a);

        var taken = latch.Take(polled, _b);

        Assert.True(changes.SequenceEqual(taken.Select(c => c.Held)), name);
        Assert.Equal(polled, latch.Held);
        // Changes are handed over once: the same polled state again must give nothing.
        Assert.Empty(latch.Take(polled, _b));
    }

    [Fact]
    public void Each_change_keeps_where_the_pointer_was_when_it_happened()
    {
        var latch = new ButtonLatch();
        latch.Add(true, _a);
        latch.Add(false, _b);
        // The poll agrees with the last event, so Take adds no change of its own and its position
        // _c must not appear.
        Assert.Equal([(true, _a), (false, _b)], latch.Take(false, _c));
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_press_in_that_frame_and_a_release_in_the_next()
    {
        var scene = new Scene(Ports.ForTests(), new ResourceStore(), makeCurrent: false); // the smoke tests' twin keeps the current scene
        var latch = new ButtonLatch();
        latch.Add(true, _a);
        latch.Add(false, _a);
        // Both changes are fed before the first tick, so the scene's input has to hold the release
        // back until the second. Were both used in one tick, the game could miss the press.
        foreach (var (held, at) in latch.Take(false, _a)) scene.Input.FeedMouseAsFirstTouch(at, held);

        scene.Tick(1f / 60);
        Assert.True(scene.Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, scene.Input.GetTouch(0).Phase);
        scene.Tick(1f / 60);
        Assert.True(scene.Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, scene.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_bundled_graphics_library_still_names_the_functions_the_button_hook_needs()
    {
        // On other systems the test passes without looking at a library.
        if (!OperatingSystem.IsLinux()) return;
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Find(library, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        Assert.Equal(3, found.Count);
    }
}
