namespace Honeycomb.Desktop.Input;

using System.Numerics;

/// <summary>
/// Keeps the left button's presses and releases as the window reported them between two frames and hands
/// them over once a frame, so a click or a touchpad tap that went down and up inside one frame still reaches
/// the game as a press and then a release. Where the window reported no events (no hook), the polled state
/// decides: a change from what was fed last is one press or release.
/// </summary>
public sealed class ButtonLatch
{
    private readonly List<(bool Held, Vector2 At)> _events = new();
    private readonly List<(bool Held, Vector2 At)> _changes = new(); // handed out by Take, refilled by the next
    private bool _fed;

    /// <summary>The held state last handed over.</summary>
    public bool Held => _fed;

    public void Add(bool held, Vector2 windowPosition) => _events.Add((held, windowPosition));

    /// <summary>
    /// The changes of the button to feed in this frame, in the order they happened, each with where the
    /// pointer was; repeats of the same state are dropped, and the polled state has the last word. The list
    /// is the latch's own, good until the next call, so a frame allocates nothing for it.
    /// </summary>
    public IReadOnlyList<(bool Held, Vector2 At)> Take(bool polledHeld, Vector2 polledPosition)
    {
        var changes = _changes;
        changes.Clear();
        var state = _fed;
        foreach (var (held, at) in _events)
        {
            if (held == state) continue;
            changes.Add((held, at));
            state = held;
        }
        _events.Clear();
        if (state != polledHeld) changes.Add((polledHeld, polledPosition));
        _fed = polledHeld;
        return changes;
    }
}
