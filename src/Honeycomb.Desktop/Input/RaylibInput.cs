namespace Honeycomb.Desktop.Input;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Input;
using Raylib_cs;

/// <summary>
/// Feeds the window's mouse and keys to the scene: the left button is both the mouse and the first
/// touch (the game's phone path), positions are canvas units through the letterbox, Escape is the back
/// key, and typed characters and the editing shortcuts go to the focused text field. Touch screens reach
/// us as the mouse, through the windowing system. Presses and releases come from the button's events
/// where they can be heard, so a click shorter than a frame is still a press in this frame and a
/// release in the next.
/// </summary>
public sealed class RaylibInput
{
    private readonly ButtonLatch _latch = new();
    private Vector2 _last = new(float.NaN);

    /// <summary>Whether every button event is heard (else only the state at each frame).</summary>
    public bool HearsEvents { get; private set; }

    /// <summary>Starts listening to the open window's button events.</summary>
    public void Attach() => HearsEvents = GlfwButtonHook.TryInstall(_latch) || WindowsButtonHook.TryInstall(_latch);

    public void Feed(InputState input, Letterbox box)
    {
        var now = Raylib.GetMousePosition();
        foreach (var (held, at) in _latch.Take(Raylib.IsMouseButtonDown(MouseButton.Left), now))
        {
            _last = box.WindowToCanvas(at);
            input.FeedMouseAsFirstTouch(_last, held);
        }
        var canvas = box.WindowToCanvas(now);
        if (canvas != _last) input.FeedMouseAsFirstTouch(canvas, _latch.Held);
        _last = canvas;

        // the queue of pressed keys also holds a tap that went down and up between two frames
        var back = Raylib.IsKeyPressed(KeyboardKey.Escape);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            back |= key == (int)KeyboardKey.Escape;
            if (EditKeyOf((KeyboardKey)key, control) is { } edit) input.PressKey(edit);
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.PressKey(EditKey.Backspace);
        if (back) input.PressBack();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
    }

    private static EditKey? EditKeyOf(KeyboardKey key, bool control) => key switch
    {
        KeyboardKey.Backspace => EditKey.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => EditKey.Enter,
        KeyboardKey.A when control => EditKey.SelectAll,
        KeyboardKey.C when control => EditKey.Copy,
        KeyboardKey.X when control => EditKey.Cut,
        KeyboardKey.V when control => EditKey.Paste,
        _ => null,
    };
}
