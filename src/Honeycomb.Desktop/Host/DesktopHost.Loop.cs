namespace Honeycomb.Desktop.Host;

using System.Diagnostics;
using System.Numerics;
using Honeycomb.Desktop.Diagnostics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Drawing;
using Raylib_cs;

/// <summary>The frame loop: input, one scene tick, drawing, and showing the window.</summary>
public sealed partial class DesktopHost
{
    private int Loop()
    {
        long frames = 0;
        var watch = new Stopwatch();
        var sinceTick = Stopwatch.StartNew();
        Letterbox? shown = null;
        var still = 0;
        var sinceWhole = 0;
        var redraws = _options.CheckRedraw ? new RedrawCheck() : null;
        var readBack = false; // the window shown last is to be read back and checked
        while (!Raylib.WindowShouldClose() && !_window.CloseRequested)
        {
            // read once the window system's news is in: pixels it lost meanwhile (the window uncovered) are not the drawing's fault
            if (readBack && !ExposeWatch.Pending) redraws?.AddShown(_renderer!.PixelsUnlikeShown());
            readBack = false;
            _stats.StartFrame();
            if (_away.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()) is { } away) _scene.NotifyPause(away);
            var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            // a window resized across the landscape line moves the scene's parts before this frame's input
            if (box.Window.X >= 1 && box.Window.Y >= 1)
            {
                _scene.Arrange(box.Arrangement);
                _keeper?.Follow(box.Arrangement);
            }
            var counted = true; // a sweep's figures are those of the frames in which it steers the pointer
            if (_sweep == null) _input.Feed(_scene.Input, box);
            else if (_sweep(_scene, frames) is { } step) _scene.Input.FeedMouseAsFirstTouch(step.At, step.Held);
            else counted = false;

            var dt = _options.FixedStep ? FixedStep : Math.Min((float)sinceTick.Elapsed.TotalSeconds, LongestStep);
            sinceTick.Restart();
            watch.Restart();
            _scene.Tick(dt);
            var update = watch.Elapsed.TotalMilliseconds;
            _input.ShowCursor(_scene.Pointers.WantsHandCursor);
            if (_input.FullscreenAsked)
            {
                _input.FullscreenAsked = false;
                _keeper?.ToggleFullscreen();
            }
            else _keeper?.Track();
            _audio?.Update();

            watch.Restart();
            var drawn = _renderer!.DrawCanvas(DrawList.Collect(_scene), box);
            var draw = watch.Elapsed.TotalMilliseconds;
            if (drawn) redraws?.Add(_renderer.PixelsUnlikeWholeRedraw(), _renderer.PartsDrawn);
            // the window is shown again when the canvas changed or the window did, and now and then at
            // rest, since a window that was covered may have lost its pixels
            if (drawn || box != shown || ++still >= ShowStillEvery)
            {
                // a frame drawn in parts shows just those where it can, and is shown whole when the window
                // lost pixels and now and then all the same, as a frame at rest is
                var inParts = drawn && box == shown && ++sinceWhole < ShowStillEvery && _renderer.PartsDrawn > 0 &&
                    ExposeWatch.Start() && !ExposeWatch.TakeExposed();
                if (!(inParts && _renderer.PresentParts()))
                {
                    // shown whole: from the back buffer where no swap has touched it since (a plain copy of the
                    // window's pixels to the screen), else copied in whole and swapped
                    if (!(box == shown && (!drawn || _renderer.PartsDrawn > 0) && _renderer.PresentParts(whole: true)))
                    {
                        _renderer.Present();
                        FramePacer.Swap();
                    }
                    sinceWhole = 0;
                }
                shown = box;
                still = 0;
                readBack = redraws != null;
            }
            _stats.FirstFrameDrawn();
            if (counted) _stats.Add(update, draw, drawn);
            _snapshots?.WriteAsked(_renderer.SaveCanvas, () => _report?.Invoke(_scene) ?? "", frames + 1);

            if (++frames >= _options.Frames) break;
            _pacer.EndFrame(_scene.Time.TargetFrameRate);
        }

        return Finish(redraws);
    }
}
