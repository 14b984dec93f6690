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

    /// <summary>The window's pixels from its top row down, four bytes each (blue, green, red, then one unused), or null.</summary>
    public static byte[]? Read(int width, int height)
    {
        if (!_looked) Look();
        if (_getImage == null || _window == 0) return null;
        var display = _currentDisplay();
        if (display == 0) return null;
        var image = _getImage(display, _window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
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

    private static void Look()
    {
        _looked = true;
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        if (!NativeLibrary.TryGetExport(x11, "XGetImage", out var get) || !NativeLibrary.TryGetExport(x11, "XDestroyImage", out var destroy) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display)) return;
        // the graphics library hands out its windowing library's window, whose X window that library knows
        if (LinkedGlfw.Find("glfwGetX11Window") is not { } found) return;
        var handle = (nint)Raylib.GetWindowHandle();
        if (handle == 0) return;
        _window = ((delegate* unmanaged<nint, nint>)found["glfwGetX11Window"])(handle);
        _getImage = (delegate* unmanaged<nint, nint, int, int, uint, uint, nint, int, nint>)get;
        _destroyImage = (delegate* unmanaged<nint, int>)destroy;
        _currentDisplay = (delegate* unmanaged<nint>)display;
    }
}
