namespace Honeycomb.Desktop.Diagnostics;

using System.Diagnostics;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;
using Raylib_cs;

/// <summary>
/// The benchmark's baseline: the same window, paced alike and redrawn every frame, with nothing of the game, so the game's start-up
/// time and memory can be read as a ratio against what the window alone costs.
/// </summary>
public static class BareWindow
{
    public static int Run(DesktopOptions options)
    {
        StartupChecks.RequireDisplay(Environment.GetEnvironmentVariable);
        AppWindowOpener.Open(options.Verbose);
        // at the size or fullscreen asked for, so a window's cost can be compared size for size
        if (options.Window != null || options.Fullscreen) new WindowKeeper(null, new ConsoleLog(options.Verbose)).Place(options.Window, options.Fullscreen);
        var pacer = new FramePacer();
        var stats = new FrameStats(options.Frames);
        var frames = 0;
        var watch = new Stopwatch();
        while (!Raylib.WindowShouldClose())
        {
            stats.StartFrame();
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(11, 20, 48, 255));
            Raylib.DrawText("Honeycomb", 20, 20, 40, Color.White);
            var draw = watch.Elapsed.TotalMilliseconds;
            FramePacer.Swap();
            stats.FirstFrameDrawn();
            stats.Add(0, draw);
            if (++frames >= (options.Frames ?? 1)) break;
            pacer.EndFrame(60);
        }
        Raylib.CloseWindow();
        if (options.Bench) Console.WriteLine(stats.Report("bare"));
        return 0;
    }
}
