namespace Honeycomb.Desktop.Windowing;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Honeycomb.Desktop.Native;

/// <summary>
/// Hears when the window system lost some of the window's pixels (the window uncovered, moved back on
/// screen), through the windowing library's refresh callback, so the host shows the next frame whole
/// rather than only its changed parts. Where the library's functions cannot be found it never hears,
/// and the host's showing the window whole now and then has to do.
/// </summary>
public static unsafe class ExposeWatch
{
    private static delegate* unmanaged[Cdecl]<nint, void> _previous;
    private static bool _tried;
    private static int _exposed;

    /// <summary>Starts listening, once; true when it listens. Looks the library's functions up, so it is asked when first needed rather than at start-up.</summary>
    public static bool Start()
    {
        if (_tried) return Listening;
        _tried = true;
        if (LinkedGlfw.Find("glfwGetCurrentContext", "glfwSetWindowRefreshCallback") is not { } functions) return false;
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions["glfwGetCurrentContext"])();
        if (window == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, void>, delegate* unmanaged[Cdecl]<nint, void>>)
            functions["glfwSetWindowRefreshCallback"];
        _previous = set(window, &OnRefresh);
        Listening = true;
        // pixels lost before it listened are not known: count them lost
        _exposed = 1;
        return true;
    }

    public static bool Listening { get; private set; }

    /// <summary>Whether pixels were lost since the last ask, leaving the answer for that ask.</summary>
    public static bool Pending => _exposed != 0;

    /// <summary>Whether pixels were lost since the last ask.</summary>
    public static bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        if (_previous != null) _previous(window);
        _exposed = 1;
    }
}
