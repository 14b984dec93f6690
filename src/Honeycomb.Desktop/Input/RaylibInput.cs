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
        // a press and release within one frame still makes a click
        if (!held && Raylib.IsMouseButtonPressed(MouseButton.Left) && !_held)
        {
            input.FeedMouseAsFirstTouch(canvas, true);
            _held = true;
        }
        if (held != _held || canvas != _last) input.FeedMouseAsFirstTouch(canvas, held);
        _held = held;
        _last = canvas;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressBack();
    }
}
