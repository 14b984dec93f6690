namespace Honeycomb.Desktop;

/// <summary>What must hold before a window can be opened, checked before the graphics library would crash on it.</summary>
public static class StartupChecks
{
    /// <summary>On Linux and the BSDs a window needs an X11 or Wayland display.</summary>
    public static void RequireDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return;
        throw new HostFailure("Honeycomb needs a graphical display (DISPLAY is not set).");
    }
}
