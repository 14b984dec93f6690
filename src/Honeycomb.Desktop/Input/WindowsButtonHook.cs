namespace Honeycomb.Desktop.Input;

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// On Windows the windowing library's functions are not exported from the graphics library, so the window's
/// own message handler is wrapped instead: the left button's down and up messages go to the latch once the
/// windowing library's handler (which still runs first) has seen them.
/// </summary>
public static unsafe class WindowsButtonHook
{
    private const int WindowProcedure = -4; // GWLP_WNDPROC
    private const uint LeftDown = 0x0201, LeftUp = 0x0202;

    private static nint _previous;
    private static ButtonLatch? _latch;

    /// <summary>Wraps the open window's message handler; false off Windows or where it cannot.</summary>
    public static bool TryInstall(ButtonLatch latch)
    {
        if (!OperatingSystem.IsWindows()) return false;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        _latch = latch;
        if (_previous != 0) return true; // one window per run: its handler stays wrapped
        _previous = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&OnMessage);
        if (_previous != 0) return true;
        _latch = null;
        return false;
    }

    [UnmanagedCallersOnly]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        var result = CallWindowProcW(_previous, window, message, wParam, lParam);
        // the message carries where it happened, in the window's pixels; the graphics library's own position
        // may not have seen the pointer's last move yet
        if (message is LeftDown or LeftUp)
            _latch?.Add(message == LeftDown, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF)));
        return result;
    }

    [DllImport("user32.dll")]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
