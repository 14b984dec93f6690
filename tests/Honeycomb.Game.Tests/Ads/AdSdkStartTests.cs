/*
 * Runs the coordinator's real Init against sandbox networks and follows what comes after: the
 * analytics binding, the repeated parse, the making of adapters, banner changes and reports. Start
 * fills the parameter source, builds the world and calls Init; the test then moves time in frames,
 * 60 to a second. The first parse comes after about one second and the adapters one second after a
 * parse that finds providers, so a test has to wait two seconds before it looks at the lists. Two
 * tests build their own world, one without an ad platform and one with the whole game.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Tests.Support;

/// <summary>The coordinator's start on the sandbox ad platform, its analytics reports, and without a platform.</summary>
public class AdSdkStartTests
{
    private readonly MemoryOnlineParams _params = new();

    /// <summary>
    /// Options and ids for four networks; which of them get an adapter depends on the ad_provider
    /// text that Start adds. The latency of 100 ms is six frames, so loads end soon after the
    /// adapters are made.
    /// </summary>
    private static readonly Dictionary<string, string> _allOn = new()
    {
        ["ad_opts"] = "banner_on=1;full_on=1;video_on=1;rewardedvideo_on=1",
        ["full_opts_extra"] = "times=3;full_seq=f,v;video_cap=5;video_menu=10",
        ["banner_opts"] = "admob_b=60;fb_b=40",
        ["full_opts"] = "admob_f=50;fb_f=50",
        ["video_opts"] = "vg_v=50;u3d_v=50",
        ["admob_ids"] = "admob_b=B;admob_f=F",
        ["fb_ids"] = "fb_b=B;fb_f=F",
        ["vg_ids"] = "vg_v=V",
        ["u3d_ids"] = "u3d_v=V",
        [SandboxOptions.ParameterKey] = "latency_ms=100",
    };

    /// <summary>
    /// Fills the parameters before Init, so that the first parse already finds them. The root is
    /// returned because tests pass it to Init again or search it for sandbox nodes.
    /// </summary>
    private (TestWorld World, AdSdk Ads, Node Root) Start(string providers)
    {
        foreach (var (key, value) in _allOn) _params.Set(key, value);
        _params.Set("ad_provider", providers);
        var world = new TestWorld(ports: Ports.ForTests(ads: SandboxNetworks.Platform(), onlineParams: _params));
        var root = new Node("UIRoot", world.Scene) { Size = Arrangements.PortraitCanvas };
        AdSdk.Instance!.Init(root);
        return (world, AdSdk.Instance!, root);
    }

    /// <summary>
    /// ToList takes a snapshot, so later calls do not change a result already taken.
    /// </summary>
    private static List<string> Calls(TestWorld world) => ((RecordingAnalytics)world.Scene.Ports.Analytics).Calls.ToList();

    [Fact]
    public void The_start_binds_the_analytics_service_once_and_asks_for_fresh_parameters()
    {
        var (world, ads, root) = Start("admob=1");
        // The second Init may add nothing: the four calls, in this order, and the one refresh all
        // belong to the first.
        ads.Init(root);
        Assert.Equal(["UMGameAgent.init", "UMGameAgent.setDebugMode true", "MobclickAgent.updateOnlineConfig", "MobclickAgent.setDebugMode true"],
            Calls(world));
        Assert.Equal(1, _params.Refreshes);
        Assert.True(world.Log.Contains("Already init adsdk!"));
    }

    [Fact]
    public void One_adapter_is_made_per_known_key_one_second_after_the_first_parse_that_finds_providers()
    {
        // fb is off and zz is unknown, so neither gets an adapter, while admob is named twice and
        // gets two. own goes into the display list with its own adapter type and also sets
        // ShowSelfAd.
        var (world, ads, _) = Start("admob=1;fb=0;vg=1;zz=1;own=1;admob=1;u3d=1");
        // One frame short of two seconds: the first parse has run, but the second that follows it
        // is not over.
        world.Frames(119);
        Assert.Empty(ads.AdList);
        world.Frames(2);
        Assert.Equal(["admob", "own", "admob"], ads.AdList.Select(a => a.ToString()));
        Assert.Equal(["vg", "u3d"], ads.AdVideoList.Select(a => a.ToString()));
        Assert.True(world.Log.Contains("InitAds ad = zz"));
        Assert.IsType<SelfAdWrapper>(ads.AdList[1]);
        Assert.True(ads.ShowSelfAd);
    }

    [Fact]
    public void Once_the_providers_are_read_the_configuration_is_parsed_no_more_and_the_adapters_stay()
    {
        var (world, ads, _) = Start("admob=1;vg=1");
        world.Frames(121);
        var made = ads.AdList.Concat(ads.AdVideoList).ToList();
        // Taken once the adapters exist, so any parse in the next five seconds would raise the
        // count.
        var parses = world.Log.Count("ParseProvider providerStr = ");
        world.Frames(60 * 5);
        Assert.Equal(made, ads.AdList.Concat(ads.AdVideoList));
        Assert.Equal(parses, world.Log.Count("ParseProvider providerStr = "));
        // Still one line for admob, so no second round of making adapters took place either.
        Assert.Equal(1, world.Log.Count("InitAds ad = admob"));
    }

    [Fact]
    public void Parameters_that_arrive_late_are_parsed_every_second_until_they_do()
    {
        var (world, ads, _) = Start("");
        // With no providers found the parse comes back every second, so 300 frames give five.
        world.Frames(60 * 5);
        Assert.Empty(ads.AdList);
        Assert.Equal(5, world.Log.Count("ParseProvider providerStr = "));
        _params.Set("ad_provider", "fb=1");
        // Up to one second until the next parse, one more until the adapters are made, and a frame
        // to spare.
        world.Frames(60 * 2 + 1);
        Assert.Equal(["fb"], ads.AdList.Select(a => a.ToString()));
    }

    [Fact]
    public void One_banner_shows_a_second_network_s_load_changes_nothing_and_an_interstitial_hides_it_while_open()
    {
        var (world, ads, root) = Start("admob=1;fb=1");
        // Two seconds until the adapters exist, then ten frames, enough for the six that a banner
        // load takes.
        world.Frames(60 * 2 + 10);
        // Only active nodes count, so a banner that was made but is hidden does not look like a
        // second one on screen.
        var banners = root.Find(SandboxStage.NodeName)!.Children.Where(n => n.Name.StartsWith("SandboxBanner") && n.ActiveSelf).ToList();
        Assert.Equal(["SandboxBanner admob"], banners.Select(n => n.Name));
        Assert.Equal("admob", ads.CurrentBanner!.ToString());

        // Called on the adapter itself, past the coordinator's choice and random wait, so the
        // banner has to be gone as soon as the call returns.
        ads.AdList[0].ShowInterstitial();
        Assert.Null(ads.CurrentBanner);
        Assert.False(banners[0].ActiveSelf);
        // Reaches the sandbox ad behind the adapter to close it as a player would. The banner must
        // then come back without a further call to the coordinator.
        var interstitial = (SandboxInterstitial)((SandboxDisplaySdk)world.Scene.Ports.Ads!.DisplaySdk("admob")!).Interstitials[^1];
        interstitial.Close();
        Assert.NotNull(ads.CurrentBanner);
    }

    [Fact]
    public void Without_an_ad_platform_the_coordinator_stays_idle_and_the_exit_still_reaches_the_app()
    {
        var world = new TestWorld();
        var ads = AdSdk.Instance!;
        ads.Init(new Node("UIRoot", world.Scene));
        // Three seconds are longer than adapters take to appear on a platform, so the null
        // configuration is not just a matter of waiting.
        world.Frames(60 * 3);
        Assert.Null(ads.AdConfig);
        Assert.Equal("", ads.GetOnlineParam("ad_provider"));
        Assert.False(ads.CanWatchVideo() || ads.IsVideoReady());
        ads.UmengStartLevel("Colorful7");
        ads.OnPause();
        ads.OnResume();
        Assert.Empty(Calls(world));

        // Leaving the app and opening the store page go through the activity and URL ports, not an
        // ad network, so they must work here as well.
        ads.SentToBack();
        Assert.Equal(1, ((RecordingActivity)world.Scene.Ports.Activity!).MovedToBack);
        ads.ShowRate();
        Assert.Equal(["market://details?id=" + Ports.TestPackageName], ((RecordingUrlOpener)world.Scene.Ports.Url).Opened);
    }

    [Fact]
    public void Pauses_resumes_and_events_are_reported_first()
    {
        var (world, ads, _) = Start("");
        ads.OnPause();
        ads.OnResume();
        ads.OnEvent("share");
        // The static form takes the ports from its caller and reports a value beside the event
        // name. The first four recorded calls are those of Init, which is why the check skips
        // them.
        MobclickAgent.UmengOnEvent(world.Scene.Ports, "level", "7");
        Assert.Equal(["UMGameAgent.onPause", "UMGameAgent.onResume", "MobclickAgent.onEvent share", "MobclickAgent.onEvent level 7"],
            Calls(world).Skip(4));
    }

    [Fact]
    public void Starting_and_restarting_level_7_of_colorful_reports_each_start_with_its_tag()
    {
        // The reports must come from the game's own level start and restart; the test calls no
        // analytics method itself.
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        world.OpenLevel("Colorful", 7);
        world.Game.ReStartGame();
        // Keeps only calls that carry the level tag, which drops those of Init. What remains is a
        // pair for each start, with startLevel before the event.
        var levels = Calls(world.World).Where(c => c.Contains("Colorful")).ToList();
        Assert.Equal(["UMGameAgent.startLevel Colorful7", "UMGameAgent.onEvent Colorful7 startLevel",
            "UMGameAgent.startLevel Colorful7", "UMGameAgent.onEvent Colorful7 startLevel"], levels);
    }
}
