namespace Honeycomb.Desktop.Windowing;

using System.Runtime.InteropServices;
using Honeycomb.Desktop.Native;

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

    /// <summary>
    /// The X display that DISPLAY names answers: the graphics library dies without a word on one that
    /// does not. Where no X library is installed the window library finds its own way, so nothing is checked.
    /// </summary>
    public static void RequireDisplayOpens(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var name = environment("DISPLAY");
        if (string.IsNullOrEmpty(name)) return;
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (display == IntPtr.Zero) throw new HostFailure($"Honeycomb cannot open the display {name} (DISPLAY): no X server answers there.");
        XCloseDisplay(display);
    }

    public const int WindowLibraryAttempts = 5;

    /// <summary>
    /// Starts the windowing library before the graphics library would, trying again after a short wait: an X
    /// server now and then refuses one connection among many, and the graphics library goes on after its own
    /// start has failed and crashes. A display that does not answer at all is told apart once the first start
    /// fails (a connection of its own costs the start a few milliseconds). Where the windowing library cannot
    /// be reached, the display is checked first and the rest left to the graphics library.
    /// </summary>
    public static unsafe void StartWindowLibrary(Func<string, string?> environment)
    {
        if (LinkedGlfw.Find("glfwInit") is not { } functions)
        {
            RequireDisplayOpens(environment);
            return;
        }
        var init = (delegate* unmanaged[Cdecl]<int>)functions["glfwInit"];
        RequireStarts(() => init() != 0, attempt =>
        {
            if (attempt == 1) RequireDisplayOpens(environment);
            Thread.Sleep(50 * attempt);
        }, environment("DISPLAY"));
    }

    /// <summary>Calls start until it gives true, at most <see cref="WindowLibraryAttempts"/> times, waiting longer after each failure.</summary>
    public static void RequireStarts(Func<bool> start, Action<int> wait, string? display)
    {
        for (var attempt = 1; attempt <= WindowLibraryAttempts; attempt++)
        {
            if (start()) return;
            if (attempt < WindowLibraryAttempts) wait(attempt);
        }
        throw new HostFailure($"Honeycomb cannot open the display {display} (DISPLAY): it refused {WindowLibraryAttempts} connections in a row.");
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
