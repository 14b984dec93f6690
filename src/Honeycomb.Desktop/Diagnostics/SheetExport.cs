/*
 * Flattens the baked sheet into opaque pixels in managed memory, then hands them to raylib's image
 * export without opening a window here; a failed export throws HostFailure.
 */
namespace Honeycomb.Desktop.Diagnostics;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Desktop.Windowing;
using Raylib_cs;

/// <summary>Writes every baked sprite into one PNG over the background navy, to look at the art.</summary>
public static class SheetExport
{
    public static unsafe int Write(string path)
    {
        var sheet = SpriteBaker.Bake();
        var src = sheet.Pixels!;
        var flat = new byte[sheet.Width * sheet.Height * 4];
        var bg = Palette.BackgroundTop;
        for (var i = 0; i < flat.Length; i += 4)
        {
            // Source colours are added below unscaled, so they must already be multiplied by
            // alpha; only the background is weighted: alpha 51 keeps 0.8 of it, alpha 255 none.
            var keep = 1 - src[i + 3] / 255f;
            flat[i] = (byte)Math.Min(255, src[i] + bg.R * 255 * keep);
            flat[i + 1] = (byte)Math.Min(255, src[i + 1] + bg.G * 255 * keep);
            flat[i + 2] = (byte)Math.Min(255, src[i + 2] + bg.B * 255 * keep);
            flat[i + 3] = 255;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Raylib reads the array through a raw pointer, so it has to stay pinned until ExportImage
        // returns.
        fixed (byte* p = flat)
        {
            var image = new Image { Data = p, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new HostFailure("Honeycomb could not write " + path);
        }
        Console.WriteLine($"{sheet.Names.Count} sprites, {sheet.Width} x {sheet.Height}: {path}");
        return 0;
    }
}
