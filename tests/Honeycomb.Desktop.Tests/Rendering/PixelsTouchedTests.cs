using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Desktop.Tests.Rendering;

public class PixelsTouchedTests
{
    // a rectangle of the canvas by its left and top edge (canvas units from the top left corner) and its size
    private static ClipRect FromTopLeft(float left, float top, float width, float height) =>
        new(new Vector2(left - 360, 640 - top - height), new Vector2(left - 360 + width, 640 - top));

    [Theory]
    // at scale 1 whole units are whole pixels
    [InlineData(10f, 20f, 5f, 4f, 1f, 0f, 0f, 10, 20, 15, 24)]
    // edges on fractions of a pixel: every pixel partly covered is in, the far ones too (10.7 + 5 reaches into pixel 15)
    [InlineData(10.7f, 20.3f, 5f, 4f, 1f, 0f, 0f, 10, 20, 16, 25)]
    // at three quarters, in a window with bands beside the canvas
    [InlineData(100f, 100f, 10f, 10f, 0.75f, 30.25f, 0f, 105, 75, 113, 83)]
    // cut to the canvas's own pixels
    [InlineData(-50f, 1270f, 100f, 100f, 0.75f, 30.25f, 0f, 30, 952, 68, 960)]
    public void A_rectangle_touches_the_pixels_its_edges_round_out_to(float left, float top, float width, float height,
        float scale, float offsetX, float offsetY, int x0, int y0, int x1, int y1)
    {
        var pixels = RaylibRenderer.PixelsTouched(FromTopLeft(left, top, width, height), scale, new Vector2(offsetX, offsetY));
        Assert.Equal((x0, y0, x1, y1), pixels);
    }
}
