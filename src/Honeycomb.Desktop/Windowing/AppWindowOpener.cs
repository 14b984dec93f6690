namespace Honeycomb.Desktop.Windowing;

using Honeycomb.Engine.Camera;
using Raylib_cs;

/// <summary>Opens the program's one window, as the game and the bare benchmark window both need it.</summary>
public static class AppWindowOpener
{
    public const string Title = "Honeycomb";
    public const int DefaultWidth = 540, DefaultHeight = 960;
    // the canvas is never drawn below 0.5625 of its size, so the smallest type (22-unit badges) keeps 12 pixels
    // while the window still fits the screen of a small laptop; a wide window turns the least size too
    public const int MinimumWidth = 405, MinimumHeight = 720;

    /// <summary>The least window for the canvas of that arrangement: 405 × 720, or 720 × 405 when it is wide.</summary>
    public static (int Width, int Height) Least(Arrangement arrangement) =>
        arrangement.Pick((MinimumWidth, MinimumHeight), (MinimumHeight, MinimumWidth));

    /// <summary>Opens the window and checks that it runs OpenGL 3.3 or later. A hidden window shows once
    /// it has been sized and placed (<see cref="Show"/>), so it never appears at one size and jumps to another.</summary>
    public static void Open(bool verbose, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (hidden ? ConfigFlags.HiddenWindow : 0));
        StartupChecks.StartWindowLibrary(Environment.GetEnvironmentVariable);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
            throw new HostFailure("Honeycomb could not open its window (is the display reachable and does it offer OpenGL?).");
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            var version = Rlgl.GetVersion();
            Raylib.CloseWindow();
            throw new HostFailure($"Honeycomb needs OpenGL 3.3 or later; this display offers only {version}.");
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
    }

    public static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
}
