/*
 * Puts each kind of sandbox ad on a canvas without a display, switches the canvas between
 * landscape and portrait, and measures where the ad's nodes end up. Show brings an ad to the
 * screen and returns its top node; AssertFits, Places and Rect then read the geometry from that
 * node down. Canvas coordinates have their origin in the centre, so a canvas reaches half its size
 * to each side. The tests share the fields below, which xUnit makes anew for each test case.
 */
namespace Honeycomb.Engine.Tests.Ads.Sandbox;

using System.Numerics;
using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

/// <summary>The test ads are laid out for the canvas they show on, and again when it changes shape while they show.</summary>
public class SandboxAdsArrangementTests
{
    private static readonly SandboxNetwork _network = new("display", new Color(0.2f, 0.35f, 0.7f));

    private readonly MemoryOnlineParams _params = new();
    private readonly Scene _scene;
    private readonly Node _root;

    public SandboxAdsArrangementTests()
    {
        // Options the sandbox ads read: a load answers after 100 ms, and a video runs 5 seconds,
        // which the progress test counts on.
        _params.Set(SandboxOptions.ParameterKey, "latency_ms=100;video_seconds=5");
        _scene = new Scene(Ports.ForTests(onlineParams: _params), makeCurrent: false);
        _root = new Node("UIRoot", _scene) { Size = Arrangements.PortraitCanvas };
    }

    /// <summary>Each way a test ad is put on the screen, shown and left showing.</summary>
    public static TheoryData<string> Ads() => ["interstitial", "video", "full-width banner", "standard banner"];

    /// <summary>
    /// Loads the named ad, runs frames so that the delayed answer arrives, shows it and returns the
    /// node that holds its view. Any name but the first two is taken for a banner, so a new kind of
    /// ad needs its own case here.
    /// </summary>
    private Node Show(string ad)
    {
        var sdk = new SandboxDisplaySdk(_network);
        switch (ad)
        {
            case "interstitial":
                var card = (SandboxInterstitial)sdk.CreateInterstitial(_root, "unit");
                card.Load(AdRequest.Empty);
                _scene.Frames(8);
                card.Show();
                // The stage must have exactly one active child, the ad just shown; Single throws
                // if there is none or more than one.
                return _root.Find(SandboxStage.NodeName)!.Children.Single(n => n.ActiveSelf);
            case "video":
                var video = new SandboxVideoSdk(_network);
                video.Initialize(_root, "app", testMode: true);
                _scene.Frames(8);
                video.Play(new VideoPlayOptions { Placement = "rewardedVideo" });
                return video.Player!.Node;
            default:
                var banner = (SandboxBannerView)sdk.CreateBanner(_root, "unit",
                    ad == "standard banner" ? AdSize.Banner : AdSize.FullWidth(90), ad == "standard banner" ? AdPosition.Bottom : AdPosition.Top);
                banner.Load(AdRequest.Empty);
                _scene.Frames(8);
                // Only the full-width banner is told to show, with 60; the standard one is
                // measured as its loading leaves it.
                if (ad != "standard banner") banner.Show(60);
                return banner.Node;
        }
    }

    [Theory]
    [MemberData(nameof(Ads))]
    public void A_test_ad_fits_the_canvas_it_shows_on_and_follows_a_switch_both_ways(string ad)
    {
        _scene.Arrange(Arrangement.Landscape);
        var view = Show(ad);
        AssertFits(view, ad);

        _scene.Arrange(Arrangement.Portrait);
        AssertFits(view, ad);
        // Taken after the first switch, not after Show, since the ad was made in landscape; the
        // later trip to landscape and back must reproduce these places.
        var portrait = Places(view);
        _scene.Arrange(Arrangement.Landscape);
        AssertFits(view, ad);
        _scene.Arrange(Arrangement.Portrait);
        Assert.Equal(portrait, Places(view)); // the round trip leaves every part where it was
    }

    [Fact]
    public void A_banner_made_in_portrait_spans_the_wide_canvas_after_a_switch_and_keeps_its_height_over_the_bottom_edge()
    {
        var banner = Show("full-width banner");
        // The portrait canvas ends 640 below its centre and the landscape one 360, so adding the
        // half height turns a canvas coordinate into a height over the bottom edge, which can be
        // compared across the two shapes.
        var bottom = Rect(banner).Min.Y + 640;
        _scene.Arrange(Arrangement.Landscape);
        var wide = Rect(banner);
        Assert.Equal(1280, wide.Max.X - wide.Min.X, 0.01f);
        Assert.Equal(bottom, wide.Min.Y + 360, 0.01f);
    }

    [Fact]
    public void A_video_switched_in_the_middle_keeps_playing_and_its_progress_bar_stays_on_its_track()
    {
        _scene.Arrange(Arrangement.Landscape);
        var video = Show("video");
        _scene.Frames(120);
        _scene.Arrange(Arrangement.Portrait);
        // A frame runs after the switch before the bar is measured against its track.
        _scene.Frames(1);
        var track = Rect(video.Find("Track")!);
        var bar = Rect(video.Find("Progress")!);
        Assert.Equal(track.Min.X, bar.Min.X, 0.01f);
        Assert.Equal((track.Min.Y + track.Max.Y) / 2, (bar.Min.Y + bar.Max.Y) / 2, 0.01f);
        // After 120 frames of the 5 second video the bar must fill 30 to 50 % of the track. The
        // range shows that playing neither started over nor jumped to the end, without fixing the
        // exact frame.
        Assert.InRange(bar.Max.X - bar.Min.X, 0.3f * (track.Max.X - track.Min.X), 0.5f * (track.Max.X - track.Min.X));
    }

    /// <summary>Every part of the view on the canvas; the buttons and the card or picture clear of each other.</summary>
    private void AssertFits(Node view, string ad)
    {
        var canvas = _scene.Camera.CanvasSize;
        foreach (var node in Parts(view))
        {
            var r = Rect(node);
            // The 0.01 allows for rounding: on the 1280 wide canvas a part may reach from -640.01
            // to 640.01.
            Assert.True(r.Min.X >= -canvas.X / 2 - 0.01f && r.Max.X <= canvas.X / 2 + 0.01f
                        && r.Min.Y >= -canvas.Y / 2 - 0.01f && r.Max.Y <= canvas.Y / 2 + 0.01f,
                $"{ad}: {node.Name} {r.Min}..{r.Max} leaves the {canvas} canvas");
        }
        if (ad == "interstitial") AssertApart(view.Find("Card")!, view.Find(SandboxInterstitial.CloseButtonName)!);
        if (ad == "video")
        {
            AssertApart(view.Find("Screen")!, view.Find("Track")!);
            AssertApart(view.Find("Track")!, view.Find(SandboxVideoPlayer.SkipButtonName)!);
        }
        if (ad.EndsWith("banner"))
        {
            var width = Rect(view).Max.X - Rect(view).Min.X;
            // The standard banner keeps its 320 points, scaled by BannerPoint, in both shapes; the
            // full-width one must take the width of the current canvas.
            Assert.Equal(ad == "standard banner" ? 320 * SandboxStage.BannerPoint : canvas.X, width, 0.01f);
        }
        // a full-screen ad covers the whole canvas, whatever its shape
        if (ad is "interstitial" or "video") Assert.Equal(canvas, view.Size);
    }

    private static void AssertApart(Node a, Node b)
    {
        var (ra, rb) = (Rect(a), Rect(b));
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so
        // parts that merely touch, such as 0..10 beside 10..20, count as apart.
        var overlap = ra.Min.X < rb.Max.X && rb.Min.X < ra.Max.X && ra.Min.Y < rb.Max.Y && rb.Min.Y < ra.Max.Y;
        Assert.False(overlap, $"{a.Name} {ra.Min}..{ra.Max} overlaps {b.Name} {rb.Min}..{rb.Max}");
    }

    /// <summary>
    /// Walks the node and all its descendants, parents first. Inactive nodes and those of zero size
    /// are left out as they cover nothing, but the children of a zero-sized node are still looked
    /// at.
    /// </summary>
    private static IEnumerable<Node> Parts(Node node) =>
        new[] { node }.Concat(node.Children.SelectMany(Parts)).Where(n => n.ActiveInHierarchy && n.Size != Vector2.Zero);

    /// <summary>
    /// Names and corners in tree order, so comparing two lists also notices a part that was added,
    /// lost or reordered.
    /// </summary>
    private static List<(string, Vector2, Vector2)> Places(Node view) => Parts(view).Select(n => (n.Name, Rect(n).Min, Rect(n).Max)).ToList();

    /// <summary>The node's rectangle on the canvas (no test ad turns or scales its parts).</summary>
    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        // The position is taken as the node's centre, so half the size goes to each side; a node
        // turned or scaled would need more than this.
        var centre = new Vector2(node.WorldPosition.X, node.WorldPosition.Y);
        return (centre - node.Size / 2, centre + node.Size / 2);
    }
}
