namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Startup;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Camera;

/// <summary>
/// The screen gallery in the real window: every screen and dialog in each of its window sizes, the wide
/// ones in the landscape arrangement with no or narrow side bands, and each stage the same picture of its
/// canvas at every size of one arrangement, only scaled.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class GallerySmokeTests : IDisposable
{
    /// <summary>The widest side band a wide window may keep, as a share of its width.</summary>
    private const float NarrowBand = 0.05f;

    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-gallery-").FullName;

    [SmokeFact]
    public void Every_screen_is_pictured_in_each_window_size_filling_the_wide_ones()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = SmokeFactAttribute.Display, ["WAYLAND_DISPLAY"] = null };
        var (exit, _, err) = ProgramRun.Complete(["--gallery", _dir], env, seconds: 300);
        Assert.True(exit == 0, err);

        var index = File.ReadAllText(Path.Combine(_dir, "README.md"));
        var stages = GameGallery.Stages();
        Assert.True(stages.Count >= 15, "the gallery walks past too few screens");
        Assert.Contains(GalleryRun.WindowSizes, s => Arrangements.For(new Vector2(s.Width, s.Height)) == Arrangement.Landscape);
        var faults = new List<string>();
        foreach (var stage in stages)
        {
            var pictures = new Dictionary<(int, int), PngImage>();
            foreach (var (w, h) in GalleryRun.WindowSizes)
            {
                var file = $"{stage.Name}-{w}x{h}.png";
                Assert.Contains($"({file})", index);
                var png = pictures[(w, h)] = PngImage.Read(Path.Combine(_dir, file));
                Assert.Equal((w, h), (png.Width, png.Height));
                Assert.True(png.DistinctColours() > 300, file + " looks blank");
                var box = Letterbox.Fit(new Vector2(w, h));
                if (box.Arrangement == Arrangement.Landscape && box.Offset.X > NarrowBand * w)
                    faults.Add($"{file}: side bands {box.Offset.X:0} pixels wide");
            }
            foreach (var arrangement in Arrangements.All)
            {
                var canvas = arrangement.CanvasSize();
                var own = ((int)canvas.X, (int)canvas.Y);
                if (!pictures.TryGetValue(own, out var reference)) continue;
                foreach (var (size, png) in pictures)
                    if (size != own && Letterbox.Fit(new Vector2(size.Item1, size.Item2)).Arrangement == arrangement &&
                        Unlike(reference, png, arrangement) is var unlike and > 0.02)
                        faults.Add($"{stage.Name}-{size.Item1}x{size.Item2}.png: {unlike:P1} of its canvas unlike the {own.Item1}x{own.Item2} picture's");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The share of points on a fine grid over the canvas where the two pictures clearly differ, each read
    /// where its window shows that point; edges softened by scaling differ a little and do not count.
    /// </summary>
    private static double Unlike(PngImage a, PngImage b, Arrangement arrangement)
    {
        var (boxA, boxB) = (Letterbox.Fit(new Vector2(a.Width, a.Height), arrangement), Letterbox.Fit(new Vector2(b.Width, b.Height), arrangement));
        var canvas = arrangement.CanvasSize();
        int differ = 0, points = 0;
        for (var y = -canvas.Y / 2 + 4; y < canvas.Y / 2 - 4; y += 8)
        for (var x = -canvas.X / 2 + 4; x < canvas.X / 2 - 4; x += 8)
        {
            var (pa, pb) = (boxA.CanvasToWindow(new Vector2(x, y)), boxB.CanvasToWindow(new Vector2(x, y)));
            var (ca, cb) = (a[(int)pa.X, (int)pa.Y], b[(int)pb.X, (int)pb.Y]);
            points++;
            if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 90) differ++;
        }
        return (double)differ / points;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
