/*
 * Drives the ad coordinator with adapters whose readiness the test sets and whose shows and hides
 * are counted. CoordinatorWorld joins the coordinator, its configuration and the passing of time;
 * a ScriptedRandom hands out its numbers in order, one for a choice and, for a delayed ad, one
 * more for the wait. The usual path is to add adapters, set the switches, count level starts, ask
 * for an ad and let time pass. Where the wait is not scripted, a test runs past its longest value
 * before it counts shows.
 */
namespace Honeycomb.Game.Tests.Ads;
/// <summary>The coordinator's weighted choice, banners and level-end ad, on scripted adapters.</summary>
public class AdSdkChoiceTests
{
    [Fact]
    public void Each_loaded_adapter_is_picked_by_its_share_of_the_weights_and_a_weight_of_0_never()
    {
        // choice draws then delay draws: rnd 0 and 4 pick A, 5 and 7 pick C
        var w = new CoordinatorWorld(new ScriptedRandom(0, 0, 4, 0, 5, 0, 7, 0));
        // The running totals are 5, 5 and 8, so A owns the draws 0 to 4, C owns 5 to 7 and B's
        // share is empty. The four choices hit both ends of each share.
        var a = w.Display("A", interstitial: 5);
        var b = w.Display("B", interstitial: 0);
        var c = w.Display("C", interstitial: 3);
        a.InterstitialReady = b.InterstitialReady = c.InterstitialReady = true;
        for (var i = 0; i < 4; i++) w.Ads.ShowInterstitial();
        // The scripted delays are all 0, so one frame is enough for the four shows.
        w.World.Frames(1);

        Assert.Equal((2, 0, 2), (a.InterstitialShows, b.InterstitialShows, c.InterstitialShows));
        // B is loaded and therefore logged, but it adds 0 and the total stays at A's 5. A draw of
        // 5 then falls under C's running total, 8.
        Assert.True(w.Log.Contains("ad = B, IsInterstitalLoaded = True, priority = 0, total = 5"));
        Assert.True(w.Log.Contains("rnd = 5, kv.Key = 8"));
    }

    [Fact]
    public void Unloaded_adapters_are_logged_but_not_counted_and_all_weights_0_pick_nothing()
    {
        var w = new CoordinatorWorld();
        var a = w.Display("A", interstitial: 0);
        var b = w.Display("B", interstitial: 9);
        a.InterstitialReady = true;
        (w.Config.ShowInterstitial, w.Config.ShowInterval, w.Config.AdSort) = (true, 1, ["f"]);
        // One start with an interval of 1 makes the ad due, so a missing show can only come from
        // the choice: B has the weight but is not loaded, and A is loaded with weight 0.
        w.StartLevels(1);
        w.Ads.ShowSmartInterstitial();
        w.Seconds(4);

        Assert.True(w.Log.Contains("ad = B, IsInterstitalLoaded = False, priority = 9, total = 0"));
        Assert.Equal(0, a.InterstitialShows + b.InterstitialShows);
    }

    [Fact]
    public void The_delayed_interstitial_waits_0_to_3_whole_seconds()
    {
        // The 0 picks the only adapter and the 3 is the wait in seconds, the longest one possible.
        var w = new CoordinatorWorld(new ScriptedRandom(0, 3));
        var a = w.Display("A", interstitial: 1);
        a.InterstitialReady = true;
        w.Ads.ShowInterstitial();
        w.Seconds(2.9f);
        Assert.Equal(0, a.InterstitialShows);
        // Brings the time to 3.1 seconds, just past the scripted wait.
        w.Seconds(0.2f);
        Assert.Equal(1, a.InterstitialShows);
    }

    /// <summary>
    /// 3, 6 and 9 are multiples of 3, and 4 is not. An interval of 0 means no ad and must be caught
    /// before it is used as a divisor. A negative one means no ad either, although 3 % -3 is 0 in
    /// C#.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 6, true)]
    [InlineData(3, 9, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(-3, 3, false)]
    public void The_level_end_ad_is_tried_when_the_level_starts_are_a_multiple_of_times(int times, int starts, bool tried)
    {
        var w = new CoordinatorWorld();
        var a = w.Display("admob", interstitial: 1);
        a.InterstitialReady = true;
        (w.Config.ShowInterstitial, w.Config.ShowInterval, w.Config.AdSort) = (true, times, ["f", "v"]);
        w.StartLevels(starts);
        w.Ads.ShowSmartInterstitial();
        w.Seconds(3.1f);
        Assert.Equal(tried ? 1 : 0, a.InterstitialShows);
        Assert.Equal(tried, w.Log.Contains("ShowInterstitial adConfg.showInterstitial = True, adConfg.showInterval = 3, DataStats.Instance.playTimes = " + starts));
    }

    [Fact]
    public void Video_first_plays_a_ready_video_after_0_or_1_second_and_tries_no_interstitial()
    {
        // The 0 picks the only video and the 1 is its wait, the longest for a video.
        var w = new CoordinatorWorld(new ScriptedRandom(0, 1));
        var inter = w.Display("admob", interstitial: 1);
        inter.InterstitialReady = true;
        var video = w.Video("vg");
        (w.Config.ShowInterstitial, w.Config.ShowVideo, w.Config.ShowInterval, w.Config.AdSort) = (true, true, 1, ["v", "f"]);
        w.StartLevels(1);
        w.Ads.ShowSmartInterstitial();
        w.Seconds(0.9f);
        Assert.Equal(0, video.VideoShows);
        // The 4.1 seconds in all also outlast the longest interstitial wait, so an interstitial
        // started beside the video would be counted here.
        w.Seconds(3.2f);
        Assert.Equal((1, 0), (video.VideoShows, inter.InterstitialShows));
        // The absent log line shows that the interstitial was not even tried, which the count of 0
        // alone would not prove.
        Assert.False(w.Log.Contains("ShowInterstitial adConfg.showInterstitial"));

        // a plain video leaves the rewarded count and the current video alone
        Assert.Equal(0, w.Ads.PopVideoTimes);
        Assert.Null(w.Ads.GetCurrentVideo());
    }

    /// <summary>
    /// The order starts with "x" and an empty entry, which name no kind of ad and must be passed
    /// over without ending the search. The v then fails for the row's reason, and the f after it
    /// gets its turn.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]   // no video ready: the interstitial is tried
    [InlineData(true, false, 0)]   // the video switch off
    [InlineData(true, true, 1)]    // the cap used up (one rewarded video already, cap 0)
    public void Video_first_falls_back_to_an_interstitial(bool videoReady, bool videoOn, int rewardedAlready)
    {
        var w = new CoordinatorWorld();
        var inter = w.Display("admob", interstitial: 1);
        inter.InterstitialReady = true;
        var video = w.Video("vg", ready: videoReady);
        (w.Config.ShowInterstitial, w.Config.ShowVideo, w.Config.ShowInterval, w.Config.AdSort) = (true, videoOn, 1, ["x", "", "v", "f"]);
        // The count may equal the cap but not exceed it: with a cap of 0, a count of 0 still lets
        // a video play and 1 does not.
        w.Ads.PopVideoTimes = rewardedAlready;
        w.StartLevels(1);
        w.Ads.ShowSmartInterstitial();
        w.Seconds(3.1f);
        Assert.Equal((0, 1), (video.VideoShows, inter.InterstitialShows));
    }

    /// <summary>
    /// A loaded interstitial is there in all three rows, so only the rules keep it back: its switch
    /// is off in the first and last row, and the order of the second has no f.
    /// </summary>
    [Theory]
    [InlineData(false, false, "f,v")]  // interstitials switched off: nothing, though one is loaded
    [InlineData(true, true, "v")]      // a video slot with no video ready never turns into an interstitial
    [InlineData(false, true, "v,f,v")]
    public void The_level_end_ad_shows_no_interstitial_where_none_is_allowed(bool fullOn, bool videoOn, string order)
    {
        var w = new CoordinatorWorld();
        var inter = w.Display("admob", interstitial: 1);
        inter.InterstitialReady = true;
        var video = w.Video("vg", ready: false);
        (w.Config.ShowInterstitial, w.Config.ShowVideo, w.Config.ShowInterval, w.Config.AdSort) = (fullOn, videoOn, 1, order.Split(','));
        w.StartLevels(1);
        w.Ads.ShowSmartInterstitial();
        w.Seconds(3.1f);
        Assert.Equal((0, 0), (inter.InterstitialShows, video.VideoShows));
    }

    [Fact]
    public void Without_an_order_or_a_configuration_the_level_end_ad_shows_nothing()
    {
        var w = new CoordinatorWorld();
        var a = w.Display("admob", interstitial: 1);
        a.InterstitialReady = true;
        (w.Config.ShowInterstitial, w.Config.ShowInterval) = (true, 1);
        w.StartLevels(1);
        // The switch is on, the ad is due and an adapter is ready, so the missing order is the
        // only thing that stops this call.
        w.Ads.ShowSmartInterstitial();
        // The next three calls run without a configuration and must not throw. The single wait at
        // the end covers all four calls.
        w.Ads.AdConfig = null;
        w.Ads.ShowSmartInterstitial();
        w.Ads.ShowInterstitial();
        w.Ads.ShowBanner();
        w.Seconds(3.1f);
        Assert.Equal(0, a.InterstitialShows);
    }

    [Fact]
    public void A_held_level_end_shows_its_choice_at_the_release_and_a_new_hold_drops_an_unshown_one()
    {
        var w = new CoordinatorWorld();
        var video = w.Video("vg");
        (w.Config.ShowVideo, w.Config.ShowInterval, w.Config.AdSort) = (true, 1, ["v"]);
        w.StartLevels(1);
        // The hold must come before the choice. The ad is then chosen but kept back, so even ten
        // seconds bring no show.
        w.Ads.HoldLevelEndAd();
        w.Ads.ShowSmartInterstitial();
        w.Seconds(10);
        Assert.Equal(0, video.VideoShows);
        // Shows the kept ad at once: no time passes between this call and the count.
        w.Ads.ReleaseLevelEndAd();
        Assert.Equal(1, video.VideoShows); // a plain video, as before
        Assert.Equal((0, 0), (video.RewardedShows, w.Ads.PopVideoTimes));
        // The first release used the kept ad up, so a second one has nothing to show.
        w.Ads.ReleaseLevelEndAd();
        Assert.Equal(1, video.VideoShows);

        w.Ads.HoldLevelEndAd();
        // This choice is kept but not released. The next hold drops it, so the release after that
        // leaves the count at 1.
        w.Ads.ShowSmartInterstitial();
        w.Ads.HoldLevelEndAd(); // the next win's end, the first never left
        w.Ads.ReleaseLevelEndAd();
        Assert.Equal(1, video.VideoShows);

        w.Ads.ShowSmartInterstitial(); // not held: its random second
        w.Seconds(1.1f);
        Assert.Equal(2, video.VideoShows);
    }

    [Fact]
    public void The_same_network_picked_again_neither_hides_nor_shows_and_two_adapters_of_one_network_count_as_one()
    {
        // A banner choice takes one draw and no wait. With weights 1 and 1, the draws 0, 0 and 1
        // pick first, first and second.
        var w = new CoordinatorWorld(new ScriptedRandom(0, 0, 1));
        var first = w.Display("admob", banner: 1);
        var second = w.Display("admob", banner: 1);
        first.BannerReady = second.BannerReady = true;
        w.Config.ShowBanner = true;

        w.Ads.ShowBanner();
        Assert.Same(first, w.Ads.CurrentBanner);
        w.Ads.ShowBanner();
        w.Ads.ShowBanner(); // picks the second adapter, whose key is the same
        // Networks are compared by key and not by object, so the first adapter stays current and
        // the second is not shown although it was picked.
        Assert.Same(first, w.Ads.CurrentBanner);
        Assert.Equal((1, 0, 0, 0), (first.BannerShows, first.BannerHides, second.BannerShows, second.BannerHides));
        Assert.Equal(1, w.Log.Count("Refresh banner hide current banner"));
    }

    [Fact]
    public void A_change_of_network_hides_the_current_banner_first()
    {
        // With equal weights the 0 falls to admob and the 1 to fb, so the second call changes the
        // network.
        var w = new CoordinatorWorld(new ScriptedRandom(0, 1));
        var admob = w.Display("admob", banner: 1);
        var fb = w.Display("fb", banner: 1);
        admob.BannerReady = fb.BannerReady = true;
        w.Config.ShowBanner = true;
        w.Ads.ShowBanner();
        w.Ads.ShowBanner();
        Assert.Same(fb, w.Ads.CurrentBanner);
        Assert.Equal((1, 1, 1), (admob.BannerShows, admob.BannerHides, fb.BannerShows));

        // With the switch off, ShowBanner leaves the banner on screen alone. Taking it down and
        // clearing CurrentBanner is left to HideBanner.
        w.Config.ShowBanner = false;
        w.Ads.ShowBanner();
        Assert.Same(fb, w.Ads.CurrentBanner);
        w.Ads.HideBanner();
        Assert.Null(w.Ads.CurrentBanner);
        Assert.Equal(1, fb.BannerHides);
    }
}
