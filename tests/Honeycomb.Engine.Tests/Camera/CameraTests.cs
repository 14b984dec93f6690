namespace Honeycomb.Engine.Tests.Camera;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

public class CameraTests
{
    [Theory]
    // window size, window pixel, canvas position
    [InlineData(720, 1280, 360, 640, 0, 0)]
    [InlineData(720, 1280, 0, 0, -360, 640)]        // top left corner of the window is the canvas's
    [InlineData(720, 1280, 720, 1280, 360, -640)]
    [InlineData(1440, 1280, 360, 0, -360, 640)]     // a wide window: 360-pixel bands at the sides
    [InlineData(1440, 1280, 0, 640, -720, 0)]       // inside the left band, off the canvas
    [InlineData(360, 1280, 180, 480, 0, 320)]       // a narrow window: scale 0.5, bands above and below
    [InlineData(360, 1280, 0, 320, -360, 640)]
    public void Window_pixels_map_onto_the_letterboxed_canvas(float w, float h, float px, float py, float cx, float cy)
    {
        var size = new Vector2(w, h);
        var canvas = Camera.WindowToCanvas(new Vector2(px, py), size, Arrangements.PortraitCanvas);
        Assert.Equal(new Vector2(cx, cy), canvas);
        Assert.Equal(new Vector2(px, py), Camera.CanvasToWindow(canvas, size, Arrangements.PortraitCanvas));
    }

    [Theory]
    // window size, the arrangement it is laid out in: wide only from 1.2 times as wide as tall
    [InlineData(540, 960, Arrangement.Portrait)]
    [InlineData(1000, 1000, Arrangement.Portrait)]
    [InlineData(1199, 1000, Arrangement.Portrait)]
    [InlineData(1200, 1000, Arrangement.Landscape)]
    [InlineData(1600, 900, Arrangement.Landscape)]
    [InlineData(0, 0, Arrangement.Portrait)]
    public void A_window_is_laid_out_in_landscape_once_it_is_clearly_wider_than_tall(float w, float h, Arrangement expected)
    {
        Assert.Equal(expected, Arrangements.For(new Vector2(w, h)));
    }

    [Fact]
    public void Arranging_tells_every_component_active_or_not_parents_first_and_only_on_a_change()
    {
        var scene = TestScene.Create();
        var told = new List<string>();
        var root = new Node("Root", scene);
        var hidden = new Node("Hidden", root);
        new Node("Child", hidden).AddComponent<ArrangeProbe>().Told = told;
        hidden.AddComponent<ArrangeProbe>().Told = told;
        hidden.SetActive(false);

        scene.Arrange(Arrangement.Portrait);
        Assert.Empty(told);
        scene.Arrange(Arrangement.Landscape);
        Assert.Equal(["Hidden Landscape", "Child Landscape"], told);
        Assert.Equal(Arrangements.LandscapeCanvas, scene.Camera.CanvasSize);
    }

    private sealed class ArrangeProbe : Component, IArranged
    {
        public List<string> Told = null!;
        public void Arrange(Arrangement arrangement) => Told.Add(Node.Name + " " + arrangement);
    }

    [Fact]
    public void Screen_and_world_share_canvas_units_and_a_world_unit_is_a_hundred_of_them()
    {
        var scene = TestScene.Create();
        var world = scene.Camera.ScreenToWorldPoint(new Vector3(120, -40, 0));
        Assert.Equal(new Vector3(120, -40, 0), world);
        Assert.Equal(12.8f, Arrangements.PortraitCanvas.Y / Camera.CanvasUnitsPerWorldUnit);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(360, -640, true)]   // the corners belong to the canvas
    [InlineData(-360, 640, true)]
    [InlineData(361, 0, false)]     // the bands beside it
    [InlineData(-361, 0, false)]
    [InlineData(0, 641, false)]     // the bands above and below it
    [InlineData(0, -641, false)]
    [InlineData(200, 700, false)]
    public void A_position_is_on_the_canvas_only_within_its_width_and_its_height(float x, float y, bool on)
    {
        Assert.Equal(on, Camera.IsOnCanvas(new Vector2(x, y), Arrangements.PortraitCanvas));
        // the same point on the landscape canvas: its axes swap
        Assert.Equal(on, Camera.IsOnCanvas(new Vector2(y, x), Arrangements.LandscapeCanvas));
    }
}
