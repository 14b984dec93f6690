/*
 * Runs the AdMob and Facebook adapters against sandbox SDKs that record what is asked of them, to
 * pin when each adapter requests, shows, hides, reports and retries. The constructor sets the unit
 * ids, a test may then change the sandbox options, and Start builds an adapter with the given
 * kinds switched on, so a parameter meant for the first request has to be set before Start. Load
 * runs 8 frames, enough for one answer at 100 ms, while Seconds(2) leaves room for a whole chain
 * of retries. Outcomes are read from the adapter, the reported events, the log and the nodes on
 * the stage.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Game.Ads;

/// <summary>The AdMob and Facebook adapters on the sandbox ad platform, through the real SDK ports.</summary>
public class DisplayAdapterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so requests, events and log lines
    /// counted in one test never include those of another.
    /// </summary>
    private readonly SandboxWorld _w = new();

    /// <summary>
    /// The adapters get their SDKs from this same platform, so the Banners and Interstitials lists
    /// read through here hold the requests the adapters made.
    /// </summary>
    private SandboxDisplaySdk Sdk(string network) => (SandboxDisplaySdk)_w.Platform.DisplaySdk(network)!;

    public DisplayAdapterTests()
    {
        _w.Params.Set("admob_ids", "admob_b=B1;admob_f=F1");
        _w.Params.Set("fb_ids", "fb_b=B2;fb_f=F2");
    }

    /// <summary>
    /// Loading and showing are separate steps: the load reports BannerLoaded and leaves the banner
    /// hidden until ShowBanner. The HideBanner log line shows that the adapter hides it itself once
    /// it has loaded.
    /// </summary>
    [Fact]
    public void A_loaded_admob_banner_is_hidden_and_reported_and_shows_only_when_asked()
    {
        var admob = _w.Start<AdAdmob>(banner: true);
        Assert.False(admob.IsBannerLoaded());
        _w.Load();
        Assert.True(admob.IsBannerLoaded());
        Assert.Equal([(admob, AdBase.AdEvent.BannerLoaded)], _w.Events);
        Assert.Empty(_w.Showing());
        Assert.True(_w.Log.Contains("AdAdmob HideBanner"));

        admob.ShowBanner();
        Assert.Equal(["SandboxBanner admob"], _w.Showing());
        var strip = Sdk("admob").Banners[^1].Node;
        // Local Y minus half the height is the strip's bottom edge, and half the canvas height
        // below zero is the bottom of the canvas, so the strip must sit flush with it.
        Assert.Equal(-Arrangements.PortraitCanvas.Y / 2, strip.LocalPosition.Y - strip.Size.Y / 2, 3);
        admob.HideBanner();
        Assert.Empty(_w.Showing());
        admob.ShowBanner();
        Assert.Equal(["SandboxBanner admob"], _w.Showing());
    }

    /// <summary>
    /// The first request and three re-requests make four. At 100 ms an answer the chain ends after
    /// roughly 0.4 s, so the rest of the 2 s would expose a fifth request.
    /// </summary>
    [Fact]
    public void Four_admob_banner_failures_in_a_row_make_four_requests_and_four_reports_and_then_no_more()
    {
        _w.Sandbox("admob_fill=0");
        _w.Start<AdAdmob>(banner: true);
        _w.Seconds(2);
        Assert.Equal(4, Sdk("admob").Banners.Count);
        Assert.Equal(4, _w.Count(AdBase.AdEvent.BannerFailed));
        Assert.Equal(4, _w.Log.Count("RequestBanner OnAdFailedToLoad error: No fill (sandbox admob)"));
        // Four banners were requested but one node is left undestroyed, so a new request must
        // clear away the failed banner before it or dead strips would pile up on the stage.
        Assert.Single(_w.Stage!.Children, n => n.Name == "SandboxBanner admob" && !n.IsDestroyed);
    }

    /// <summary>
    /// The retry count starts again after a success. Two failures and one success use 3
    /// interstitial objects; without the restart, the later failures would have fewer re-requests
    /// left than the three expected here.
    /// </summary>
    [Fact]
    public void A_success_between_failures_gives_the_next_failures_their_three_re_requests_again()
    {
        _w.Sandbox("admob_fill=0");
        var admob = _w.Start<AdAdmob>(interstitial: true);
        _w.Load();
        _w.Load();
        Assert.Equal(2, _w.Count(AdBase.AdEvent.InterstitialFailed));
        _w.Sandbox("admob_fill=100");
        _w.Load();
        Assert.True(admob.IsInterstitialLoaded());
        Assert.Equal(3, Sdk("admob").Interstitials.Count);

        // after the close the same interstitial loads again; its four failures get three new requests
        admob.ShowInterstitial();
        // The fill is set to 0 before the close because the close itself starts the next load.
        // That load reuses the third object and fails, then three new requests fail too: 2 + 4 = 6
        // failures and 3 + 3 = 6 objects.
        _w.Sandbox("admob_fill=0");
        _w.Tap(_w.Find("SandboxInterstitial admob/" + SandboxInterstitial.CloseButtonName));
        _w.Seconds(2);
        Assert.Equal(6, _w.Count(AdBase.AdEvent.InterstitialFailed));
        Assert.Equal(6, Sdk("admob").Interstitials.Count);
        Assert.Equal(6, _w.Log.Count("Admob interstitial OnAdFailedToLoad error: No fill (sandbox admob)"));
    }

    /// <summary>
    /// AdMob hands an empty id to the SDK and lets it fail, which costs the usual four attempts.
    /// The Facebook adapter differs: with empty ids it makes no request at all.
    /// </summary>
    [Fact]
    public void An_empty_admob_unit_id_is_passed_on_and_its_failures_run_the_retry_rule()
    {
        _w.Params.Set("admob_ids", "admob_b=");
        _w.Start<AdAdmob>(banner: true);
        _w.Seconds(2);
        Assert.Equal(4, _w.Count(AdBase.AdEvent.BannerFailed));
        Assert.True(_w.Log.Contains("RequestBanner OnAdFailedToLoad error: Invalid unit id"));
    }

    /// <summary>
    /// The keywords are read again for each request, so a changed parameter takes effect at the
    /// next retry. Splitting "k1,,k2" keeps the empty middle entry and gives three keywords, while
    /// an empty ad_build gives none.
    /// </summary>
    [Fact]
    public void Admob_keywords_come_from_ad_build_for_every_request()
    {
        _w.Params.Set("ad_build", "keyword=k1,,k2;children=1");
        _w.Sandbox("admob_fill=0");
        _w.Start<AdAdmob>(banner: true);
        Assert.Equal(["k1", "", "k2"], Sdk("admob").Banners[^1].LastKeywords);

        _w.Params.Set("ad_build", "");
        // The first request fails here and its re-request goes out after ad_build was emptied,
        // which is why the second banner carries no keywords.
        _w.Load();
        Assert.Equal(2, Sdk("admob").Banners.Count);
        Assert.Empty(Sdk("admob").Banners[^1].LastKeywords);
    }

    [Fact]
    public void A_shown_admob_interstitial_reports_opened_then_closed_and_loads_the_next_one()
    {
        var admob = _w.Start<AdAdmob>(interstitial: true);
        _w.Load();
        Assert.True(admob.IsInterstitialLoaded());
        Assert.Equal(AdBase.AdEvent.InterstitialLoaded, _w.Events[^1].Event);

        admob.ShowInterstitial();
        Assert.Equal(["SandboxInterstitial admob"], _w.Showing());
        Assert.Equal(AdBase.AdEvent.InterstitialOpened, _w.Events[^1].Event);

        _w.Tap(_w.Find("SandboxInterstitial admob/" + SandboxInterstitial.CloseButtonName));
        Assert.Empty(_w.Showing());
        Assert.Equal(AdBase.AdEvent.InterstitialClosed, _w.Events[^1].Event);
        Assert.True(_w.Log.Contains("Admob interstitial OnAdClosed"));
        Assert.False(admob.IsInterstitialLoaded());
        // Still one interstitial object after the close: the next load runs on the one just shown
        // instead of creating another.
        Assert.Single(Sdk("admob").Interstitials);

        _w.Load();
        Assert.True(admob.IsInterstitialLoaded());
    }

    /// <summary>
    /// The first tap proves that the button can be reached while the interstitial is loaded but not
    /// shown. Without it, an unchanged count after the second tap could also mean that the tap
    /// missed.
    /// </summary>
    [Fact]
    public void A_shown_interstitial_blocks_presses_to_the_game_beneath()
    {
        var pressed = 0;
        var button = SandboxStage.Button(_w.Root, "GameButton", "", System.Numerics.Vector2.Zero, new(400, 400), Color.White, () => pressed++);
        // Puts the button behind its siblings, so the ad stage lies over it.
        button.Node.SetAsFirstSibling();
        var admob = _w.Start<AdAdmob>(interstitial: true);
        _w.Load();
        _w.Tap(button.Node);
        Assert.Equal(1, pressed);
        admob.ShowInterstitial();
        _w.Tap(button.Node);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// The video switches must not lead a display adapter to request anything: Facebook has both on
    /// here and still makes just its banner request.
    /// </summary>
    [Fact]
    public void Only_the_kinds_switched_on_are_requested()
    {
        _w.Start<AdAdmob>(interstitial: true);
        _w.Start<AdFacebook>(banner: true, video: true, rewarded: true);
        Assert.Empty(Sdk("admob").Banners);
        Assert.Single(Sdk("admob").Interstitials);
        Assert.Single(Sdk("fb").Banners);
        Assert.Empty(Sdk("fb").Interstitials);
    }

    /// <summary>
    /// An empty id ends the request before it reaches the SDK, so there is no failure to retry. The
    /// log texts are matched letter for letter, spelling included.
    /// </summary>
    [Fact]
    public void Facebook_with_empty_ids_logs_and_requests_nothing()
    {
        _w.Params.Set("fb_ids", "");
        _w.Start<AdFacebook>(banner: true, interstitial: true);
        Assert.True(_w.Log.Contains("RequestBanner banner id = null"));
        Assert.True(_w.Log.Contains("RequestBanner interstitail id = null"));
        Assert.Empty(Sdk("fb").Banners);
        Assert.Empty(Sdk("fb").Interstitials);
    }

    /// <summary>
    /// Hiding only switches the node off. The same strip stays loaded and comes back on the next
    /// ShowBanner without a new request.
    /// </summary>
    [Fact]
    public void A_facebook_banner_hides_without_unloading_and_shows_again_at_its_position()
    {
        var fb = _w.Start<AdFacebook>(banner: true);
        _w.Load();
        Assert.True(_w.Log.Contains("Ad view loaded."));
        Assert.Equal(AdBase.AdEvent.BannerLoaded, _w.Events[^1].Event);
        Assert.Empty(_w.Showing());

        fb.ShowBanner();
        var strip = Sdk("fb").Banners[^1].Node;
        Assert.True(strip.ActiveSelf);
        // The bottom edge is raised from the canvas bottom by BannerY, converted from banner
        // points to canvas units by BannerPoint.
        Assert.Equal(-Arrangements.PortraitCanvas.Y / 2 + AdFacebook.BannerY * SandboxStage.BannerPoint, strip.LocalPosition.Y - strip.Size.Y / 2, 3);
        fb.HideBanner();
        Assert.False(strip.ActiveSelf);
        Assert.True(fb.IsBannerLoaded());
        fb.ShowBanner();
        Assert.True(strip.ActiveSelf);
    }

    [Fact]
    public void A_facebook_banner_failure_follows_the_retry_rule_with_its_own_log()
    {
        _w.Sandbox("fb_fill=0");
        _w.Start<AdFacebook>(banner: true);
        _w.Seconds(2);
        Assert.Equal(4, _w.Count(AdBase.AdEvent.BannerFailed));
        Assert.Equal(4, _w.Log.Count("Ad view failed to load with error: No fill (sandbox fb)"));
    }

    [Fact]
    public void A_facebook_interstitial_failure_is_retried_and_reported_and_leaves_nothing_to_show()
    {
        _w.Sandbox("fb_fill=0");
        var fb = _w.Start<AdFacebook>(interstitial: true);
        _w.Seconds(2);
        Assert.Equal(4, _w.Count(AdBase.AdEvent.InterstitialFailed));
        Assert.Equal(4, _w.Log.Count("Interstitial ad failed to load with error: No fill (sandbox fb)"));
        Assert.False(fb.IsInterstitialLoaded());
        // Showing with nothing loaded must be harmless: no node appears and nothing is thrown.
        fb.ShowInterstitial();
        Assert.Empty(_w.Showing());
    }

    /// <summary>
    /// The show uses the interstitial up at once, while it is still on screen. It loads again after
    /// a round with a click on the card, but not after a round that was only closed.
    /// </summary>
    [Fact]
    public void A_facebook_interstitial_is_used_up_by_its_show_and_reloads_only_after_a_click()
    {
        var fb = _w.Start<AdFacebook>(interstitial: true);
        _w.Load();
        Assert.True(_w.Log.Contains("Interstitial ad loaded."));
        fb.ShowInterstitial();
        Assert.False(fb.IsInterstitialLoaded());
        Assert.Equal(["SandboxInterstitial fb"], _w.Showing());

        _w.Tap(_w.Find("SandboxInterstitial fb/" + SandboxInterstitial.CardName));
        Assert.True(_w.Log.Contains("Interstitial ad clicked."));
        _w.Tap(_w.Find("SandboxInterstitial fb/" + SandboxInterstitial.CloseButtonName));
        Assert.Empty(_w.Showing());
        // Unlike AdMob, this adapter reports neither opened nor closed, so code waiting for those
        // events would wait forever with Facebook.
        Assert.DoesNotContain(_w.Events, e => e.Event is AdBase.AdEvent.InterstitialOpened or AdBase.AdEvent.InterstitialClosed);
        _w.Load();
        Assert.True(fb.IsInterstitialLoaded());

        fb.ShowInterstitial();
        _w.Tap(_w.Find("SandboxInterstitial fb/" + SandboxInterstitial.CloseButtonName));
        // Two seconds is many times the 100 ms latency, so a reload started by the close alone
        // would have finished by now.
        _w.Seconds(2);
        Assert.False(fb.IsInterstitialLoaded());
    }

    /// <summary>
    /// Both adapters accept the call, but only Facebook passes the id on. Neither Start switches a
    /// kind on, because registering a device needs no request.
    /// </summary>
    [Fact]
    public void Facebook_test_devices_reach_the_sdk_and_admob_ignores_them()
    {
        _w.Start<AdFacebook>().AddTestDevice("device-1");
        _w.Start<AdAdmob>().AddTestDevice("device-2");
        Assert.Equal(["device-1"], Sdk("fb").TestDevices);
        Assert.Empty(Sdk("admob").TestDevices);
    }
}
