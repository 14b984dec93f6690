using System.Numerics;

namespace Honeycomb.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 0, 0)]      // the default window: exactly the canvas shape
    [InlineData(1000, 960, 0.75f, 230, 0)]   // wide: bands left and right
    [InlineData(540, 1200, 0.75f, 0, 120)]   // tall: bands above and below
    public void The_canvas_is_scaled_uniformly_and_centred(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(new Vector2(w, h));
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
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
        var window = new Vector2(777, 1100);
        var pixel = new Vector2(123, 456);
        var ours = Letterbox.Fit(window).WindowToCanvas(pixel);
        var engine = Engine.Camera.WindowToCanvas(pixel, window);
        Assert.True(Vector2.Distance(ours, engine) < 1e-3f);
    }
}
