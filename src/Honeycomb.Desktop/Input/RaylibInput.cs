using System.Numerics;
using Honeycomb.Engine;
using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>
/// Feeds the window's mouse and keys to the scene: the left button is both the mouse and the first
/// touch (the game's phone path), positions are canvas units through the letterbox, Escape is the back
/// key. Touch screens reach us as the mouse, through the windowing system.
/// </summary>
public sealed class RaylibInput
{
    private Vector2 _last = new(float.NaN);
    private bool _held;

    public void Feed(InputState input, Letterbox box)
    {
        var canvas = box.WindowToCanvas(Raylib.GetMousePosition());
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != _held || canvas != _last) input.FeedMouseAsFirstTouch(canvas, held);
        _held = held;
        _last = canvas;
        // the queue of pressed keys also holds a tap that went down and up between two frames
        var back = Raylib.IsKeyPressed(KeyboardKey.Escape);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            back |= key == (int)KeyboardKey.Escape;
        if (back) input.PressBack();
    }
}
