namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using System.Text.Json.Nodes;
using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Ads.Sandbox;

/// <summary>
/// The program with --ads sandbox, driven with real X input: a banner along the bottom, the level-end
/// interstitial after the third level start once the level complete dialog is left, no video the player
/// did not ask for in a new player's first minutes, and the home screen's Free hint playing a test video
/// to its end and giving one hint.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class AdsSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-ads-").FullName;

    // where the sandbox puts its close buttons, on the canvas
    private static readonly Vector2 _interstitialClose = new(250, 560);
    private static readonly Vector2 _videoClose = new(0, -420);

    /// <summary>The shipped sandbox parameters with shorter loads and videos; their menu and resume videos
    /// wait out a new player's first minutes, so none comes in this run.</summary>
    private string Params()
    {
        var shipped = (JsonObject)JsonNode.Parse(File.ReadAllText(DesktopAds.SandboxParamsFile))!;
        shipped["full_opts"] = "admob_f=50;fb_f=50"; // the level-end ad from a network, not our own promotions
        shipped[SandboxOptions.ParameterKey] = "latency_ms=100;video_seconds=3";
        var path = Path.Combine(_dir, "params.json");
        File.WriteAllText(path, shipped.ToJsonString());
        return path;
    }

    [SmokeFact]
    public void Banner_level_end_interstitial_and_a_free_hint_video_watched_to_the_end()
    {
        GameSession.LessonHad(_dir); // the gift at once, as for a player who has had the first level's lesson
        using var game = new GameSession(_dir, null, "--no-audio", "--ads", "sandbox", "--online-params", Params());
        var twin = new GameTwin(lessonHad: true);
        game.WaitForShowing("UIHome", "UITipGetGift");
        game.Click(twin.Tap(twin.Control.UITipGetGift!, "Panel/OKBtn"));

        var banner = game.WaitFor(s => s.Line("ads")?.Contains("SandboxBanner") == true, "a test banner");
        // a corner of the yellow "TEST AD" marker at the banner's left end: the admob strip is 192 wide, the fb one spans the canvas
        var marker = banner.Line("ads")!.Contains("admob") ? new Vector2(-93, -637) : new Vector2(-356, -552);
        var (r, g, b, _) = banner.At(marker);
        Assert.True(r > 200 && g > 170 && b < 120, $"no test marker at {marker}: {r},{g},{b}");

        OpenLevel1(game, twin);
        var hints = int.Parse(game.Take().Line("hints")!);
        for (var i = 0; i < 2; i++)
        {
            game.Click(twin.Tap(twin.Control.UIGame!.Node.Find("RestartBtn")!));
            Thread.Sleep(300);
        }
        PlaySmokeTests.PlayOwnCells(game, twin, GameTwin.ReadLevel(1, 1));
        // the dialog is the player's to read: the interstitial chosen at the win waits until it is left
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame", "UITipScore"]), "level complete");
        Thread.Sleep(3500); // longer than the old random wait of up to 3 s
        Assert.DoesNotContain("SandboxInterstitial", game.Take().Line("ads") ?? "");
        game.Click(twin.Tap(twin.Control.UITipScore!, "Panel/NextBtn"));
        var ad = game.WaitFor(s => s.Line("ads")?.Contains("SandboxInterstitial") == true, "the level-end interstitial");
        Assert.DoesNotContain("UITipScore", ad.Showing);
        Assert.Equal("1:2 normal", ad.Line("level"));
        Thread.Sleep(300);
        var (ir, ig, ib, _) = game.Take().At(new Vector2(-145, 350));
        Assert.True(ir > 200 && ig > 170 && ib < 120, $"no test marker on the interstitial: {ir},{ig},{ib}");
        // an admob interstitial reports its opening, and the banner makes way; an fb one does not
        if (ad.Line("ads")!.Contains("SandboxInterstitial admob")) Assert.DoesNotContain("SandboxBanner", ad.Line("ads"));
        game.Click(_interstitialClose);
        game.WaitFor(s => s.Line("ads")?.Contains("SandboxInterstitial") == false, "the interstitial to close");
        game.WaitFor(s => s.Line("level") == "1:2 normal" && s.Showing.SequenceEqual(["UIGame"]), "level 2");
        game.Click(twin.Tap(twin.Control.UIGame!.Node.Find("BackBtn")!));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UILevel"]), "the level grid");
        game.Click(twin.Tap(twin.Control.UILevel!.Node.Find("Back")!));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIMenu"]), "the chapter menu");
        game.Click(twin.Tap(twin.Control.UIMenu!.Node.Find("Back")!));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "home");

        // no screen opened so far started a video (one would have covered the screens the steps above pressed)
        Assert.DoesNotContain("SandboxVideo", game.Take().Line("ads") ?? "");
        game.Click(GameTwin.Point(twin.Control.UIHome!.Node.Find("Video")!));
        var playing = game.WaitFor(s => s.Line("ads")?.Contains("SandboxVideo") == true, "the test video");
        Assert.Contains("UITipVideoOpen", playing.Showing);
        // the close button (green, where Skip was) comes at the video's end, in the game's time
        game.WaitFor(s => s.At(_videoClose + new Vector2(-100, 30)) is var (r, g, b, _) && g > 110 && g > r + 40 && g > b + 40, "the video's end");
        game.Click(_videoClose);
        var gift = game.WaitForShowing("UIHome", "UITipGetGift");
        Assert.Contains("+1", gift.Text);
        Assert.Contains("Thanks for watching! Here is a hint.", gift.Text);
        Thread.Sleep(500);
        game.Click(GameTwin.OpenPoint(twin.Control.UITipGetGift!.Node.Find("Panel/OKBtn")!)); // the twin saw no video and no gift
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "home after the gift");

        OpenLevel1(game, twin);
        Assert.Equal(hints + 1, int.Parse(game.Take().Line("hints")!));
    }

    internal static void OpenLevel1(GameSession game, GameTwin twin)
    {
        game.Click(twin.Tap(twin.Control.UIHome!.Node.Find("Play")!));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIMenu"]), "the chapter menu");
        game.Click(twin.Tap(twin.Control.UIMenu!.UIMenuItemList[0].Node));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UILevel"]), "the level grid");
        game.Click(twin.Tap(twin.Control.UILevel!.UILevelItemList[0].Node));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("level") == "1:1 normal", "level 1");
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("HONEYCOMB_SMOKE_KEEP") == null)
            try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
