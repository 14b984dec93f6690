namespace Honeycomb.Desktop.Tests.Smoke;

using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Ports;

/// <summary>
/// The Windows build as a player there would run it, under Wine on the smoke display: no data folder named,
/// so it finds its own under %APPDATA%; level 1:1 played with real X drags; its last frame written through
/// a Windows path.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class WineSmokeTests
{
    // long enough at 60 frames a second for the window, the drags and the dialog after the win
    private const int Frames = 1200;

    [WineFact]
    public void The_Windows_build_draws_plays_level_1_1_to_its_win_and_keeps_the_saves_in_appdata()
    {
        var drive = Path.Combine(WineFactAttribute.Prefix, "drive_c");
        var shot = Path.Combine(drive, "honeycomb-smoke", "won.png");
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = SmokeFactAttribute.Display, ["WAYLAND_DISPLAY"] = null, ["WINEPREFIX"] = WineFactAttribute.Prefix,
            ["WINEDEBUG"] = "-all", [DataFolder.Variable] = null,
        };
        using var run = new ProgramRun(WineFactAttribute.Wine, [Path.Combine(WineFactAttribute.Build, "Honeycomb.Desktop.exe"),
            "--no-audio", "--fixed-step", "--level", "1:1", "--frames", Frames.ToString(), "--screenshot", @"C:\honeycomb-smoke\won.png"], env);
        var x = new XDriver(SmokeFactAttribute.Display);
        var box = Letterbox.Fit(x.WaitForWindow(run.Id, TimeSpan.FromSeconds(60)));
        var twin = new GameTwin(new LevelRef(1, 1));
        var level = GameTwin.ReadLevel(1, 1);
        Thread.Sleep(3000); // the game screen opens with a short animation behind the first frames

        foreach (var move in twin.OwnCellMoves(level))
        {
            x.Drag(box.CanvasToWindow(move.Grab), box.CanvasToWindow(move.Drop), 10);
            twin.Play(move);
            Thread.Sleep(400);
        }
        var exit = run.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"the program ended with {exit}: {run.StdErr}");

        // the saves lie where Windows keeps a program's data, and say the level was won and the next opened
        var saves = Directory.GetDirectories(Path.Combine(drive, "users"))
            .Select(user => Path.Combine(user, "AppData", "Roaming", "Honeycomb")).Where(Directory.Exists).ToList();
        var folder = Assert.Single(saves);
        Assert.Contains("\"gameModeName\":\"Beginner\"", File.ReadAllText(Path.Combine(folder, "DataGameModeSave.pref")));
        Assert.Contains("{\"id\":1,\"levelState\":2},{\"id\":2,\"levelState\":1}", File.ReadAllText(Path.Combine(folder, "DataGameModeSave.pref")));
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TempSuffix));

        // the last frame shows the level complete dialog, its next button in the playable amber
        var picture = new Snapshot(PngImage.Read(shot), "");
        Assert.Equal((720, 1280), (picture.Picture.Width, picture.Picture.Height));
        var (r, g, b, _) = picture.At(twin.Tap(twin.Control.uitipscore!, "Panel/NextBtn"));
        Assert.True(r > 200 && g > 120 && b < 120, $"no level complete dialog's next button in the last frame: {r},{g},{b}");
    }
}
