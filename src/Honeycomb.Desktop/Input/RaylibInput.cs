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
/// release in the next. The pointer is a mouse (a held piece then stays under it); the wheel and the
/// screen keys go to the scene too, and F11 or Alt+Enter ask the host for fullscreen.
/// </summary>
public sealed class RaylibInput
{
    private readonly ButtonLatch _latch = new();
    private Vector2 _last = new(float.NaN);
    private bool _hand;

    /// <summary>F11 or Alt+Enter went down since the host last looked.</summary>
    public bool FullscreenAsked { get; set; }

    /// <summary>Whether every button event is heard (else only the state at each frame).</summary>
    public bool HearsEvents { get; private set; }

    /// <summary>Starts listening to the open window's button events.</summary>
    public void Attach() => HearsEvents = GlfwButtonHook.TryInstall(_latch) || WindowsButtonHook.TryInstall(_latch);

    public void Feed(InputState input, Letterbox box)
    {
        input.PointerKind = PointerKind.Mouse;
        var now = Raylib.GetMousePosition();
        var changes = _latch.Take(Raylib.IsMouseButtonDown(MouseButton.Left), now);
        for (var i = 0; i < changes.Count; i++) // by index: a foreach through the interface would allocate
        {
            var (held, at) = changes[i];
            _last = box.WindowToCanvas(at);
            input.FeedMouseAsFirstTouch(_last, held);
        }
        var canvas = box.WindowToCanvas(now);
        if (canvas != _last) input.FeedMouseAsFirstTouch(canvas, _latch.Held);
        _last = canvas;

        // the queue of pressed keys also holds a tap that went down and up between two frames
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(new Vector2(-wheel.X, wheel.Y));

        var back = Raylib.IsKeyPressed(KeyboardKey.Escape);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)key;
            // a modifier pressed and let go within the frame is no longer down, but it is in the queue before the key
            alt |= k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            shift |= k is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            control |= k is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            back |= k == KeyboardKey.Escape;
            if (k == KeyboardKey.F11 || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                FullscreenAsked = true;
                continue;
            }
            if (EditKeyOf(k, control) is { } edit) input.PressKey(edit);
            if (!control && !alt && GameKeyOf(k, shift) is { } game) input.PressGameKey(game);
        }
        foreach (var held in _repeating)
            if (Raylib.IsKeyPressedRepeat(held) && GameKeyOf(held, shift) is { } again) input.PressGameKey(again);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.PressKey(EditKey.Backspace);
        if (back) input.PressBack();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(c));
    }

    /// <summary>The system's hand over what can be pressed, the arrow elsewhere; set only when it changes.</summary>
    public void ShowCursor(bool hand)
    {
        if (hand == _hand) return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    // held down, these keys go on stepping the focus ring or the pages
    private static readonly KeyboardKey[] _repeating =
        [KeyboardKey.Tab, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.PageUp, KeyboardKey.PageDown];

    private static GameKey? GameKeyOf(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => GameKey.Enter,
        KeyboardKey.Space => GameKey.Space,
        KeyboardKey.Tab => shift ? GameKey.BackTab : GameKey.Tab,
        KeyboardKey.Left => GameKey.Left,
        KeyboardKey.Right => GameKey.Right,
        KeyboardKey.Up => GameKey.Up,
        KeyboardKey.Down => GameKey.Down,
        KeyboardKey.PageUp => GameKey.PageUp,
        KeyboardKey.PageDown => GameKey.PageDown,
        KeyboardKey.Home => GameKey.Home,
        KeyboardKey.End => GameKey.End,
        KeyboardKey.R => GameKey.R,
        KeyboardKey.H => GameKey.H,
        _ => null,
    };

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
