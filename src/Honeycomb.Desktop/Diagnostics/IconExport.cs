namespace Honeycomb.Desktop.Diagnostics;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Windowing;
using Raylib_cs;

/// <summary>
/// Writes the program's icon with its transparent corners, for the release archives: a PNG, or for a name
/// ending in ".ico" a Windows icon holding that PNG (Windows reads 256-pixel icons stored so).
/// </summary>
public static class IconExport
{
    public static int Write(string path)
    {
        if (!path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) return WritePng(path, path);
        var png = path + ".png";
        WritePng(png, path);
        try
        {
            File.WriteAllBytes(path, WindowsIcon(File.ReadAllBytes(png)));
        }
        finally
        {
            File.Delete(png);
        }
        return 0;
    }

    /// <summary>An icon file of one 256 × 256 image: its header, its one directory entry, then the PNG.</summary>
    public static byte[] WindowsIcon(byte[] png)
    {
        const int headerAndEntry = 6 + 16;
        var icon = new byte[headerAndEntry + png.Length];
        var w = new BinaryWriter(new MemoryStream(icon));
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)1); // one image
        w.Write((byte)0); // width and height 0 stand for 256
        w.Write((byte)0);
        w.Write((byte)0); // no palette
        w.Write((byte)0);
        w.Write((ushort)1); // colour planes
        w.Write((ushort)32); // bits per pixel
        w.Write(png.Length);
        w.Write(headerAndEntry);
        w.Write(png);
        return icon;
    }

    private static unsafe int WritePng(string path, string shown)
    {
        var pixels = AppIconArt.StraightPixels();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = AppIconArt.Pixels, Height = AppIconArt.Pixels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new HostFailure("Honeycomb could not write " + path);
        }
        Console.WriteLine($"icon, {AppIconArt.Pixels} x {AppIconArt.Pixels}: {shown}");
        return 0;
    }
}
