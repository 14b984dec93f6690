namespace Honeycomb.Desktop.Windowing;

using System.Diagnostics;
using Raylib_cs;

/// <summary>
/// Ends each frame: sleeps until the frame's time is up, then reads the window's events. The host paces
/// itself rather than through the graphics library, whose wait spins the processor for its last stretch
/// and only runs inside a frame that is drawn; a frame with nothing new to show is not drawn at all.
/// </summary>
public sealed class FramePacer
{
    private long _due;

    public void EndFrame(int framesPerSecond)
    {
        if (framesPerSecond > 0)
        {
            var period = Stopwatch.Frequency / framesPerSecond;
            var now = Stopwatch.GetTimestamp();
            // a late frame starts the beat afresh instead of rushing to catch up
            _due = _due == 0 || now - _due > period ? now + period : _due + period;
            var wait = Stopwatch.GetElapsedTime(now, _due);
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        Raylib.PollInputEvents();
    }

    /// <summary>Shows what was drawn into the window this frame.</summary>
    public static void Swap()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }
}
