using System.Runtime.InteropServices;

namespace Honeycomb.Desktop;

/// <summary>
/// The few OpenGL calls the graphics library does not offer, taken from the system's OpenGL library;
/// each is null where that library cannot be found, and its callers then do without.
/// </summary>
public static unsafe class OpenGl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureSwizzleA = 0x8E45;
    public const int Red = 0x1903;

    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly nint Library = Find();

    /// <summary>glTexSubImage2D, which can fill part of any mipmap level.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexSubImage2D");

    /// <summary>glTexParameteri, for the settings the graphics library has no call for.</summary>
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri =
        (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");

    private static nint Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}
