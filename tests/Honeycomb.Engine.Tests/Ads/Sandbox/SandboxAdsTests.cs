namespace Honeycomb.Engine.Tests.Ads.Sandbox;

using System.Numerics;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Engine.UI;

/// <summary>The sandbox networks' loads and how their test ads lie over the game.</summary>
public class SandboxAdsTests
{
    // the host names its networks; any two keys and colours do here
    private static readonly SandboxNetwork _display = new("display", new Color(0.2f, 0.35f, 0.7f));
    private static readonly SandboxNetwork _video = new("video", new Color(0.5f, 0.25f, 0.6f));

    private readonly MemoryOnlineParams _params = new();
    private readonly Scene _scene;
    private readonly Node _root;
    private readonly PointerDriver _finger;

    public SandboxAdsTests()
    {
        _params.Set(SandboxOptions.ParameterKey, "latency_ms=100");
        _scene = new Scene(Ports.ForTests(onlineParams: _params), makeCurrent: false);
        _root = new Node("UIRoot", _scene) { Size = Arrangements.PortraitCanvas };
        _finger = new PointerDriver(_scene);
    }

    /// <summary>A screen of the game: one button over the whole canvas, counting its clicks.</summary>
    private Func<int> Screen(string name)
    {
        // Each screen is added as the root's last child, so the order of calls decides which
        // screen lies over which.
        var node = new Node(name, _root) { Size = Arrangements.PortraitCanvas };
        node.AddComponent<Image>().RaycastTarget = true;
        var clicks = 0;
        node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Returns a reader, not a number, so a test can ask for the count again after later taps.
        return () => clicks;
    }

    /// <summary>
    /// A tap here reaches only the ad's backdrop, which shows that the whole canvas is blocked and
    /// not just the ad's visible parts.
    /// </summary>
    private static readonly Vector2 _corner = new(-320, -600); // on the canvas, off the test ads' cards and buttons

    private SandboxInterstitial LoadedInterstitial()
    {
        var ad = (SandboxInterstitial)new SandboxDisplaySdk(_display).CreateInterstitial(_root, "unit");
        ad.Load(AdRequest.Empty);
        _scene.Frames(8);
        // Stops a test here if the load has not arrived, so that a later failure concerns the
        // showing and not the loading.
        Assert.True(ad.IsLoaded);
        return ad;
    }

    [Fact]
    public void After_a_load_without_a_fill_the_interstitial_and_the_video_load_again()
    {
        // The option names are the network's key with _fill after it, so these two zeros leave the
        // networks named display and video without an ad.
        _params.Set(SandboxOptions.ParameterKey, "latency_ms=100;display_fill=0;video_fill=0");
        var ad = new SandboxDisplaySdk(_display).CreateInterstitial(_root, "unit");
        var failures = new List<string>();
        ad.FailedToLoad += failures.Add;
        ad.Load(AdRequest.Empty);
        var video = new SandboxVideoSdk(_video);
        video.Initialize(_root, "app", testMode: true);
        _scene.Frames(60);
        // Just one failure in 60 frames: the interstitial does not try again by itself and needs
        // the second Load below, unlike the video.
        Assert.Equal(["No fill (sandbox display)"], failures);
        Assert.False(ad.IsLoaded || video.IsReady());

        _params.Set(SandboxOptions.ParameterKey, "latency_ms=100");
        ad.Load(AdRequest.Empty);
        _scene.Frames(16); // the video tries again by itself after each empty answer
        Assert.True(ad.IsLoaded);
        Assert.True(video.IsReady());
    }

    [Fact]
    public void A_shown_interstitial_takes_every_press_until_it_is_closed()
    {
        var game = Screen("Game");
        var ad = LoadedInterstitial();
        ad.Show();
        _finger.Tap(_corner).Frames(1);
        // The canvas centre, so the ad's middle is tried as well as its backdrop.
        _finger.Tap(Vector2.Zero).Frames(1);
        Assert.Equal(0, game());

        ad.Close();
        _finger.Tap(_corner).Frames(1);
        // Exactly one click: the tap after closing arrives, and the two earlier ones were dropped,
        // not kept for later.
        Assert.Equal(1, game());
    }

    [Fact]
    public void A_playing_video_takes_every_press_until_it_ends()
    {
        var game = Screen("Game");
        var video = new SandboxVideoSdk(_video);
        video.Initialize(_root, "app", testMode: true);
        _scene.Frames(8);
        // Starts as null, so the check below can tell a reported result from a callback that never
        // ran.
        VideoResult? result = null;
        video.Play(new VideoPlayOptions { Placement = "rewardedVideo" }, r => result = r);
        _finger.Tap(_corner).Frames(1);
        _finger.Tap(Vector2.Zero).Frames(1);
        Assert.Equal(0, game());
        Assert.NotNull(video.Player);

        video.Player!.Skip();
        // The result is looked at, and the game tapped again, only after a frame has run past the
        // skip.
        _scene.Frames(1);
        Assert.Equal(VideoResult.Skipped, result);
        _finger.Tap(_corner).Frames(1);
        Assert.Equal(1, game());
    }

    [Fact]
    public void A_test_ad_stays_over_screens_opened_after_it()
    {
        Screen("Game");
        var ad = LoadedInterstitial();
        // Opened between load and show, so this screen would lie over the ad unless showing moved
        // the ad's stage to the end of the root's children.
        var later = Screen("DialogOpenedLater");
        ad.Show();
        _scene.Frames(1);
        Assert.Equal(SandboxStage.NodeName, _root.Children[^1].Name);
        _finger.Tap(_corner).Frames(1);
        Assert.Equal(0, later());
    }
}
