using System.Numerics;

namespace Honeycomb.Desktop.Tests;

/// <summary>
/// The real program in a real (virtual) display, driven with real X mouse and key events, judged by its
/// screenshots and its exit. Canvas positions become window pixels through the same letterbox the program uses.
/// </summary>
[Trait("Category", "Smoke")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-smoke-").FullName;

    private Dictionary<string, string?> Environment => new()
    {
        ["DISPLAY"] = SmokeFactAttribute.Display,
        ["WAYLAND_DISPLAY"] = null,
    };

    private string[] Args(string shot, int frames, params string[] more) =>
        ["--fixed-step", "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--frames", frames.ToString(), "--screenshot", shot, .. more];

    [SmokeFact]
    public void The_window_draws_the_canvas_and_quits_after_the_frames()
    {
        var shot = Path.Combine(_dir, "start.png");
        var (exit, _, err) = ProgramRun.Complete(Args(shot, 20), Environment);

        Assert.True(exit == 0, err);
        var png = PngImage.Read(shot);
        Assert.Equal((720, 1280), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, "the canvas looks blank");
        // the canvas is the right way up: the navy background is lighter at the top than at the bottom
        var (tr, tg, tb, _) = png[360, 5];
        var (br, bg, bb, _) = png[360, 1274];
        Assert.True(tr + tg + tb > br + bg + bb, "the screenshot is upside down");
        Assert.True(tb > tr, "the background is not navy");
    }

    [SmokeFact]
    public void A_click_lands_on_the_target_in_canvas_units_and_escape_reaches_the_game()
    {
        var shot = Path.Combine(_dir, "clicked.png");
        using var run = new ProgramRun(Args(shot, 360, "--verbose"), Environment);
        var x = new XDriver(SmokeFactAttribute.Display);
        var window = x.WaitForWindow(run.Id, TimeSpan.FromSeconds(20));
        Thread.Sleep(300);

        x.Click(Letterbox.Fit(window).CanvasToWindow(StartupScene.TargetPosition));
        Thread.Sleep(200);
        x.Key("Escape");
        Thread.Sleep(200);
        Assert.False(run.HasExited, "Escape closed the window");

        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)) == 0, run.StdErr);
        Assert.Contains("start-up target clicked", run.StdErr);
        Assert.Contains("start-up screen got the back key", run.StdErr);
        var (r, g, b, _) = PngImage.Read(shot)[(int)(StartupScene.TargetPosition.X + 360), (int)(640 - StartupScene.TargetPosition.Y) + 30];
        Assert.True(r > 180 && b < 120, $"the target did not turn gold: {r},{g},{b}");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
