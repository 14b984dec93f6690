namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Camera;

/// <summary>
/// The real program in a real (virtual) display: it draws the game's canvas, hears quick clicks and the
/// back key, and runs its sounds and music through a silent sound device.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-smoke-").FullName;

    private Dictionary<string, string?> Environment => new()
    {
        ["DISPLAY"] = SmokeFactAttribute.Display,
        ["WAYLAND_DISPLAY"] = null,
    };

    private string[] Args(int frames, params string[] more) =>
        ["--fixed-step", .. ProgramRun.DataDir(GameSession.DataIn(_dir)), "--frames", frames.ToString(), .. more];

    [SmokeFact]
    public void The_window_draws_the_canvas_and_quits_after_the_frames()
    {
        var shot = Path.Combine(_dir, "start.png");
        var (exit, _, err) = ProgramRun.Complete(Args(20, "--no-audio", "--screenshot", shot), Environment);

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
    public void A_wide_window_draws_and_writes_the_wide_canvas_at_its_own_size()
    {
        var shot = Path.Combine(_dir, "wide.png");
        var (exit, _, err) = ProgramRun.Complete(Args(20, "--no-audio", "--window", "1600x900", "--screenshot", shot), Environment);

        Assert.True(exit == 0, err);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, "the canvas looks blank");
    }

    [SmokeFact]
    public void A_start_that_reads_the_sprites_and_fonts_from_the_cache_draws_what_the_start_that_made_them_drew()
    {
        // the first start paints them and uploads their pixels whole; a later one streams the cache's files into
        // textures it lays out itself, level by level
        byte[] Start(string name)
        {
            var shot = Path.Combine(_dir, name);
            var (exit, _, err) = ProgramRun.Complete(Args(20, "--no-audio", "--level", "25:63", "--screenshot", shot), Environment);
            Assert.True(exit == 0, err);
            return File.ReadAllBytes(shot);
        }
        var made = Start("made.png");
        var cache = Path.Combine(GameSession.DataIn(_dir), "cache");
        Assert.Single(Directory.GetFiles(cache, "sprites-*.sheet"));
        Assert.Single(Directory.GetFiles(cache, "fonts-*.atlas"));

        Assert.Equal(made, Start("read.png"));
    }

    [SmokeFact]
    public void A_window_resized_wide_and_back_keeps_its_dialog_and_takes_clicks_where_the_wide_layout_shows_its_buttons()
    {
        GameSession.LessonHad(_dir);
        using var game = new GameSession(_dir, null, "--no-audio");
        var twin = new GameTwin(lessonHad: true);
        game.WaitForShowing("UIHome", "UITipGetGift");

        var wide = game.Resize(1600, 900);
        Assert.Equal(["UIHome", "UITipGetGift"], wide.Showing);
        twin.Arrange(Arrangement.Landscape);
        game.Click(twin.Tap(twin.Control.UITipGetGift!, "Panel/OKBtn"));
        game.WaitForShowing("UIHome");

        var upright = game.Resize(540, 960);
        Assert.Equal(["UIHome"], upright.Showing);
        Assert.Equal(new Vector2(540, 960), game.Box.Window);
    }

    [SmokeFact]
    public void A_click_shorter_than_a_frame_and_a_tap_of_escape_reach_the_game_and_the_quit_window_s_exit_ends_it()
    {
        GameSession.LessonHad(_dir);
        using var game = new GameSession(_dir, null, "--no-audio");
        var twin = new GameTwin(lessonHad: true);
        game.WaitForShowing("UIHome", "UITipGetGift"); // a first start after the lesson brings the login gift

        game.QuickClick(twin.Tap(twin.Control.UITipGetGift!, "Panel/OKBtn"));
        game.WaitForShowing("UIHome");
        game.X.Key("Escape");
        var quit = game.WaitForShowing("UIHome", "UIQuitWindow");
        Assert.Contains("Leave the game for now?", quit.Text);
        Assert.False(game.Run.HasExited, "Escape closed the window");

        // a desktop player's Exit means quit: the window closes and the program ends normally
        Thread.Sleep(500);
        game.Click(GameTwin.OpenPoint(twin.Control.UIQuitWindow!.Node.Find("Panel/ExitBtn")!));
        Assert.Equal(0, game.Run.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    [SmokeFact]
    public void With_sound_on_a_silent_device_the_program_plays_and_exits_cleanly()
    {
        // a sound device that takes every sample and plays nothing: the mixer, the effects and the music all run
        var alsa = Path.Combine(_dir, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\n");
        var env = Environment;
        env["ALSA_CONFIG_PATH"] = alsa;

        var (exit, output, err) = ProgramRun.Complete(Args(120, "--level", "1:1", "--verbose"), env);

        Assert.True(exit == 0, err);
        Assert.Contains("AUDIO: Device initialized successfully", output); // the graphics library's own line
        Assert.DoesNotContain("ERROR", err + output);
    }

    [SmokeFact]
    public void A_second_window_on_the_same_saves_is_refused_until_the_first_run_has_died()
    {
        var data = GameSession.DataIn(_dir);
        var first = new GameSession(_dir, null, "--no-audio");
        var second = ProgramRun.Complete(Args(5, "--no-audio"), Environment);
        Assert.Equal(1, second.Exit);
        Assert.Equal($"Honeycomb is already running with the data folder {data}.", second.Err.Trim());
        Assert.False(first.Run.HasExited);

        first.Dispose(); // killed, as a crash would end it
        var third = ProgramRun.Complete(Args(5, "--no-audio"), Environment);
        Assert.True(third.Exit == 0, third.Err);
    }

    [SmokeFact]
    public void A_piece_swept_over_the_full_board_redrawn_in_parts_looks_as_drawn_whole_before_and_after_a_resize()
    {
        // the program's own sweep holds a piece over every cell in turn; each frame drawn only in part is
        // drawn whole a second time and compared, first at 540 x 960 (bands none), then in a wide window
        using var run = new ProgramRun(Args(720, "--no-audio", "--level", "25:63", "--bench-drag", "--check-redraw"), Environment);
        var x = new XDriver(SmokeFactAttribute.Display);
        x.WaitForWindow(run.Id, TimeSpan.FromSeconds(30));
        Thread.Sleep(4000);
        x.Resize(1111, 901);
        Assert.Equal(new System.Numerics.Vector2(1111, 901), x.Size());

        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(90)) == 0, run.StdOut + run.StdErr);
        var report = run.StdOut.Split('\n').Single(l => l.StartsWith("redraw check:"));
        var parts = int.Parse(report.Split(' ')[2]);
        Assert.True(parts > 300, report);
        Assert.EndsWith("0 unlike the same frame drawn whole", report.Trim());
        ShownAsDrawn(run.StdOut);
    }

    /// <summary>The window itself, read back after each frame was shown (in parts or whole), held the picture drawn.</summary>
    private static void ShownAsDrawn(string output)
    {
        var shown = output.Split('\n').Single(l => l.StartsWith("shown check:"));
        Assert.True(int.Parse(shown.Split(' ')[2]) > 300, shown);
        Assert.EndsWith(" 0 unlike the picture drawn", shown.Trim());
    }

    [SmokeFact]
    public void A_piece_swept_over_the_board_while_the_hint_button_shakes_redrawn_in_several_parts_looks_as_drawn_whole()
    {
        // the hint button starts to shake 20 s into the level (frame 1200 at a fixed step); from then on
        // most frames draw its corner and the carried piece's box apart
        var (exit, output, err) = ProgramRun.Complete(
            Args(1500, "--no-audio", "--level", "25:63", "--bench-drag", "--check-redraw"), Environment, seconds: 120);

        Assert.True(exit == 0, output + err);
        var report = output.Split('\n').Single(l => l.StartsWith("redraw check:"));
        Assert.True(int.Parse(report.Split(' ')[7]) > 200, report); // frames drawn in several parts
        Assert.EndsWith("0 unlike the same frame drawn whole", report.Trim());
        ShownAsDrawn(output);
    }

    [SmokeFact]
    public void A_benchmark_without_a_data_folder_leaves_the_players_saves_alone()
    {
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var temp = Directory.CreateDirectory(Path.Combine(_dir, "tmp")).FullName;
        var env = Environment;
        env["HOME"] = home;
        env["XDG_DATA_HOME"] = null;
        env["HONEYCOMB_DATA_DIR"] = null;
        env["TMPDIR"] = temp;

        var (exit, output, err) = ProgramRun.Complete(["--bench", "--frames", "3", "--no-audio", "--fixed-step"], env);

        Assert.True(exit == 0, err);
        Assert.Contains("bench game: first frame", output);
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "Honeycomb")), "the benchmark wrote into the player's data folder");
        Assert.Empty(Directory.GetFileSystemEntries(temp)); // its temporary saves are gone with it
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
