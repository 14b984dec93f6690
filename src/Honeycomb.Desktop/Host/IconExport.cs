namespace Honeycomb.Desktop.Host;

using Honeycomb.Desktop.Sprites;
using Raylib_cs;

/// <summary>Writes the program's icon as a PNG with its transparent corners, for the release archives.</summary>
public static class IconExport
{
    public static unsafe int Write(string path)
    {
        using var canvas = AppIconArt.Paint();
        var pixels = new byte[canvas.Width * canvas.Height * 4];
        canvas.CopyTo(pixels, canvas.Width * 4, 0, 0);
        // the painter keeps premultiplied colour; a PNG holds it straight
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Min(255, (pixels[i + k] * 255 + a / 2) / a);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new HostFailure("Honeycomb could not write " + path);
        }
        Console.WriteLine($"icon, {canvas.Width} x {canvas.Height}: {path}");
        return 0;
    }
}
