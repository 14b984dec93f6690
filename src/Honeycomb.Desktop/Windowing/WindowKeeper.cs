namespace Honeycomb.Desktop.Windowing;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Raylib_cs;

/// <summary>
/// Places the open window and keeps its place between runs: the first run fits the monitor, later runs
/// come back where the player left the window (clamped to a monitor that still exists), maximised or
/// fullscreen if it was. Fullscreen is borderless at the monitor's size and goes back to the window it
/// left. A start with its own window size (tests, the gallery, benchmarks) neither reads nor writes the
/// kept place. The first window takes the monitor's shape: wide on a wide monitor, upright on one turned
/// upright; the least size the window may be dragged to follows the canvas's shape as it changes.
/// </summary>
public sealed class WindowKeeper
{
    private readonly string? _file;
    private readonly ILog _log;
    private WindowGeometry _windowed;
    private Arrangement? _least;
    private bool _placeRead; // _windowed was read from the window itself and is kept until it moves or is resized
    private int _tracked;

    /// <param name="file">Where the place is kept; null when this run must not read or write it.</param>
    public WindowKeeper(string? file, ILog log)
    {
        _file = file;
        _log = log;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Sizes and places the window just opened: the asked size, else the kept place, else the first fit.</summary>
    public void Place((int Width, int Height)? asked, bool fullscreen)
    {
        var monitors = Monitors();
        var current = Raylib.GetCurrentMonitor();
        var monitor = current >= 0 && current < monitors.Count ? monitors[current] : monitors.FirstOrDefault();
        WindowGeometry place;
        if (asked is { } size)
        {
            place = new WindowGeometry(monitor.X + (monitor.Width - size.Width) / 2, monitor.Y + (monitor.Height - size.Height) / 2, size.Width, size.Height);
            if (monitor.Width == 0) place = place with { X = 0, Y = 0 };
        }
        else if (Read() is { } kept) place = kept.OntoMonitors(monitors, AppWindowOpener.Least(ShapeOf(kept.Width, kept.Height)));
        else if (monitor.Width > 0) place = WindowGeometry.FirstFit(monitor);
        else place = new WindowGeometry(0, 0, AppWindowOpener.DefaultWidth, AppWindowOpener.DefaultHeight);

        _log.Info($"window: monitors {string.Join(", ", monitors)}; placed at {place}");
        Follow(ShapeOf(place.Width, place.Height));
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowed = place with { Maximized = false, Fullscreen = false };
        _placeRead = false;
        if (place.Maximized && asked == null) Raylib.MaximizeWindow();
        if (fullscreen || (place.Fullscreen && asked == null)) ToggleFullscreen();
    }

    /// <summary>The least size the window may be dragged to, set for the canvas's shape when that changes.</summary>
    public void Follow(Arrangement arrangement)
    {
        if (_least == arrangement) return;
        _least = arrangement;
        var (width, height) = AppWindowOpener.Least(arrangement);
        Raylib.SetWindowMinSize(width, height);
    }

    private static Arrangement ShapeOf(int width, int height) => Arrangements.For(new Vector2(width, height));

    /// <summary>Notes the window's place while it is an ordinary window, so fullscreen and maximising do not overwrite it.</summary>
    public void Track()
    {
        if (IsFullscreen || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        // the moves are listened for from the second frame on, off the start-up's path
        if (++_tracked == 2) MoveWatch.Start();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!MustReadPlace(_placeRead ? _windowed : null, width, height, MoveWatch.Listening, MoveWatch.TakeMoved())) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowGeometry((int)at.X, (int)at.Y, width, height);
        _placeRead = true;
    }

    /// <summary>
    /// Whether the window's place must be read again (a round trip to the window system) rather than kept
    /// from the last read: when none was read, the size changed, the window moved, or no one hears its moves.
    /// </summary>
    public static bool MustReadPlace(WindowGeometry? last, int width, int height, bool hearsMoves, bool moved) =>
        last is not { } place || !hearsMoves || moved || place.Width != width || place.Height != height;

    /// <summary>Borderless at the monitor's size, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving) Track();
        Raylib.ToggleBorderlessWindowed();
        if (leaving)
        {
            // the window comes back where it was before, whatever the windowing system did meanwhile
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
            _placeRead = false;
        }
        _log.Info($"window: {(IsFullscreen ? "fullscreen" : "windowed")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
    }

    /// <summary>Writes the window's place into the data folder (when this run keeps it).</summary>
    public void Save()
    {
        if (_file == null) return;
        Track();
        var kept = _windowed with { Maximized = Raylib.IsWindowMaximized(), Fullscreen = IsFullscreen };
        try
        {
            var temporary = _file + ".tmp";
            File.WriteAllText(temporary, kept.ToJson());
            File.Move(temporary, _file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("Cannot keep the window's place in " + _file + ": " + e.Message);
        }
    }

    private WindowGeometry? Read()
    {
        if (_file == null || !File.Exists(_file)) return null;
        try
        {
            return WindowGeometry.FromJson(File.ReadAllText(_file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static List<Monitor> Monitors()
    {
        var list = new List<Monitor>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
