/*
 * Paints the icon in memory through AppIconArt and holds it against the PNG shipped beside the
 * tests. Size and two sample alphas are checked first, then the largest channel difference over
 * the whole picture, which may be at most 1.
 */
namespace Honeycomb.Desktop.Tests.Windowing;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Tests.Support;

public sealed class AppIconTests
{
    [Fact]
    public void The_shipped_icon_is_the_one_our_art_code_paints_256_square_with_clear_corners()
    {
        var (w, h, rgba) = AppIconArt.Pixels();
        Assert.Equal((256, 256), (w, h));
        Assert.Equal(0, rgba[3]); // the tile's rounded corner lets the desktop show through
        // Pixels lie row by row, four bytes each with alpha last, so the centre's alpha is byte
        // (128 * 256 + 128) * 4 + 3 = 131587.
        Assert.Equal(255, rgba[(128 * w + 128) * 4 + 3]);

        // written with --app-icon; a changed painting needs the file written anew
        var shipped = PngImage.Read(Path.Combine(AppContext.BaseDirectory, "resources", "Icons", "honeycomb.png"));
        Assert.Equal((w, h), (shipped.Width, shipped.Height));
        var worst = 0;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var (r, g, b, a) = shipped[x, y];
            var i = (y * w + x) * 4;
            // Where both pixels are fully clear their colour cannot be seen, so a difference in it
            // does not count.
            if (a == 0 && rgba[i + 3] == 0) continue;
            worst = Math.Max(worst, new[] { Math.Abs(r - rgba[i]), Math.Abs(g - rgba[i + 1]), Math.Abs(b - rgba[i + 2]), Math.Abs(a - rgba[i + 3]) }.Max());
        }
        Assert.True(worst <= 1, "the shipped icon differs from the painting by " + worst);
    }
}
