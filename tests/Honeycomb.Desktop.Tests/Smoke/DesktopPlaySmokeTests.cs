namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using System.Text.Json.Nodes;
using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ads.Sandbox;

/// <summary>
/// The desktop's own ways in the real window, with real X input: the wheel over the chapter list, F11 and
/// Alt+Enter, the window kept between runs, Enter and R on the game screen, and Escape while a test video plays.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class DesktopPlaySmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-desktop-").FullName;

    // the sessions that take the gift begin as a player who has had the first level's lesson, so it comes at once
    private static void TakeGiftWithEnter(GameSession game)
    {
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome", "UITipGetGift"]), "the login gift");
        game.X.Key("Return");
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "home, the gift taken with Enter");
    }

    [SmokeFact]
    public void The_wheel_scrolls_the_chapter_list_where_the_list_is_and_nowhere_else()
    {
        GameSession.LessonHad(_dir);
        using var game = new GameSession(_dir, null, "--no-audio");
        var twin = new GameTwin(lessonHad: true);
        TakeGiftWithEnter(game);
        game.Click(twin.Tap(twin.Control.UIHome!.Node.Find("Play")!));
        var before = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIMenu"]), "the chapter menu");

        var card = GameTwin.Point(twin.Control.UIMenu!.UIMenuItemList[3].Node);
        game.X.Wheel(game.Pixel(card), button: 5, notches: 2);
        Thread.Sleep(800);
        var after = game.Take();
        // the cards look alike but for their names: the first open one (the only one lit) was at the top, and is no longer
        var first = GameTwin.Point(twin.Control.UIMenu.UIMenuItemList[0].Node) + new Vector2(-200, 12);
        var moved = Enumerable.Range(0, 6).Sum(i => after.Picture.Difference(before.Picture, first - new Vector2(0, i * 140)));
        Assert.True(moved > 20, $"the list did not move under the wheel ({moved:F1})");
        Assert.True(after.Picture.Difference(before.Picture, new Vector2(0, 470)) < 1, "the title above the list moved");
    }

    [SmokeFact]
    public void F11_and_alt_enter_go_fullscreen_at_the_screen_s_size_and_back_to_the_window_they_left()
    {
        GameSession.LessonHad(_dir);
        using var game = new GameSession(_dir, null, "--no-audio", "--window", "600x1000");
        TakeGiftWithEnter(game);
        var window = game.X.Size();
        Assert.Equal(new Vector2(600, 1000), window);

        game.X.Key("F11");
        Assert.True(WaitForSize(game.X, s => s.X > 1000), "no fullscreen: " + game.X.Size());
        var full = game.X.Size();
        Assert.Equal(Vector2.Zero, game.X.Position());
        game.X.Key("F11");
        Assert.True(WaitForSize(game.X, s => s == window), "not back to the window: " + game.X.Size());

        game.X.Key("alt+Return");
        Assert.True(WaitForSize(game.X, s => s == full), "Alt+Enter: no fullscreen: " + game.X.Size());
        game.X.Key("alt+Return");
        Assert.True(WaitForSize(game.X, s => s == window), "Alt+Enter: not back: " + game.X.Size());
        Assert.Equal(["UIHome"], game.Take().Showing); // Enter with Alt pressed nothing
        Assert.False(File.Exists(Path.Combine(GameSession.DataIn(_dir), WindowGeometry.FileName)), "a run with --window kept its window");
    }

    private static bool WaitForSize(XDriver x, Func<Vector2, bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < until)
        {
            if (condition(x.Size())) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    [SmokeFact]
    public void The_window_s_size_and_place_come_back_at_the_next_start()
    {
        var file = Path.Combine(GameSession.DataIn(_dir), WindowGeometry.FileName);
        GameSession.LessonHad(_dir);
        Vector2 at;
        using (var first = new GameSession(_dir, keptWindow: true, null, "--no-audio"))
        {
            // the smoke display is wide (1920 x 1400): the first start opens a wide window on 80 % of its width
            Assert.True(WaitForSize(first.X, s => s.X > 1500 && s.X >= 1.2f * s.Y), "the first window did not fit the screen: " + first.X.Size());
            first.X.Resize(620, 1040);
            Assert.True(WaitForSize(first.X, s => s == new Vector2(620, 1040)));
            Thread.Sleep(500);
            // moved alone, after the resize has settled: the kept place must hear the move itself
            first.X.Move(150, 90);
            Thread.Sleep(500);
            at = first.X.Position();
            // leaving through the quit window is a normal end, which keeps the window
            TakeGiftWithEnter(first);
            first.X.Key("Escape");
            first.WaitForSettled(s => s.Showing.Contains("UIQuitWindow") || s.Line("promo") != null, "the quit window");
            // the quit window has no default button: Tab rings Cancel, then Exit, and Enter presses it
            first.X.Key("Tab");
            first.X.Key("Tab");
            first.X.Key("Return");
            Assert.Equal(0, first.Run.WaitForExit(TimeSpan.FromSeconds(20)));
        }
        var kept = WindowGeometry.FromJson(File.ReadAllText(file));
        Assert.Equal((620, 1040), (kept!.Value.Width, kept.Value.Height));
        Assert.Equal(at, new Vector2(kept.Value.X, kept.Value.Y));

        Directory.Delete(Path.Combine(_dir, "snapshots"), recursive: true);
        using var second = new GameSession(_dir, keptWindow: true, null, "--no-audio");
        Assert.True(WaitForSize(second.X, s => s == new Vector2(620, 1040)), "the kept size did not come back: " + second.X.Size());
        Assert.Equal(new Vector2(kept.Value.X, kept.Value.Y), second.X.Position());
    }

    [SmokeFact]
    public void Enter_presses_next_on_the_level_complete_dialog_and_r_restarts_the_level()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--level", "1:1");
        var twin = new GameTwin(new LevelRef(1, 1));
        var level = GameTwin.ReadLevel(1, 1);
        var count = level.Pieces.Count;
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("tray") == $"{count} of {count}", "level 1");

        var move = twin.OwnCellMoves(level)[0];
        game.Drag(move.Grab, move.Drop);
        game.WaitFor(s => s.Line("tray") == $"{count - 1} of {count}", "the first piece on the board");
        game.X.Key("r");
        game.WaitFor(s => s.Line("tray") == $"{count} of {count}", "R to bring every piece back to the tray");

        PlaySmokeTests.PlayOwnCells(game, twin, level);
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame", "UITipScore"]), "level complete");
        Thread.Sleep(1000); // the score fills in before Next can be pressed
        game.X.Key("Return");
        game.WaitFor(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("level") == "1:2 normal", "Enter to open level 2");
    }

    [SmokeFact]
    public void Escape_while_a_test_video_plays_reaches_nothing_beneath_it_and_enter_ends_it_once_it_is_over()
    {
        var shipped = (JsonObject)JsonNode.Parse(File.ReadAllText(DesktopAds.SandboxParamsFile))!;
        shipped["ad_opts"] = "banner_on=0;full_on=0;video_on=0;rewardedvideo_on=1";
        shipped[SandboxOptions.ParameterKey] = "latency_ms=100;video_seconds=4";
        var parameters = Path.Combine(_dir, "params.json");
        File.WriteAllText(parameters, shipped.ToJsonString());
        GameSession.LessonHad(_dir);
        using var game = new GameSession(_dir, null, "--no-audio", "--ads", "sandbox", "--online-params", parameters);
        var twin = new GameTwin(lessonHad: true);
        TakeGiftWithEnter(game);

        game.Click(GameTwin.Point(twin.Control.UIHome!.Node.Find("Video")!));
        var playing = game.WaitFor(s => s.Line("ads")?.Contains("SandboxVideo") == true, "the test video");
        var beneath = playing.Showing;
        game.X.Key("Escape");
        Thread.Sleep(300);
        game.X.Key("Escape");
        Thread.Sleep(500);
        var still = game.Take();
        Assert.Equal(beneath, still.Showing);
        Assert.Contains("SandboxVideo", still.Line("ads"));

        Thread.Sleep(4000); // to its end
        game.X.Key("Return");
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome", "UITipGetGift"]), "the hint's gift after the video");
        game.X.Key("Return");
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "home again, nothing left over it");
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("HONEYCOMB_SMOKE_KEEP") == null)
            try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
