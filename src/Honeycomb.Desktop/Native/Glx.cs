namespace Honeycomb.Desktop.Native;

using System.Runtime.InteropServices;

/// <summary>
/// Showing part of the window's back buffer on X11: glXCopySubBufferMESA copies a rectangle of it to the
/// window and, unlike a swap, leaves the back buffer as it was, so the next frame need only draw and show
/// what changed. Found, once a context is current, only where the context is GLX's and offers the extension,
/// and only where it draws in software: there every swap copies the whole window on the processor. On a
/// graphics card the swap is the card's own copy, timed to the display, and showing parts alone would save
/// little and could tear.
/// </summary>
public static unsafe class Glx
{
    private static bool _looked;
    private static delegate* unmanaged<nint> _currentDisplay, _currentDrawable;
    private static delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    /// <summary>Whether parts of the back buffer can be shown alone; asks the current context the first time.</summary>
    public static bool CanCopySubBuffer
    {
        get
        {
            if (!_looked) Look();
            return _copySubBuffer != null;
        }
    }

    /// <summary>Shows a rectangle of the back buffer in the window (x, y from its bottom left, as OpenGL counts).</summary>
    public static void CopySubBuffer(int x, int y, int width, int height)
    {
        if (!CanCopySubBuffer || width <= 0 || height <= 0) return;
        // asked each time rather than kept: the context's window is the one current now
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (display != 0 && drawable != 0) _copySubBuffer(display, drawable, x, y, width, height);
    }

    private static void Look()
    {
        _looked = true;
        // the library the windowing library took its GLX calls from (loaded already), or the one that carries it
        if (!OperatingSystem.IsLinux() || !(NativeLibrary.TryLoad("libGLX.so.0", out var gl) || NativeLibrary.TryLoad("libGL.so.1", out gl))) return;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display) ||
            !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawable) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var lookup)) return;
        _currentDisplay = (delegate* unmanaged<nint>)display;
        _currentDrawable = (delegate* unmanaged<nint>)drawable;
        var dpy = _currentDisplay();
        if (dpy == 0 || _currentDrawable() == 0) return; // not a GLX context (Wayland's EGL, say)
        var list = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(dpy, DefaultScreen(dpy))) ?? "";
        if (!list.Split(' ').Contains("GLX_MESA_copy_sub_buffer") || !OpenGl.DrawsInSoftware()) return;
        var name = "glXCopySubBufferMESA\0"u8;
        fixed (byte* text = name)
            _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)((delegate* unmanaged<byte*, nint>)lookup)(text);
    }

    /// <summary>The display's default screen, through Xlib (which the GLX library links) when it can be reached; else the first.</summary>
    private static int DefaultScreen(nint display)
    {
        if (NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var f))
            return ((delegate* unmanaged<nint, int>)f)(display);
        return 0;
    }
}
