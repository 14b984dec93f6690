namespace Honeycomb.Engine.Input;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// Drives one finger through the real input path for tests: every call feeds the change and ticks
/// the scene, so presses, moves and releases arrive in frames exactly as a player's would. Finger 0 is
/// fed the way the desktop host feeds the mouse (as touch 0 and as the mouse), so the game's phone and
/// desktop input paths both see it.
/// <code>new PointerDriver(scene).Press(a).MoveTo(b, frames: 10).Release();</code>
/// </summary>
public sealed class PointerDriver
{
    private readonly Scene _scene;

    public PointerDriver(Scene scene, int pointerId = 0, float frameSeconds = 1f / 60)
    {
        _scene = scene;
        PointerId = pointerId;
        FrameSeconds = frameSeconds;
    }

    public int PointerId { get; }
    public float FrameSeconds { get; set; }
    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>Puts the finger down and runs one frame.</summary>
    public PointerDriver Press(Vector2 at)
    {
        Position = at;
        IsDown = true;
        Feed();
        return Frames(1);
    }

    /// <summary>Moves in equal steps, one frame each, ending exactly on <paramref name="to"/>.</summary>
    public PointerDriver MoveTo(Vector2 to, int frames = 1)
    {
        var from = Position;
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            Position = i == frames ? to : Vector2.Lerp(from, to, i / (float)frames);
            Feed();
            Frames(1);
        }
        return this;
    }

    public PointerDriver MoveBy(Vector2 delta, int frames = 1) => MoveTo(Position + delta, frames);

    /// <summary>Lifts the finger where it is and runs one frame.</summary>
    public PointerDriver Release()
    {
        IsDown = false;
        Feed();
        return Frames(1);
    }

    /// <summary>Press and release on the next frame.</summary>
    public PointerDriver Tap(Vector2 at) => Press(at).Release();

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over the frames, release there.</summary>
    public PointerDriver Drag(Vector2 from, Vector2 to, int frames = 10) => Press(from).MoveTo(to, frames).Release();

    /// <summary>Runs frames without changing the finger.</summary>
    public PointerDriver Frames(int count)
    {
        for (var i = 0; i < count; i++) _scene.Tick(FrameSeconds);
        return this;
    }

    /// <summary>Presses the back key and runs one frame.</summary>
    public PointerDriver Back()
    {
        _scene.Input.PressBack();
        return Frames(1);
    }

    private void Feed()
    {
        if (PointerId == 0) _scene.Input.FeedMouseAsFirstTouch(Position, IsDown);
        else _scene.Input.SetPointer(PointerId, Position, IsDown);
    }
}
