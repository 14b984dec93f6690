/*
 * Checks the Vungle and U3d video adapters on the sandbox platform, mostly by running one test
 * body for both networks. Start builds the adapter for a network code, Load lets its request
 * answer, and a show starts a 2 s video that the test ends with the close or skip button. The
 * adapters report the outcome through the VideoFinish and VideoFail flags, which each show clears,
 * so a caller must read them before showing again. The last test uses a world of its own, where
 * the networks have no SDK.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Tests.Support;

/// <summary>The two video adapters on the sandbox ad platform: readiness, the play options and the outcome flags.</summary>
public class VideoAdapterTests
{
    private readonly SandboxWorld _w = new();

    /// <summary>
    /// Gives the SDK object the adapter is using, with the start values and play options it
    /// received.
    /// </summary>
    private SandboxVideoSdk Sdk(string network) => (SandboxVideoSdk)_w.Platform.VideoSdk(network)!;

    public VideoAdapterTests()
    {
        _w.Params.Set("vg_ids", "vg_v=APP1");
        _w.Params.Set("u3d_ids", "u3d_v=GAME1");
        // Each Sandbox call replaces the whole option text, so a test that calls it again loses
        // this length and must name it if it still matters.
        _w.Sandbox("video_seconds=2");
    }

    public static TheoryData<string> Networks => new() { "vg", "u3d" };

    /// <summary>
    /// Each call makes a new adapter, while the SDK belongs to the platform and stays the same
    /// within a test.
    /// </summary>
    private AdBase Start(string network, bool video = true, bool rewarded = true) =>
        network == "vg" ? _w.Start<AdVungle>(video: video, rewarded: rewarded) : _w.Start<AdU3d>(video: video, rewarded: rewarded);

    private void Tap(string network, string button) => _w.Tap(_w.Find("SandboxVideo " + network + "/" + button));

    [Theory]
    [MemberData(nameof(Networks))]
    public void A_video_watched_to_the_end_sets_finish_and_clears_fail(string network)
    {
        var ad = Start(network);
        Assert.False(ad.IsVideoLoaded());
        _w.Load();
        Assert.True(ad.IsVideoLoaded());
        // Plants a failure left over from an earlier video, so the next check proves that the show
        // clears it.
        ad.VideoFail = true;

        ad.ShowRewardedVideo();
        Assert.False(ad.VideoFail);
        Assert.Equal(["SandboxVideo " + network], _w.Showing());
        // Showing uses the loaded video up, so nothing is ready while it plays. The close button
        // stays off until the end, which leaves skipping as the only way out before then.
        Assert.False(ad.IsVideoLoaded());
        Assert.False(_w.Find("SandboxVideo " + network + "/" + SandboxVideoPlayer.CloseButtonName).ActiveSelf);

        _w.Seconds(2.1f);
        Assert.False(_w.Find("SandboxVideo " + network + "/" + SandboxVideoPlayer.SkipButtonName).ActiveSelf);
        Tap(network, SandboxVideoPlayer.CloseButtonName);
        Assert.Empty(_w.Showing());
        Assert.True(ad.VideoFinish);
        Assert.False(ad.VideoFail);
    }

    /// <summary>
    /// A skip sets VideoFail alone. The adapter then gets another video without being asked, as one
    /// Load is enough to make it ready again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Networks))]
    public void A_skipped_video_sets_fail_and_the_next_show_clears_both(string network)
    {
        var ad = Start(network);
        _w.Load();
        ad.ShowVideo();
        _w.Seconds(0.5f);
        Tap(network, SandboxVideoPlayer.SkipButtonName);
        Assert.False(ad.VideoFinish);
        Assert.True(ad.VideoFail);

        _w.Load();
        Assert.True(ad.IsVideoLoaded());
        ad.ShowVideo();
        Assert.False(ad.VideoFinish || ad.VideoFail);
    }

    /// <summary>
    /// The flags are cleared even when no video starts, so after such a show both stay false. A
    /// caller that waits for one of them would wait in vain and should check IsVideoLoaded first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Networks))]
    public void A_show_while_no_video_is_ready_clears_both_flags_and_plays_nothing(string network)
    {
        _w.Sandbox(network + "_fill=0");
        var ad = Start(network);
        _w.Seconds(1);
        ad.VideoFinish = ad.VideoFail = true;
        ad.ShowRewardedVideo();
        Assert.False(ad.VideoFinish || ad.VideoFail);
        Assert.Empty(_w.Showing());
    }

    /// <summary>
    /// One switch is enough: with video off and rewarded on the SDK is still initialized, and with
    /// both off it is left untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Networks))]
    public void The_video_is_requested_when_either_video_switch_is_on(string network)
    {
        Start(network, video: false, rewarded: false);
        Assert.False(Sdk(network).IsInitialized);
        Start(network, video: false, rewarded: true);
        Assert.True(Sdk(network).IsInitialized);
    }

    /// <summary>
    /// Vungle tells a rewarded show apart by the incentivized flag and the orientation and leaves
    /// the placement empty. U3d does it by the placement name and keeps the other options the same.
    /// The user name is empty in all four cases.
    /// </summary>
    [Theory]
    [InlineData("vg", false, "", false, 6)]
    [InlineData("vg", true, "", true, 0)]
    [InlineData("u3d", false, "video", false, 0)]
    [InlineData("u3d", true, "rewardedVideo", false, 0)]
    public void Each_network_is_asked_to_play_with_its_own_options(string network, bool rewarded, string placement, bool incentivized, int orientation)
    {
        var ad = Start(network);
        _w.Load();
        if (rewarded) ad.ShowRewardedVideo();
        else ad.ShowVideo();
        var options = Sdk(network).LastOptions!;
        Assert.Equal((placement, incentivized, "", orientation), (options.Placement, options.Incentivized, options.UserName, options.Orientation));
    }

    [Fact]
    public void Vungle_starts_with_its_app_id_and_logs_the_four_end_values()
    {
        var ad = Start("vg");
        Assert.Equal(("APP1", false), (Sdk("vg").AppId, Sdk("vg").TestMode));
        _w.Load();
        ad.ShowVideo();
        Assert.True(_w.Log.Contains("AdVungle PlayVideo"));
        // The video lasts 2 s and 2.1 s pass, yet the watched time is logged as 2.
        _w.Seconds(2.1f);
        Tap("vg", SandboxVideoPlayer.CloseButtonName);
        Assert.True(_w.Log.Contains("AdVungle finished - watched time:2, total duration:2, was call to action clicked:False, is completed view:True"));
        Assert.True(_w.Log.Contains("AdVungle videoFinish = true"));
    }

    /// <summary>
    /// The second Start creates another adapter, so the knowledge that U3d is already initialized
    /// has to live outside the adapter instance.
    /// </summary>
    [Fact]
    public void U3d_starts_once_in_test_mode_and_a_second_request_does_nothing()
    {
        Start("u3d");
        Assert.Equal(("GAME1", true), (Sdk("u3d").AppId, Sdk("u3d").TestMode));
        Start("u3d");
        Assert.True(_w.Log.Contains("AdU3d already initialized"));
    }

    /// <summary>
    /// The countdown never shows 0 while time is left at this point: after 1.5 s of the 2 s video,
    /// the remaining 0.5 s reads as 1 s.
    /// </summary>
    [Fact]
    public void The_sandbox_video_shows_the_placement_s_kind_and_counts_down()
    {
        var ad = Start("u3d");
        _w.Load();
        ad.ShowRewardedVideo();
        Assert.Equal("u3d rewarded video", _w.Find("SandboxVideo u3d/Screen/Network").GetComponent<Text>()!.Value);
        Assert.Equal("Ends in 2 s", _w.Find("SandboxVideo u3d/Screen/Countdown").GetComponent<Text>()!.Value);
        _w.Seconds(1.5f);
        Assert.Equal("Ends in 1 s", _w.Find("SandboxVideo u3d/Screen/Countdown").GetComponent<Text>()!.Value);
    }

    /// <summary>A host with an ad platform that has no SDK for any network.</summary>
    private sealed class NoSdks : IAdPlatform
    {
        public IDisplayAdSdk? DisplaySdk(string network) => null;
        public IVideoAdSdk? VideoSdk(string network) => null;
    }

    /// <summary>
    /// Covers both ways an SDK can be missing: a platform that returns null for the network, and a
    /// host with no ad platform at all. The adapter must get through Init, frames and a show in
    /// either case.
    /// </summary>
    [Theory]
    [InlineData("vg", true)]
    [InlineData("u3d", true)]
    [InlineData("vg", false)]
    [InlineData("u3d", false)]
    public void A_network_without_its_sdk_never_has_a_video_ready_and_plays_none(string network, bool platform)
    {
        var world = new TestWorld(ports: Ports.ForTests(ads: platform ? new NoSdks() : null));
        AdBase ad = network == "vg" ? new AdVungle() : new AdU3d();
        // Both video switches are on, so the missing SDK is the only reason that no video becomes
        // ready.
        ad.Init(new Node("UIRoot", world.Scene), new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), world.Scene.Ports.Log) { ShowVideo = true, ShowRewardedVideo = true }, (_, _) => { });
        world.Frames(30);
        Assert.False(ad.IsVideoLoaded());
        ad.VideoFinish = true;
        ad.ShowRewardedVideo();
        world.Frames(30);
        Assert.False(ad.VideoFinish || ad.VideoFail);
    }
}
