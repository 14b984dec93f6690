using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>
/// Hears every press and release of the mouse buttons as the windowing library reports them. The graphics
/// library keeps only the button's state at each poll, so a press and release inside one poll would vanish;
/// here its own button callback is wrapped (it still runs first) and each event also goes to a latch.
/// The windowing library is linked into the graphics library without exports, so its two functions are
/// found in the library's symbol table. Where that fails the host falls back on the polled state.
/// </summary>
public static unsafe class GlfwButtonHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static ButtonLatch? _latch;

    /// <summary>Wraps the open window's button callback; false where it cannot.</summary>
    public static bool TryInstall(ButtonLatch latch)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var path = LoadedLibraryPath("libraylib.so");
        if (path == null || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)) return false;

        var symbols = ElfSymbols.Find(path, ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (symbols.Count != 3) return false;
        var load = (nint)((ulong)initWindow - symbols["InitWindow"]);
        var current = (delegate* unmanaged[Cdecl]<nint>)(load + (nint)symbols["glfwGetCurrentContext"]);
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(load + (nint)symbols["glfwSetMouseButtonCallback"]);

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

    /// <summary>The file a shared library of that name was loaded from, read from the process's memory map.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path) == fileName) return path;
            }
        }
        catch (IOException) { }
        return null;
    }
}
