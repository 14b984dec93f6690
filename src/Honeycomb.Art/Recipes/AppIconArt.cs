namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;

/// <summary>
/// The program's icon: seven raised hex cells of the piece colours, as on the home screen, on a rounded
/// navy tile with the panels' light edge. 128 units square, painted at 256 pixels for the desktop's menus.
/// </summary>
public static class AppIconArt
{
    public static readonly Vector2 Size = new(128, 128);
    public const float Density = 2f;

    private const float A = 17f, B = 14.7f, Round = 2.5f;

    public static void Paint(PixelCanvas c)
    {
        var tile = (Func<Vector2, float>)(p => Sdf.RoundedBox(p, new Vector2(60, 60), 22));
        c.Fill(tile, (p, inside) =>
        {
            var t = Math.Clamp((60 - p.Y) / 120, 0, 1);
            var col = Rgba.Mix(Palette.PanelTop, Palette.BackgroundBottom, t);
            return inside < 2.2f ? Rgba.Mix(Palette.PanelEdge, col, inside / 2.2f) : col;
        });
        // the middle cell and its six neighbours, flat-topped, a thin gap between them
        var (dx, dy) = (1.5f * A + 1.8f, B + 1f);
        (Vector2 At, Rgba Colour)[] cells =
        [
            (new(0, 2 * dy), Colour(8)), (new(dx, dy), Colour(0)), (new(dx, -dy), Colour(6)),
            (new(0, -2 * dy), Colour(5)), (new(-dx, -dy), Colour(11)), (new(-dx, dy), Colour(3)), (Vector2.Zero, Colour(1)),
        ];
        foreach (var (at, colour) in cells)
        {
            var hex = Sdf.Hex(A, B, Round);
            Bevel.Raised(c, p => hex(p - at), colour, B, rim: 2.8f, shadowDrop: 1.4f, shadowBlur: 1.6f);
        }
    }

    private static Rgba Colour(int piece) => Palette.Pieces[piece].Colour;

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, rows from the top, as window systems and PNG files take them.</summary>
    public static (int Width, int Height, byte[] Rgba) Pixels()
    {
        using var canvas = new PixelCanvas(Size, Density);
        Paint(canvas);
        var bytes = new byte[canvas.Width * canvas.Height * 4];
        canvas.CopyTo(bytes, canvas.Width * 4, 0, 0);
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            if (a is 0 or 255) continue;
            for (var k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Min(255, bytes[i + k] * 255 / a);
        }
        return (canvas.Width, canvas.Height, bytes);
    }
}
