namespace Honeycomb.Desktop.Tests.Smoke;

using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Startup;
using Honeycomb.Desktop.Tests.Support;

/// <summary>
/// The screen gallery in the real window: every screen and dialog at 540 × 960, 720 × 1280 and 1600 × 900,
/// the canvas centred and scaled to fit, and the free sides of the wide window continuing the background.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class GallerySmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-gallery-").FullName;

    [SmokeFact]
    public void Every_screen_is_pictured_in_each_window_size_with_its_sides_continuing_the_background()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = SmokeFactAttribute.Display, ["WAYLAND_DISPLAY"] = null };
        var (exit, _, err) = ProgramRun.Complete(["--gallery", _dir], env, seconds: 120);
        Assert.True(exit == 0, err);

        var index = File.ReadAllText(Path.Combine(_dir, "README.md"));
        var stages = GameGallery.Stages();
        Assert.True(stages.Count >= 15, "the gallery walks past too few screens");
        foreach (var stage in stages)
        foreach (var (w, h) in GalleryRun.WindowSizes)
        {
            var file = $"{stage.Name}-{w}x{h}.png";
            Assert.Contains($"({file})", index);
            var png = PngImage.Read(Path.Combine(_dir, file));
            Assert.Equal((w, h), (png.Width, png.Height));
            Assert.True(png.DistinctColours() > 300, file + " looks blank");
            if (w > h) AssertSidesContinueTheCanvas(png, file);
        }
    }

    /// <summary>
    /// Just outside the canvas the band has the colour just inside it, and is no flat black: down the
    /// height, and in the rows of the game screen's top bar, which runs on into the band.
    /// </summary>
    private static void AssertSidesContinueTheCanvas(PngImage png, string file)
    {
        var box = Letterbox.Fit(new System.Numerics.Vector2(png.Width, png.Height));
        var edge = (int)MathF.Round(box.Offset.X);
        foreach (var y in new[] { png.Height / 60, png.Height / 30, png.Height / 5, png.Height / 2, png.Height * 4 / 5 })
        {
            var outside = png[edge - 3, y];
            var inside = png[edge + 3, y];
            Assert.True(outside.R + outside.G + outside.B > 15, $"{file}: the side band is black at y {y}");
            var step = Math.Abs(outside.R - inside.R) + Math.Abs(outside.G - inside.G) + Math.Abs(outside.B - inside.B);
            Assert.True(step < 24, $"{file}: the side band breaks off from the canvas at y {y} ({outside} outside, {inside} inside)");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
