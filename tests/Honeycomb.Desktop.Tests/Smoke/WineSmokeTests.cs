namespace Honeycomb.Desktop.Tests.Smoke;

using Honeycomb.Desktop.Host;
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
    private const int Frames = 1500, Rounds = 3;
    private const string Won = "{\"id\":1,\"levelState\":2},{\"id\":2,\"levelState\":1}";

    [WineFact]
    public void The_Windows_build_plays_level_1_1_to_its_win_keeps_the_saves_in_appdata_and_hears_a_click_inside_one_frame()
    {
        var drive = Path.Combine(WineFactAttribute.Prefix, "drive_c");
        var shot = Path.Combine(drive, "honeycomb-smoke", "last.png");
        var users = Path.Combine(drive, "users");
        // a prefix that already holds a won level would pass without a single drag landing
        Assert.DoesNotContain(Directory.GetDirectories(users), user => Directory.Exists(Path.Combine(user, "AppData", "Roaming", "Honeycomb")));
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = SmokeFactAttribute.Display, ["WAYLAND_DISPLAY"] = null, ["WINEPREFIX"] = WineFactAttribute.Prefix,
            ["WINEDEBUG"] = "-all", [SaveFolder.Names.Variable] = null,
        };
        using var run = new ProgramRun(WineFactAttribute.Wine, [Path.Combine(WineFactAttribute.Build, "Honeycomb.Desktop.exe"),
            "--no-audio", "--fixed-step", "--level", "1:1", "--frames", Frames.ToString(), "--screenshot", @"C:\honeycomb-smoke\last.png"], env);
        var x = new XDriver(SmokeFactAttribute.Display);
        var box = Letterbox.Fit(x.WaitForWindow(run.Id, TimeSpan.FromSeconds(60)));
        var twin = new GameTwin(new LevelRef(1, 1));
        twin.Arrange(box.Arrangement); // a first start on the wide smoke screen opens a wide window
        var level = GameTwin.ReadLevel(1, 1);
        // the level is marked solved once the level complete dialog has appeared; the saves lie where Windows
        // keeps a program's data. A start slowed by a busy machine can swallow the first drags, so the moves
        // are made again (a piece already laid is no longer under its tray position) until the win shows.
        string? chapters = null;
        var moves = twin.OwnCellMoves(level);
        foreach (var move in moves) twin.Play(move);
        for (var round = 1; chapters == null; round++)
        {
            if (round > Rounds) Assert.Fail($"no won level 1 in the saves under {users} after {Rounds} rounds of drags: {run.StdErr}");
            Thread.Sleep(round == 1 ? 3000 : 0); // the game screen opens with a short animation behind the first frames
            foreach (var move in moves)
            {
                x.Drag(box.CanvasToWindow(move.Grab), box.CanvasToWindow(move.Drop), 10);
                Thread.Sleep(400);
            }
            for (var until = DateTime.UtcNow.AddSeconds(6); chapters == null && DateTime.UtcNow < until && !run.HasExited; Thread.Sleep(200))
                chapters = Directory.GetDirectories(users).Select(user => Path.Combine(user, "AppData", "Roaming", "Honeycomb", "DataGameModeSave.pref"))
                    .Where(File.Exists).Select(File.ReadAllText).FirstOrDefault(text => text.Contains(Won));
        }
        Assert.Contains("\"gameModeName\":\"Beginner\"", chapters);

        // xdotool's own click goes down and up within one frame: the button's messages must be heard, not polled
        var next = twin.Tap(twin.Control.UITipScore!, "Panel/NextBtn");
        Thread.Sleep(3000); // the dialog has finished opening, in game time too (frames, which may lag the clock)
        x.QuickClick(box.CanvasToWindow(next));

        var exit = run.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"the program ended with {exit}: {run.StdErr}");
        var folder = Assert.Single(Directory.GetDirectories(users), user => Directory.Exists(Path.Combine(user, "AppData", "Roaming", "Honeycomb")));
        folder = Path.Combine(folder, "AppData", "Roaming", "Honeycomb");
        Assert.True(File.Exists(Path.Combine(folder, SaveFolder.LockFileName)));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TempSuffix));

        // the last frame, written through the Windows path, is level 2: the dialog and its amber button are gone
        var picture = new Snapshot(PngImage.Read(shot), "");
        Assert.Equal(((int)box.Canvas.X, (int)box.Canvas.Y), (picture.Picture.Width, picture.Picture.Height));
        Assert.True(picture.Picture.DistinctColours() > 200, "the last frame is nearly blank");
        var (r, g, b, _) = picture.At(next);
        Assert.False(r > 200 && g > 120 && b < 120, $"the level complete dialog is still open after the quick click on Next: {r},{g},{b}");
    }
}
