namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Tests.Support;

/// <summary>
/// The program with --ads sandbox and the shipped promotions, driven with real X input: Escape on the home
/// screen opens the quit dialog with a promotion picture, and a won level brings the full-screen promotion
/// as its level-end ad once its level complete dialog is left.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class PromoSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-promo-").FullName;

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "resources", "Promo", "remote_config");

    /// <summary>Only our own promotions, as the level-end ad of every won level.</summary>
    private string Params()
    {
        var path = Path.Combine(_dir, "params.json");
        File.WriteAllText(path, """
            {"ad_provider":"own=1","ad_opts":"banner_on=0;full_on=1;video_on=0;rewardedvideo_on=0",
             "full_opts_extra":"times=1;full_seq=f","full_opts":"own_f=1"}
            """);
        return path;
    }

    [SmokeFact]
    public void Escape_on_home_shows_the_quit_dialog_with_a_promotion_and_a_won_level_the_full_screen_one()
    {
        GameSession.LessonHad(_dir); // the gift at once, as for a player who has had the first level's lesson
        using var game = new GameSession(_dir, null, "--no-audio", "--ads", "sandbox", "--online-params", Params());
        var twin = new GameTwin(lessonHad: true);
        game.WaitForShowing("UIHome", "UITipGetGift");
        game.Click(twin.Tap(twin.Control.UITipGetGift!, "Panel/OKBtn"));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "home");

        // the adapters start a second or two in; then every shipped picture lands in the cache
        var cache = Path.Combine(GameSession.DataIn(_dir), "promo-cache");
        var pictures = Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories).Length - 1;
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!(Directory.Exists(cache) && Directory.GetFiles(cache).Length == pictures) && DateTime.UtcNow < until) Thread.Sleep(100);
        Assert.Equal(pictures, Directory.Exists(cache) ? Directory.GetFiles(cache).Length : 0);

        game.X.Key("Escape");
        var quit = game.WaitForSettled(s => s.Line("promo")?.StartsWith("SelfAdQuitDialog ") == true && !s.Line("promo")!.Contains("scene picture"), "the quit dialog's promotion");
        Thread.Sleep(400);
        AssertShows(game.Take(), quit.Line("promo")!.Split(' ')[1], new Vector2(0, 40), 480f / 600);
        Assert.Equal(["UIHome"], quit.Showing); // not the plain quit window
        game.Click(GameTwin.Point(twin.Control.Node.Find("SelfAdQuitDialog/Panel/CloseBtn")!));
        game.WaitFor(s => s.Line("promo") == null, "the quit dialog to close");

        AdsSmokeTests.OpenLevel1(game, twin);
        PlaySmokeTests.PlayOwnCells(game, twin, GameTwin.ReadLevel(1, 1));
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame", "UITipScore"]), "level complete");
        game.Click(twin.Tap(twin.Control.UITipScore!, "Panel/NextBtn"));
        var shown = game.WaitForSettled(s => s.Line("promo")?.StartsWith(PromoViewsBuilderName + " ") == true && !s.Line("promo")!.Contains("scene picture"), "the full-screen promotion");
        Thread.Sleep(400);
        AssertShows(game.Take(), shown.Line("promo")!.Split(' ')[1], new Vector2(0, -10), 1);
        game.Click(GameTwin.Point(twin.Control.Node.Find(PromoViewsBuilderName + "/Frame/CloseBtn")!));
        game.WaitFor(s => s.Line("promo") == null && s.Showing.SequenceEqual(["UIGame"]) && s.Line("level") == "1:2 normal",
            "the promotion to close over level 2");
    }

    private const string PromoViewsBuilderName = Honeycomb.Game.Scene.PromoViewsBuilder.InterstitialTemplate;

    /// <summary>The shipped picture of that name is what the window shows, fitted at that scale around that centre.</summary>
    private static void AssertShows(Snapshot snapshot, string picture, Vector2 centre, float scale)
    {
        var image = StbPictureDecoder.Read(File.ReadAllBytes(Path.Combine(Shipped, "pic", picture)))!;
        foreach (var (px, py) in new[] { (60, 100), (300, 450), (520, 800) })
        {
            var i = (py * image.Width + px) * 4;
            var canvas = centre + new Vector2((px - image.Width / 2f) * scale, (image.Height / 2f - py) * scale);
            var (r, g, b, _) = snapshot.At(canvas);
            var near = Math.Abs(r - image.Data[i]) + Math.Abs(g - image.Data[i + 1]) + Math.Abs(b - image.Data[i + 2]);
            Assert.True(near < 60, $"{picture} at ({px}, {py}) is {image.Data[i]},{image.Data[i + 1]},{image.Data[i + 2]}; the window shows {r},{g},{b}");
        }
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("HONEYCOMB_SMOKE_KEEP") == null)
            try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
