/*
 * Exercises the ad provider base class through a small subclass that records requests: weights and
 * unit ids read from online parameters, first requests chosen by the switches, and retries after
 * failed loads. The constructor binds an in-memory parameter source to the AdSdk singleton, and a
 * test fills it before calling Start so that the values are there when Init runs. Start builds the
 * configuration, applies the test's switches and runs Init, with reported events collected in
 * _events. After that no load ends by itself: the test reports each success or failure through the
 * probe and compares requests, flags and events.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Tests.Support;

public class AdBaseTests
{
    /// <summary>An adapter that serves every kind and records what it was asked to request.</summary>
    private sealed class Probe(string key) : AdBase
    {
        /// <summary>
        /// Kept in call order, so that a test can check the sequence as well as the number.
        /// Recording is all a request does here.
        /// </summary>
        public readonly List<string> Requests = new();
        /// <summary>
        /// The base class learns the provider key only through ToString, since the constructor
        /// passes nothing on. With "admob" the weights are looked up as admob_b, admob_f and
        /// admob_v and the ids in admob_ids.
        /// </summary>
        public override string ToString() => key;
        protected override void RequestBanner() => Requests.Add("banner");
        protected override void RequestInterstitial() => Requests.Add("interstitial");
        protected override void RequestVideo() => Requests.Add("video");
        public (string Banner, string Interstitial, string Video) Ids => (IdBanner, IdInterstitial, IdVideo);
        public void BannerLoaded() => OnBannerLoaded();
        public void BannerFailed() => OnBannerFailed("failed");
        public void InterstitialLoaded() => OnInterstitialLoaded();
        public void InterstitialFailed() => OnInterstitialFailed("failed");
        public bool Loaded => HasBanner;
        public bool InterstitialIsLoaded => HasInterstitial;
    }

    private readonly MemoryOnlineParams _params = new();
    private readonly TestWorld _world;
    private readonly List<AdBase.AdEvent> _events = new();

    public AdBaseTests()
    {
        _world = new TestWorld(ports: Ports.ForTests(onlineParams: _params));
        // Has to follow the creation of the world, whose ports the agent needs, and precede any
        // Start, whose configuration reads through this binding.
        AdSdk.Instance!.OnlineConf = new MobclickAgent(_world.Scene.Ports);
    }

    private Probe Start(string key = "admob", Action<AdConfig>? configure = null)
    {
        // The lambda's key is the parameter name being read and hides the method's key, which is
        // the provider.
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        // The switches must be set before Init, because Init makes the first requests from them.
        configure?.Invoke(conf);
        var probe = new Probe(key);
        probe.Init(new Node("UIRoot"), conf, (_, e) => _events.Add(e));
        return probe;
    }

    /// <summary>
    /// The last matching pair decides even when it is no number: "abc" then 30 gives 30, but 30
    /// then "abc" gives 0 and does not fall back to 30. Spaces around a number are accepted, so "
    /// 25 " reads as 25.
    /// </summary>
    [Theory]
    [InlineData("admob_b=abc;admob_b=30", 30)]
    [InlineData("admob_b=30;admob_b=abc", 0)]
    [InlineData("fb_b=30", 0)]
    [InlineData("admob_b=", 0)]
    [InlineData("admob_b= 25 ;fb_b=40", 25)]
    public void Banner_weight_later_pairs_win_and_other_providers_are_ignored(string opts, int weight)
    {
        _params.Set("banner_opts", opts);
        Assert.Equal(weight, Start().PriorityBanner);
    }

    [Fact]
    public void Interstitial_and_video_weights_come_from_their_own_lists_and_are_logged()
    {
        // The admob_v=9 in full_opts is a decoy: the video weight must come out as 3, from
        // video_opts. With no banner_opts set, the banner weight is 0.
        _params.Set("full_opts", "admob_f=7;admob_v=9");
        _params.Set("video_opts", "admob_v=3");
        var probe = Start();
        Assert.Equal((0, 7, 3), (probe.PriorityBanner, probe.PriorityInterstitial, probe.PriorityVideo));
        Assert.True(_world.Log.Contains("GetPriority admob priorityBanner = 0, priorityInterstitial = 7 priorityVideo = 3"));
    }

    [Theory]
    [InlineData("admob_b=B1;admob_f=F1", "B1", "F1", "")]
    [InlineData("admob_b=", "", "", "")]
    [InlineData("admob_b=B1;admob_b=;admob_b=B2;fb_b=X;admob_v=V", "B2", "", "V")]
    public void Unit_ids_later_pairs_win_and_empty_values_are_absent(string ids, string banner, string interstitial, string video)
    {
        _params.Set("admob_ids", ids);
        Assert.Equal((banner, interstitial, video), Start().Ids);
    }

    /// <summary>
    /// The rewarded switch alone is enough for a video request, and both video switches together
    /// still give one "video", not two.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, "interstitial")]
    [InlineData(true, true, false, false, "banner,interstitial")]
    [InlineData(false, false, false, true, "video")]
    [InlineData(false, false, true, true, "video")]
    [InlineData(false, false, false, false, "")]
    public void First_requests_follow_the_switches(bool banner, bool full, bool video, bool rewarded, string requests)
    {
        var probe = Start(configure: c => (c.ShowBanner, c.ShowInterstitial, c.ShowVideo, c.ShowRewardedVideo) = (banner, full, video, rewarded));
        Assert.Equal(requests, string.Join(",", probe.Requests));
        Assert.True(_world.Log.Contains($"conf.showBanner: {banner}\nconf.showInterstitial: {full}\nconf.showVideo: {video}\nconf.showRewardedVideo: {rewarded}"));
    }

    [Fact]
    public void Four_failures_in_a_row_make_three_re_requests_and_four_reports_and_a_success_resets_the_count()
    {
        var probe = Start();
        // Failures one to three each add a request; the fourth is still reported but asks for
        // nothing. Start adds no request here, so the count of 3 is retries alone.
        for (var i = 0; i < 4; i++) probe.BannerFailed();
        Assert.Equal(3, probe.Requests.Count);
        Assert.Equal(4, _events.Count(e => e == AdBase.AdEvent.BannerFailed));
        // A fifth failure shows that passing the limit does not start the count again.
        probe.BannerFailed();
        Assert.Equal(3, probe.Requests.Count);

        probe.BannerLoaded();
        Assert.True(probe.Loaded);
        Assert.Equal(AdBase.AdEvent.BannerLoaded, _events[^1]);
        // The success set the count back, so this failure is the first of a new run and adds the
        // fourth request. It also takes the loaded flag down.
        probe.BannerFailed();
        Assert.False(probe.Loaded);
        Assert.Equal(4, probe.Requests.Count);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    public void A_failed_load_and_a_new_start_leave_the_kind_not_loaded(string kind)
    {
        var probe = Start();
        Action load = kind == "banner" ? probe.BannerLoaded : probe.InterstitialLoaded;
        Action fail = kind == "banner" ? probe.BannerFailed : probe.InterstitialFailed;
        // A lambda and not a stored bool, so that each assertion reads the flag as it stands at
        // that moment.
        Func<bool> loaded = kind == "banner" ? () => probe.Loaded : () => probe.InterstitialIsLoaded;

        load();
        Assert.True(loaded());
        fail();
        Assert.False(loaded());

        // Loaded once more first, so that only the second Init can be what clears the flag.
        load();
        probe.Init(new Node("UIRoot"), new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log), (_, _) => { });
        Assert.False(loaded());
    }

    [Fact]
    public void Interstitial_failures_are_counted_apart_from_banner_failures()
    {
        var probe = Start();
        // Three failures use up the banner retries. With a shared count the interstitial failure
        // would be the fourth and would add no request.
        for (var i = 0; i < 3; i++) probe.BannerFailed();
        probe.InterstitialFailed();
        Assert.Equal("banner,banner,banner,interstitial", string.Join(",", probe.Requests));
        probe.InterstitialLoaded();
        Assert.Equal(AdBase.AdEvent.InterstitialLoaded, _events[^1]);
    }

    [Fact]
    public void Start_clears_video_finish_but_not_video_fail()
    {
        // The flags are set before Init runs, which the Start helper would not allow, so the test
        // sees which of them Init resets.
        var probe = new Probe("vg") { VideoFinish = true, VideoFail = true };
        probe.Init(new Node("UIRoot"), new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log), (_, _) => { });
        Assert.False(probe.VideoFinish);
        Assert.True(probe.VideoFail);
    }
}
