namespace Honeycomb.Desktop.Windowing;

using Honeycomb.Art.Recipes;
using Raylib_cs;

/// <summary>The program's icon on its window (the window system shows it in the title bar and task switcher).</summary>
public static class AppIcon
{
    /// <summary>Sets the icon from its straight RGBA pixels (<see cref="AppIconArt.StraightPixels"/>).</summary>
    public static unsafe void SetOnWindow(byte[] pixels)
    {
        fixed (byte* p = pixels)
            Raylib.SetWindowIcon(new Image { Data = p, Width = AppIconArt.Pixels, Height = AppIconArt.Pixels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
