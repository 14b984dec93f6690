namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;

/// <summary>
/// The program's icon: seven raised cells in the piece colours, a centre and its six neighbours at the
/// board's spacing, on a rounded navy tile. Drawn with the same painter as the sprites, so it matches them.
/// </summary>
public static class AppIconArt
{
    public const int Pixels = 256;
    private static readonly Vector2 _size = new(300, 300);
    private const float A = 44f, B = 38.5f, Round = 5f;

    // the board's column and row spacing: neighbouring columns are 70.2 apart and half a row up or down
    private static readonly (Vector2 At, int Colour)[] _cells =
    [
        (new(0, 0), 1), (new(0, 81.9f), 8), (new(0, -81.9f), 5), (new(-70.2f, 40.95f), 0),
        (new(70.2f, 40.95f), 3), (new(-70.2f, -40.95f), 6), (new(70.2f, -40.95f), 11),
    ];

    public static PixelCanvas Paint()
    {
        var canvas = new PixelCanvas(_size, Pixels / _size.X);
        canvas.Fill(p => Sdf.RoundedBox(p, new Vector2(146, 146), 44),
            (p, _) => Rgba.Mix(Palette.BackgroundTop, Palette.BackgroundBottom, Math.Clamp((146 - p.Y) / 292, 0, 1)));
        var hex = Sdf.Hex(A, B, Round);
        foreach (var (at, colour) in _cells)
            Bevel.Raised(canvas, p => hex(p - at), Palette.Pieces[colour].Colour, B, rim: 6.5f, shadowDrop: 2.5f, shadowBlur: 3f);
        return canvas;
    }

    /// <summary>The icon's RGBA bytes, top row first, with straight (not premultiplied) colour, as picture
    /// files and window systems take them.</summary>
    public static byte[] StraightPixels()
    {
        using var canvas = Paint();
        var pixels = new byte[canvas.Width * canvas.Height * 4];
        canvas.CopyTo(pixels, canvas.Width * 4, 0, 0);
        // the painter keeps premultiplied colour
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Min(255, (pixels[i + k] * 255 + a / 2) / a);
        }
        return pixels;
    }
}
