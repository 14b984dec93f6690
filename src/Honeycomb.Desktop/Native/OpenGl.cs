namespace Honeycomb.Desktop.Native;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// The few OpenGL calls the graphics library does not offer, taken from the table of OpenGL calls the graphics
/// library loaded for the window's context, else from the system's OpenGL library; each is null where neither
/// has it, and its callers then do without. Read once the window is open.
/// </summary>
public static unsafe class OpenGl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureSwizzleA = 0x8E45;
    public const int TextureMagFilter = 0x2800, TextureMinFilter = 0x2801, Linear = 0x2601, LinearMipmapLinear = 0x2703;
    public const int Red = 0x1903;
    public const int Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColourBufferBit = 0x4000, Nearest = 0x2600;

    private static readonly string[] _libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly nint _graphics = NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ? library : 0;
    private static nint _library = -1; // loaded only for a call the graphics library's table lacks

    /// <summary>glTexSubImage2D, which can fill part of any mipmap level.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexSubImage2D");

    /// <summary>glTexParameteri, for the settings the graphics library has no call for.</summary>
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri =
        (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");

    /// <summary>glTexImage2D, which can ask for a texture laid out in a given byte order.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexImage2D");

    /// <summary>glBlitFramebuffer (x0, y0, x1, y1 of the source, then of the target, mask, filter): copies pixels between framebuffers.</summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export("glBlitFramebuffer");

    /// <summary>glGetString, for the name of the renderer the context draws with.</summary>
    public static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export("glGetString");

    public const int RendererName = 0x1F01;

    /// <summary>
    /// Whether the current context draws on the processor (Mesa's software rasterizers), where copying
    /// the window's pixels costs the program's own time.
    /// </summary>
    public static bool DrawsInSoftware()
    {
        if (GetString == null) return false;
        var name = Marshal.PtrToStringAnsi((nint)GetString(RendererName)) ?? "";
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
               name.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }

    private static nint Find()
    {
        foreach (var name in _libraries)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return 0;
    }

    private static nint Export(string name)
    {
        // the graphics library keeps each call it loaded in an exported slot named after it; taking them from
        // there spares loading a second OpenGL library beside the one the window's context came from
        if (_graphics != 0 && NativeLibrary.TryGetExport(_graphics, "glad_" + name, out var slot) && *(nint*)slot is var loaded and not 0)
            return loaded;
        if (_library == -1) _library = Find();
        if (_library == 0) return 0;
        if (NativeLibrary.TryGetExport(_library, name, out var f)) return f;
        return OperatingSystem.IsWindows() ? DriverFunction(name) : 0;
    }

    /// <summary>
    /// Windows' OpenGL library exports only the calls of OpenGL 1.1; the later ones come from the driver of the
    /// window's context, which is current here, since the textures and the renderer are made after the window opens.
    /// </summary>
    private static nint DriverFunction(string name)
    {
        if (!NativeLibrary.TryGetExport(_library, "wglGetProcAddress", out var lookup)) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        nint found;
        fixed (byte* text = bytes) found = ((delegate* unmanaged<byte*, nint>)lookup)(text);
        // some drivers answer a failed lookup with a small number rather than null
        return found is >= -1 and <= 3 ? 0 : found;
    }
}
