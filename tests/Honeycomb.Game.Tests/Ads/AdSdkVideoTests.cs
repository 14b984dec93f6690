/*
 * Covers when the coordinator plays a rewarded video, whether on request, on a menu screen or on
 * return to the app, and what it remembers afterwards. The number of rewarded videos is held
 * against a cap, while menu and resume videos share one last time, LastDT, which is also kept in
 * the save store under LastMenuVideoKey. If no readable time is stored, the first menu screen
 * plays nothing and only starts the count. Tests therefore either store an old time first or move
 * the clock themselves with Advance.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Game.Ads;
using Honeycomb.Game.Foundation;

/// <summary>Rewarded, menu and resume videos on scripted video adapters.</summary>
public class AdSdkVideoTests
{
    private readonly CoordinatorWorld _w = new();

    /// <summary>
    /// The menu interval is in minutes. The default cap of 0 still allows one rewarded video.
    /// </summary>
    private ScriptedAd OnWithVideo(int cap = 0, int menu = 0)
    {
        (_w.Config.ShowVideo, _w.Config.ShowRewardedVideo, _w.Config.ShowVideoTimes, _w.Config.MenuVideoInterval) = (true, true, cap, menu);
        return _w.Video("vg");
    }

    /// <summary>A player whose last unasked video was a day ago, long past a new player's first minutes.</summary>
    private DateTime LastVideoADayAgo()
    {
        // Stored in the round-trip form, the one the reader accepts, and before the coordinator
        // first asks for it. The time is returned so that a test can check that it was left
        // unchanged.
        var then = _w.Clock.Now.AddDays(-1);
        GameSaveData.Instance!.Save(AdSdk.LastMenuVideoKey, then.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        return then;
    }

    /// <summary>
    /// The count is compared before it goes up and may equal the cap: with a cap of 5 the counts 0
    /// to 5 pass, which makes six videos.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    public void The_cap_allows_one_more_rewarded_video_than_it_says(int cap, int videos)
    {
        var video = OnWithVideo(cap);
        var started = 0;
        // The limit of 20 makes the test fail instead of running forever if the cap does not hold.
        while (_w.Ads.CanWatchVideo() && started < 20)
        {
            _w.Ads.ShowRewardedVideo();
            started++;
        }
        Assert.Equal(videos, started);
        Assert.Equal(videos, video.RewardedShows);
        // Called without asking CanWatchVideo first: the show method has to keep to the cap by
        // itself.
        _w.Ads.ShowRewardedVideo();
        Assert.Equal(videos, video.RewardedShows);
        Assert.False(_w.Ads.CanWatchVideo());
    }

    [Fact]
    public void A_rewarded_video_becomes_current_and_a_tap_with_no_video_ready_counts_nothing()
    {
        var video = OnWithVideo();
        video.VideoReady = false;
        _w.Ads.ShowRewardedVideo();
        Assert.Equal((0, 0), (_w.Ads.PopVideoTimes, video.RewardedShows));
        Assert.Null(_w.Ads.GetCurrentVideo());
        // True although no video is ready, since readiness is a separate question for
        // IsVideoReady. With a cap of 0 a single counted tap would already make this false.
        Assert.True(_w.Ads.CanWatchVideo());

        video.VideoReady = true;
        // A flag left over from an earlier viewing. If the show did not clear it, the new video
        // could pass for one already watched.
        video.VideoFinish = true;
        _w.Ads.ShowRewardedVideo();
        Assert.Same(video, _w.Ads.GetCurrentVideo());
        Assert.False(video.VideoFinish);
        Assert.Equal(1, _w.Ads.PopVideoTimes);
        Assert.True(_w.Log.Contains("adConfg.showRewardedVideo: True\n adConfg.showVideoTimes: 0"));
    }

    [Fact]
    public void Dropping_the_current_video_clears_its_finish_flag()
    {
        var video = OnWithVideo();
        _w.Ads.ShowRewardedVideo();
        // Ended as watched, so that dropping the video has a finish flag to clear.
        video.End(watched: true);
        _w.Ads.DeleteCurrentVideo();
        Assert.Null(_w.Ads.GetCurrentVideo());
        Assert.False(video.VideoFinish);
        // With no current video left, the call must do nothing and not throw.
        _w.Ads.DeleteCurrentVideo();
    }

    [Fact]
    public void Readiness_is_any_video_adapter_with_a_video_and_without_a_configuration_nothing_plays()
    {
        Assert.False(_w.Ads.IsVideoReady());
        _w.Video("vg", ready: false);
        Assert.False(_w.Ads.IsVideoReady());
        // One ready adapter is enough, even when the one before it in the list has no video.
        var u3d = _w.Video("u3d");
        Assert.True(_w.Ads.IsVideoReady());

        // u3d still has a video, so only the missing configuration keeps the calls below from
        // playing it.
        _w.Ads.AdConfig = null;
        Assert.False(_w.Ads.CanWatchVideo());
        _w.Ads.ShowRewardedVideo();
        _w.Ads.ShowSwitchMenuVideo();
        _w.Ads.OnResume();
        Assert.Equal(0, u3d.RewardedShows);
    }

    /// <summary>
    /// Ten minutes are 600 seconds: exactly 600 is too soon and 601 is enough.
    /// </summary>
    [Theory]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void A_new_player_starts_the_count_and_a_menu_video_needs_strictly_more_than_the_interval(int seconds, bool plays)
    {
        var video = OnWithVideo(cap: 5, menu: 10);
        _w.Ads.ShowSwitchMenuVideo(); // the first screen of a new player: no video, the count starts
        Assert.Equal(0, video.RewardedShows);
        var first = _w.Clock.Now;
        Assert.Equal(first, _w.Ads.LastDT);

        _w.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(plays ? 1 : 0, video.RewardedShows);
        Assert.Equal(plays ? _w.Clock.Now : first, _w.Ads.LastDT);

        // In the 600 row the first time was kept, so 1200 seconds have now passed and the first
        // video plays. In the 601 row the count began again at the first video, and another 601
        // seconds bring the second.
        _w.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(plays ? 2 : 1, video.RewardedShows);
    }

    [Fact]
    public void The_menu_video_time_is_read_back_from_the_save_store_across_a_restart()
    {
        OnWithVideo(menu: 10);
        var saved = new DateTime(2026, 3, 1, 11, 55, 0);
        GameSaveData.Instance!.Save(AdSdk.LastMenuVideoKey, saved.ToString("o"));
        _w.Ads.ShowSwitchMenuVideo(); // 12:00, five minutes later
        Assert.Equal(saved, _w.Ads.LastDT);

        // Now eleven minutes after the saved time, more than the interval of ten, so a new time is
        // written. The preferences hold it as JSON, hence the quotes in the expected text.
        _w.Clock.Advance(TimeSpan.FromMinutes(6));
        _w.Ads.ShowSwitchMenuVideo();
        // kept in the round-trip form, which is all the reader accepts back
        Assert.Equal("\"" + _w.Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture) + "\"",
            _w.World.Preferences.GetString(AdSdk.LastMenuVideoKey));
    }

    /// <summary>
    /// The rows fail at different steps: the first is valid JSON but no date, the second is not
    /// JSON, and the last two are dates in another form.
    /// </summary>
    [Theory]
    [InlineData("\"yesterday\"")]
    [InlineData("{not json")]
    [InlineData("\"2026-03-01 11:55:00\"")] // five minutes before the clock, but not in the round-trip form
    [InlineData("\"03/01/2026 11:55:00\"")]
    public void An_unreadable_saved_time_counts_as_absent(string stored)
    {
        var video = OnWithVideo(menu: 10);
        // Written straight into the preferences, because Save would turn the text into valid JSON.
        _w.World.Preferences.SetString(AdSdk.LastMenuVideoKey, stored);
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(0, video.RewardedShows); // as for a new player, the count starts now
        Assert.Equal(_w.Clock.Now, _w.Ads.LastDT);
        Assert.Equal(_w.Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture), GameSaveData.Instance!.Load<string>(AdSdk.LastMenuVideoKey));
    }

    [Fact]
    public void With_rewarded_videos_off_a_menu_video_records_the_time_but_plays_nothing()
    {
        var video = OnWithVideo(menu: 10);
        LastVideoADayAgo();
        // The time is due and the video switch is on, so only the rewarded switch stops the show.
        // The time is recorded all the same, and the next menu video has to wait for the full
        // interval again.
        _w.Config.ShowRewardedVideo = false;
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(0, video.RewardedShows);
        Assert.Equal(_w.Clock.Now, _w.Ads.LastDT);
        Assert.NotNull(GameSaveData.Instance!.Load<string>(AdSdk.LastMenuVideoKey));
    }

    [Fact]
    public void A_menu_video_needs_the_video_switch_and_a_ready_video()
    {
        var video = OnWithVideo();
        var then = LastVideoADayAgo();
        // Two tries, each with one condition missing: first the switch is off with a video ready,
        // then it is on with none ready. The day-old time stays, so a later try is not held back.
        _w.Config.ShowVideo = false;
        _w.Ads.ShowSwitchMenuVideo();
        _w.Config.ShowVideo = true;
        video.VideoReady = false;
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(0, video.RewardedShows);
        Assert.Equal(then, _w.Ads.LastDT); // nothing started, nothing recorded
    }

    /// <summary>
    /// The time away must be strictly more than a minute: 60 seconds play nothing, 61 do.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    public void A_resume_after_more_than_a_minute_starts_a_rewarded_video(int seconds, int videos)
    {
        var video = OnWithVideo(cap: 5);
        // Puts the last video far enough back that only the length of the pause decides.
        LastVideoADayAgo();
        _w.Ads.OnPause();
        _w.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _w.Ads.OnResume();
        Assert.Equal(videos, video.RewardedShows);
    }

    [Fact]
    public void A_resume_without_a_pause_counts_as_long()
    {
        var video = OnWithVideo();
        LastVideoADayAgo();
        // No pause time exists to measure from, and that counts as a long absence, not as none.
        _w.Ads.OnResume();
        Assert.Equal(1, video.RewardedShows);
    }

    [Fact]
    public void A_resume_video_waits_out_a_new_players_first_minutes_and_spaces_the_menu_videos_as_one()
    {
        var video = OnWithVideo(cap: 5, menu: 15);
        _w.Ads.ShowSwitchMenuVideo(); // the first screen: the count starts
        _w.Clock.Advance(TimeSpan.FromMinutes(5));
        _w.Ads.OnPause();
        _w.Clock.Advance(TimeSpan.FromMinutes(2));
        // Two minutes away would be enough for a resume video, but the first screen was only seven
        // minutes ago.
        _w.Ads.OnResume();
        Assert.Equal(0, video.RewardedShows);

        _w.Clock.Advance(TimeSpan.FromMinutes(8) + TimeSpan.FromSeconds(1)); // 15 min and 1 s since the first screen
        _w.Ads.OnPause();
        _w.Clock.Advance(TimeSpan.FromSeconds(61));
        _w.Ads.OnResume();
        Assert.Equal(1, video.RewardedShows);
        // The resume video writes the same time that the menu videos read, which is what holds
        // back the menu video below: ten minutes are less than the interval of 15.
        Assert.Equal(_w.Clock.Now, _w.Ads.LastDT);

        _w.Clock.Advance(TimeSpan.FromMinutes(10));
        _w.Ads.ShowSwitchMenuVideo(); // ten minutes after the resume video: too soon
        Assert.Equal(1, video.RewardedShows);
    }
}
