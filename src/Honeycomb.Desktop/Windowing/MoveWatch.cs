namespace Honeycomb.Desktop.Windowing;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Honeycomb.Desktop.Native;

/// <summary>
/// Hears when the window moved, through the windowing library's position callback (chained to the graphics
/// library's own), so the window's place is read from the window system only then: each read is a round trip
/// to the X server. Where the library's functions cannot be found it never hears, and the place is read every frame.
/// </summary>
public static unsafe class MoveWatch
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, void> _previous;
    private static bool _tried;
    private static int _moved;

    /// <summary>Starts listening, once; true when it listens. Reads the library's symbol table, so it is asked after the first frame rather than at start-up.</summary>
    public static bool Start()
    {
        if (_tried) return Listening;
        _tried = true;
        if (LinkedGlfw.Find("glfwGetCurrentContext", "glfwSetWindowPosCallback") is not { } functions) return false;
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions["glfwGetCurrentContext"])();
        if (window == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, void>>)
            functions["glfwSetWindowPosCallback"];
        _previous = set(window, &OnMove);
        Listening = true;
        // a move before it listened is not known: count one
        _moved = 1;
        return true;
    }

    public static bool Listening { get; private set; }

    /// <summary>Whether the window moved since the last ask.</summary>
    public static bool TakeMoved() => Interlocked.Exchange(ref _moved, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMove(nint window, int x, int y)
    {
        if (_previous != null) _previous(window, x, y);
        _moved = 1;
    }
}
