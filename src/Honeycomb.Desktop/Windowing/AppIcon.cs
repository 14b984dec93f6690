namespace Honeycomb.Desktop.Windowing;

using Honeycomb.Art.Recipes;
using Raylib_cs;

/// <summary>The program's icon on its window (the window system shows it in the title bar and task switcher).</summary>
public static class AppIcon
{
    public static unsafe void SetOnWindow()
    {
        using var canvas = AppIconArt.Paint();
        var pixels = new byte[canvas.Width * canvas.Height * 4];
        canvas.CopyTo(pixels, canvas.Width * 4, 0, 0);
        // the painter keeps premultiplied colour; the window system takes it straight
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Min(255, (pixels[i + k] * 255 + a / 2) / a);
        }
        fixed (byte* p = pixels)
            Raylib.SetWindowIcon(new Image { Data = p, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
