namespace Honeycomb.Engine.Input;

using System.Numerics;

/// <summary>
/// Touches, the mouse, the back key and typed keys as the game sees them during one frame. Hosts and
/// tests feed raw changes at any time; the scene samples them once at the start of every frame, so
/// every component of a frame reads the same state. A press and release fed between two frames is not lost:
/// the press shows in one frame and the release in the next.
/// </summary>
public sealed class InputState
{
    private enum FeedKind { Held, Released, Canceled }

    private readonly record struct PointerFeed(int Id, FeedKind Kind, Vector2? Position);

    private List<PointerFeed> _pointerFeeds = new();
    private List<(Vector2 Position, bool Held)> _mouseFeeds = new();

    // kept between frames, so sampling allocates nothing: each feed list has a spare that takes the feeds
    // waiting for the next frame, and the two change places
    private List<PointerFeed> _spareFeeds = new();
    private List<(Vector2 Position, bool Held)> _spareMouseFeeds = new();
    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly HashSet<int> _blocked = new();
    private readonly List<Touch> _touches = new();
    private bool _backFed;
    private List<KeyboardFeed> _keyFeeds = new();
    private List<GameKey> _gameKeyFeeds = new();
    private Vector2 _scrollFed;
    private bool _mouseHeld;

    public int TouchCount => _touches.Count;

    /// <summary>Touches in the order they began, so index 0 is the first finger down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public Touch GetTouch(int index) => _touches[index];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
            if (t.FingerId == fingerId) { touch = t; return true; }
        touch = default;
        return false;
    }

    public Vector2 MousePosition { get; private set; }

    /// <summary>Only the left button (0) exists.</summary>
    public bool GetMouseButton(int button) => button == 0 && _mouseHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && MouseWentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && MouseWentUp;
    private bool MouseWentDown { get; set; }
    private bool MouseWentUp { get; set; }

    /// <summary>The back key (Escape on the desktop) went down in this frame.</summary>
    public bool BackKeyDown { get; private set; }

    /// <summary>A finger is down at that position (or has moved there); false lifts it there.</summary>
    public void SetPointer(int id, Vector2 canvasPosition, bool pressed) =>
        _pointerFeeds.Add(new PointerFeed(id, pressed ? FeedKind.Held : FeedKind.Released, canvasPosition));

    /// <summary>Lifts a finger where it last was.</summary>
    public void ReleasePointer(int id) => _pointerFeeds.Add(new PointerFeed(id, FeedKind.Released, null));

    /// <summary>The system took the finger away (no click follows).</summary>
    public void CancelPointer(int id) => _pointerFeeds.Add(new PointerFeed(id, FeedKind.Canceled, null));

    public void SetMouse(Vector2 canvasPosition, bool leftButtonHeld) => _mouseFeeds.Add((canvasPosition, leftButtonHeld));

    /// <summary>What the desktop host does with the mouse: the left button is also touch 0,
    /// so the game's touch path works with a mouse.</summary>
    public void FeedMouseAsFirstTouch(Vector2 canvasPosition, bool leftButtonHeld)
    {
        SetMouse(canvasPosition, leftButtonHeld);
        SetPointer(0, canvasPosition, leftButtonHeld);
    }

    public void PressBack() => _backFed = true;

    /// <summary>What the host's first pointer is; a desktop with a mouse says so, tests and phones stay touch.</summary>
    public PointerKind PointerKind { get; set; } = PointerKind.Touch;

    /// <summary>The screen keys pressed in this frame, in order; Escape among them also sets <see cref="BackKeyDown"/>.</summary>
    public IReadOnlyList<GameKey> GameKeys { get; private set; } = Array.Empty<GameKey>();

    public void PressGameKey(GameKey key)
    {
        if (key == GameKey.Escape) _backFed = true;
        else _gameKeyFeeds.Add(key);
    }

    /// <summary>Wheel notches turned in this frame (x right, y up; a touchpad's two-finger scroll comes as fractions).</summary>
    public Vector2 ScrollDelta { get; private set; }

    public void Scroll(Vector2 notches) => _scrollFed += notches;

    /// <summary>Typed characters and editing keys of this frame, in the order they came; they go to the focused text field.</summary>
    public IReadOnlyList<KeyboardFeed> Keys { get; private set; } = Array.Empty<KeyboardFeed>();

    /// <summary>Characters the keyboard typed.</summary>
    public void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text)) _keyFeeds.Add(KeyboardFeed.Text(text));
    }

    public void PressKey(EditKey key) => _keyFeeds.Add(KeyboardFeed.Press(key));

    internal void Sample()
    {
        SampleTouches();
        SampleMouse();
        BackKeyDown = _backFed;
        _backFed = false;
        // a frame's keys stay readable as they were; a new list is needed only when keys came
        if (!BackKeyDown && _gameKeyFeeds.Count == 0) GameKeys = Array.Empty<GameKey>();
        else
        {
            GameKeys = BackKeyDown ? [GameKey.Escape, .. _gameKeyFeeds] : _gameKeyFeeds;
            _gameKeyFeeds = new();
        }
        ScrollDelta = _scrollFed;
        _scrollFed = Vector2.Zero;
        if (_keyFeeds.Count == 0) Keys = Array.Empty<KeyboardFeed>();
        else
        {
            Keys = _keyFeeds;
            _keyFeeds = new();
        }
    }

    private void SampleTouches()
    {
        _touches.RemoveAll(t => !t.IsHeld);
        var previous = _previous;
        previous.Clear();
        for (var i = 0; i < _touches.Count; i++)
        {
            previous[_touches[i].FingerId] = _touches[i].Position;
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }

        // a finger that ended (or whose release must wait a frame) takes no more feeds in this frame
        var blocked = _blocked;
        blocked.Clear();
        var deferred = _spareFeeds;
        deferred.Clear();
        foreach (var feed in _pointerFeeds)
        {
            if (blocked.Contains(feed.Id)) { deferred.Add(feed); continue; }
            var index = IndexOf(feed.Id);
            if (feed.Kind == FeedKind.Held)
            {
                var at = feed.Position!.Value;
                if (index < 0) _touches.Add(new Touch(feed.Id, at, Vector2.Zero, TouchPhase.Began));
                else _touches[index] = _touches[index] with { Position = at };
                continue;
            }
            if (index < 0) continue;
            blocked.Add(feed.Id);
            var touch = _touches[index];
            if (touch.Phase == TouchPhase.Began) { deferred.Add(feed); continue; }
            _touches[index] = touch with
            {
                Position = feed.Position ?? touch.Position,
                Phase = feed.Kind == FeedKind.Canceled ? TouchPhase.Canceled : TouchPhase.Ended,
            };
        }
        _spareFeeds = _pointerFeeds;
        _pointerFeeds = deferred;

        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (!previous.TryGetValue(t.FingerId, out var before)) continue;
            var delta = t.Position - before;
            var phase = t.Phase == TouchPhase.Stationary && delta != Vector2.Zero ? TouchPhase.Moved : t.Phase;
            _touches[i] = t with { DeltaPosition = delta, Phase = phase };
        }
    }

    private void SampleMouse()
    {
        MouseWentDown = MouseWentUp = false;
        var deferred = _spareMouseFeeds;
        deferred.Clear();
        foreach (var feed in _mouseFeeds)
        {
            var changes = feed.Held != _mouseHeld;
            // a second change in one frame waits, so a quick click is seen as down, then up
            if (deferred.Count > 0 || (changes && (MouseWentDown || MouseWentUp))) { deferred.Add(feed); continue; }
            MousePosition = feed.Position;
            if (!changes) continue;
            _mouseHeld = feed.Held;
            if (feed.Held) MouseWentDown = true; else MouseWentUp = true;
        }
        _spareMouseFeeds = _mouseFeeds;
        _mouseFeeds = deferred;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == id) return i;
        return -1;
    }
}
