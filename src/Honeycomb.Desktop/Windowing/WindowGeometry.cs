namespace Honeycomb.Desktop.Windowing;

using System.Globalization;
using System.Numerics;
using Honeycomb.Engine.Camera;
using System.Text.Json;

/// <summary>A window's place on the desktop: its top left corner and size in screen pixels, and its state.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Maximized = false, bool Fullscreen = false)
{
    /// <summary>The file in the data folder that keeps the window between runs (none of the game's stored keys).</summary>
    public const string FileName = "window.json";

    /// <summary>How much of the monitor a first upright window may take, across and down: its height binds, so nearly all of it.</summary>
    public const int SharePercent = 90;

    /// <summary>How much of the monitor a first wide window may take: it leaves the desktop showing around it.</summary>
    public const int WideSharePercent = 80;

    /// <summary>
    /// The first window on a monitor: of the monitor's shape (wide on a wide monitor, upright on one turned
    /// upright), the largest size at that canvas's aspect within 90 % of the monitor's width and height for
    /// an upright canvas (80 % for a wide one), never below the least size for it, centred on the monitor.
    /// </summary>
    public static WindowGeometry FirstFit(Monitor monitor)
    {
        var shape = Arrangements.For(new Vector2(monitor.Width, monitor.Height));
        var size = shape.CanvasSize();
        (int Width, int Height) canvas = ((int)size.X, (int)size.Y);
        var least = AppWindowOpener.Least(shape);
        var share = shape.Pick(SharePercent, WideSharePercent);
        // in tenths, so a share that comes out whole (972 of 1080) is not lost to rounding
        var scale = Math.Min(monitor.Width * share / (100.0 * canvas.Width), monitor.Height * share / (100.0 * canvas.Height));
        var width = Math.Max(least.Width, (int)Math.Floor(canvas.Width * scale + 1e-9));
        var height = Math.Max(least.Height, (int)Math.Floor(canvas.Height * scale + 1e-9));
        return Centred(monitor, width, height);
    }

    private static WindowGeometry Centred(Monitor m, int width, int height) =>
        new(m.X + (m.Width - width) / 2, m.Y + (m.Height - height) / 2, width, height);

    /// <summary>
    /// A kept window brought back onto a monitor that exists: the one that holds its centre, or else the
    /// first (primary) one, where it comes back centred; it is made to fit inside that monitor, and no
    /// smaller than the least size.
    /// </summary>
    public WindowGeometry OntoMonitors(IReadOnlyList<Monitor> monitors, (int Width, int Height) least)
    {
        if (monitors.Count == 0) return this;
        var (cx, cy) = (X + Width / 2, Y + Height / 2);
        var home = monitors.FirstOrDefault(m => cx >= m.X && cx < m.X + m.Width && cy >= m.Y && cy < m.Y + m.Height);
        var onScreen = home.Width > 0;
        var m = onScreen ? home : monitors[0];
        var width = Math.Clamp(Width, least.Width, Math.Max(least.Width, m.Width));
        var height = Math.Clamp(Height, least.Height, Math.Max(least.Height, m.Height));
        if (!onScreen) return Centred(m, width, height) with { Maximized = Maximized, Fullscreen = Fullscreen };
        var x = Math.Clamp(X, m.X, Math.Max(m.X, m.X + m.Width - width));
        var y = Math.Clamp(Y, m.Y, Math.Max(m.Y, m.Y + m.Height - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"x\":{X},\"y\":{Y},\"width\":{Width},\"height\":{Height},\"maximized\":{(Maximized ? "true" : "false")},\"fullscreen\":{(Fullscreen ? "true" : "false")}}}\n");

    /// <summary>The kept window, or none when the text is no such record (a damaged file is ignored, not fatal).</summary>
    public static WindowGeometry? FromJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var r = doc.RootElement;
            var g = new WindowGeometry(r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
                r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32(),
                r.TryGetProperty("maximized", out var max) && max.GetBoolean(),
                r.TryGetProperty("fullscreen", out var full) && full.GetBoolean());
            return g.Width > 0 && g.Height > 0 ? g : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }
}

/// <summary>One monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct Monitor(int X, int Y, int Width, int Height);
