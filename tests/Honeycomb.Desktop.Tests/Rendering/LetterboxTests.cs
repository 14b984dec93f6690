namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Drawing;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 0, 0)]      // the default window: exactly the canvas shape
    [InlineData(1000, 960, 0.75f, 230, 0)]   // wide: bands left and right
    [InlineData(540, 1200, 0.75f, 0, 120)]   // tall: bands above and below
    [InlineData(1280, 720, 1f, 0, 0)]        // wide enough for the landscape canvas, exactly its shape
    [InlineData(1600, 900, 1.25f, 0, 0)]
    [InlineData(1920, 1200, 1.5f, 0, 60)]    // 16:10 in landscape: thin bands above and below
    [InlineData(1150, 1000, 0.78125f, 293.75f, 0)] // just under 1.2 times as wide as tall: still portrait
    public void The_canvas_is_scaled_uniformly_and_centred(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
        Assert.Equal(w >= 1.2f * h ? Arrangement.Landscape : Arrangement.Portrait, box.Arrangement);
    }

    [Fact]
    public void Window_pixels_map_to_canvas_units_with_y_up_and_back()
    {
        var box = Letterbox.Fit(new Vector2(1000, 960));
        Assert.Equal(Vector2.Zero, box.WindowToCanvas(new Vector2(500, 480)));
        Assert.Equal(new Vector2(-360, 640), box.WindowToCanvas(new Vector2(230, 0)));
        var p = new Vector2(-270, -215);
        var back = box.WindowToCanvas(box.CanvasToWindow(p));
        Assert.True(Vector2.Distance(p, back) < 1e-3f);
    }

    [Fact]
    public void It_agrees_with_the_engine_camera()
    {
        foreach (var window in new[] { new Vector2(777, 1100), new Vector2(1500, 800) })
        {
            var pixel = new Vector2(123, 456);
            var box = Letterbox.Fit(window);
            var ours = box.WindowToCanvas(pixel);
            var engine = Camera.WindowToCanvas(pixel, window, box.Canvas);
            Assert.True(Vector2.Distance(ours, engine) < 1e-3f);
        }
    }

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
        var placement = new Letterbox(new Vector2(1600, 900), scale, new Vector2(offsetX, offsetY));
        var pixels = placement.PixelsTouched(FromTopLeft(left, top, width, height));
        Assert.Equal((x0, y0, x1, y1), pixels);
    }

    [Fact]
    public void At_every_window_size_the_bands_end_on_the_very_pixel_where_the_canvas_drawing_begins()
    {
        for (var w = 405; w <= 2600; w += 1)
            foreach (var h in new[] { 720, 721, 900, 1080, 1441 })
            {
                var box = Letterbox.Fit(new Vector2(w, h));
                var (left, top, right, bottom) = WindowBands.Edges(box);
                var (x0, y0, x1, y1) = box.PixelsTouched(box.WholeCanvas);
                Assert.True((left, top, right, bottom) == (x0, y0, x1, y1), $"{w} x {h}: bands {left} {top} {right} {bottom}, canvas {x0} {y0} {x1} {y1}");
            }
    }
}
