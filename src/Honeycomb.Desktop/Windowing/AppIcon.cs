namespace Honeycomb.Desktop.Windowing;

using Honeycomb.Art.Recipes;
using Raylib_cs;

/// <summary>The program's icon, painted by our own art code: on the window, and as the PNG shipped beside the program.</summary>
public static class AppIcon
{
    /// <summary>Gives the open window its icon (the window system shows it in the title bar and task switcher).</summary>
    public static unsafe void SetOnWindow()
    {
        var (w, h, rgba) = AppIconArt.Pixels();
        fixed (byte* p = rgba)
            Raylib.SetWindowIcon(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Writes the icon as a PNG (--app-icon FILE).</summary>
    public static unsafe int Write(string path)
    {
        var (w, h, rgba) = AppIconArt.Pixels();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new HostFailure("Honeycomb could not write " + path);
        }
        Console.WriteLine($"icon {w} x {h}: {path}");
        return 0;
    }
}
