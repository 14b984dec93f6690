namespace Honeycomb.Desktop.Input;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Honeycomb.Desktop.Native;
using Raylib_cs;

/// <summary>
/// Hears every press and release of the mouse buttons as the windowing library reports them. The graphics
/// library keeps only the button's state at each poll, so a press and release inside one poll would vanish;
/// here its own button callback is wrapped (it still runs first) and each event also goes to a latch.
/// Where the windowing library's functions cannot be found the host falls back on the polled state.
/// </summary>
public static unsafe class GlfwButtonHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static ButtonLatch? _latch;

    /// <summary>Wraps the open window's button callback; false where it cannot.</summary>
    public static bool TryInstall(ButtonLatch latch)
    {
        if (LinkedGlfw.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback") is not { } functions) return false;
        var current = (delegate* unmanaged[Cdecl]<nint>)functions["glfwGetCurrentContext"];
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions["glfwSetMouseButtonCallback"];

        var window = current();
        if (window == 0) return false;
        _latch = latch;
        _previous = set(window, &OnButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_previous != null) _previous(window, button, action, mods);
        // 0 is the left button; actions are 0 (release) and 1 (press)
        if (button == 0 && action is 0 or 1) _latch?.Add(action == 1, Raylib.GetMousePosition());
    }
}
