namespace Honeycomb.Desktop.Native;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// What the X server shows in the game's window, read back for checking: the pixels the window holds,
/// whichever way they were put there. Linux with X11 only; null elsewhere.
/// </summary>
public static unsafe class XWindowPixels
{
    private const nint AllPlanes = -1;
    private const int ZPixmap = 2;

    private static bool _looked;
    private static nint _window;
    private static delegate* unmanaged<nint, nint, int, int, uint, uint, nint, int, nint> _getImage;
    private static delegate* unmanaged<nint, int> _destroyImage;
    private static delegate* unmanaged<nint> _currentDisplay;
    private static delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int> _getGeometry;
    private static delegate* unmanaged<nint, int> _grabServer, _ungrabServer;
    private static delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> _setErrorHandler;

    /// <summary>The window's pixels from its top row down, four bytes each (blue, green, red, then one unused), or null.</summary>
    public static byte[]? Read(int width, int height)
    {
        if (!_looked) Look();
        if (_getImage == null || _window == 0) return null;
        var display = _currentDisplay();
        if (display == 0) return null;
        // a window of another size than the picture (being resized) is not read, nor one reaching past the
        // screen's edge, which the server refuses with an error that would end the program by default; the
        // server is held meanwhile, so nothing resizes the window in between
        _grabServer(display);
        var kept = _setErrorHandler(&Refused);
        nint image = 0;
        try
        {
            nint root;
            int x, y;
            uint w, h, border, depth;
            if (_getGeometry(display, _window, &root, &x, &y, &w, &h, &border, &depth) != 0 && w == width && h == height)
                image = _getImage(display, _window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        }
        finally
        {
            _setErrorHandler(kept);
            _ungrabServer(display);
        }
        if (image == 0) return null;
        try
        {
            // XImage: width, height, xoffset, format (ints), data, byte order, ..., bytes_per_line at 44, bits_per_pixel at 48
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            if (*(int*)(image + 48) != 32) return null;
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
                new ReadOnlySpan<byte>(data + (long)y * stride, width * 4).CopyTo(pixels.AsSpan(y * width * 4));
            return pixels;
        }
        finally { _destroyImage(image); }
    }

    [UnmanagedCallersOnly]
    private static int Refused(nint display, nint error) => 0; // the read gives no picture, which is all that happens

    private static void Look()
    {
        _looked = true;
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !(NativeLibrary.TryLoad("libGLX.so.0", out var gl) || NativeLibrary.TryLoad("libGL.so.1", out gl))) return;
        if (!NativeLibrary.TryGetExport(x11, "XGetImage", out var get) || !NativeLibrary.TryGetExport(x11, "XDestroyImage", out var destroy) ||
            !NativeLibrary.TryGetExport(x11, "XGetGeometry", out var geometry) || !NativeLibrary.TryGetExport(x11, "XGrabServer", out var grab) ||
            !NativeLibrary.TryGetExport(x11, "XUngrabServer", out var ungrab) || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var handler) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display)) return;
        // the graphics library hands out its windowing library's window, whose X window that library knows
        if (LinkedGlfw.Find("glfwGetX11Window") is not { } found) return;
        var handle = (nint)Raylib.GetWindowHandle();
        if (handle == 0) return;
        _window = ((delegate* unmanaged<nint, nint>)found["glfwGetX11Window"])(handle);
        _getImage = (delegate* unmanaged<nint, nint, int, int, uint, uint, nint, int, nint>)get;
        _destroyImage = (delegate* unmanaged<nint, int>)destroy;
        _currentDisplay = (delegate* unmanaged<nint>)display;
        _getGeometry = (delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int>)geometry;
        _grabServer = (delegate* unmanaged<nint, int>)grab;
        _ungrabServer = (delegate* unmanaged<nint, int>)ungrab;
        _setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)handler;
    }
}
