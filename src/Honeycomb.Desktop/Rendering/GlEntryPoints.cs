using System.Runtime.InteropServices;

namespace Honeycomb.Desktop;

/// <summary>OpenGL functions that the graphics library does not pass on, looked up in the system's OpenGL library.</summary>
public static class GlEntryPoints
{
    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The function's address, or zero where no OpenGL library here exports it.</summary>
    public static IntPtr Find(string name)
    {
        foreach (var library in Libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function))
                return function;
        return IntPtr.Zero;
    }
}
