namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Game.Ads;
using Honeycomb.Game.Foundation;

/// <summary>Rewarded, menu and resume videos on scripted video adapters.</summary>
public class AdSdkVideoTests
{
    private readonly CoordinatorWorld _w = new();

    private ScriptedAd OnWithVideo(int cap = 0, int menu = 0)
    {
        (_w.Config.ShowVideo, _w.Config.ShowRewardedVideo, _w.Config.ShowVideoTimes, _w.Config.MenuVideoInterval) = (true, true, cap, menu);
        return _w.Video("vg");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    public void The_cap_allows_one_more_rewarded_video_than_it_says(int cap, int videos)
    {
        var video = OnWithVideo(cap);
        var started = 0;
        while (_w.Ads.CanWatchVideo() && started < 20)
        {
            _w.Ads.ShowRewardedVideo();
            started++;
        }
        Assert.Equal(videos, started);
        Assert.Equal(videos, video.RewardedShows);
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
        Assert.True(_w.Ads.CanWatchVideo());

        video.VideoReady = true;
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
        video.End(watched: true);
        _w.Ads.DeleteCurrentVideo();
        Assert.Null(_w.Ads.GetCurrentVideo());
        Assert.False(video.VideoFinish);
        _w.Ads.DeleteCurrentVideo();
    }

    [Fact]
    public void Readiness_is_any_video_adapter_with_a_video_and_without_a_configuration_nothing_plays()
    {
        Assert.False(_w.Ads.IsVideoReady());
        _w.Video("vg", ready: false);
        Assert.False(_w.Ads.IsVideoReady());
        var u3d = _w.Video("u3d");
        Assert.True(_w.Ads.IsVideoReady());

        _w.Ads.AdConfig = null;
        Assert.False(_w.Ads.CanWatchVideo());
        _w.Ads.ShowRewardedVideo();
        _w.Ads.ShowSwitchMenuVideo();
        _w.Ads.OnResume();
        Assert.Equal(0, u3d.RewardedShows);
    }

    [Theory]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void A_menu_video_needs_strictly_more_than_the_interval_since_the_last(int seconds, bool plays)
    {
        var video = OnWithVideo(cap: 5, menu: 10);
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(1, video.RewardedShows);
        var first = _w.Clock.Now;

        _w.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(plays ? 2 : 1, video.RewardedShows);
        Assert.Equal(plays ? _w.Clock.Now : first, _w.Ads.LastDT);
    }

    [Fact]
    public void The_menu_video_time_is_read_back_from_the_save_store_across_a_restart()
    {
        OnWithVideo(menu: 10);
        var saved = new DateTime(2026, 3, 1, 11, 55, 0);
        GameSaveData.Instance!.Save(AdSdk.LastMenuVideoKey, saved.ToString("o"));
        _w.Ads.ShowSwitchMenuVideo(); // 12:00, five minutes later
        Assert.Equal(saved, _w.Ads.LastDT);

        _w.Clock.Advance(TimeSpan.FromMinutes(6));
        _w.Ads.ShowSwitchMenuVideo();
        // kept in the round-trip form, which is all the reader accepts back
        Assert.Equal("\"" + _w.Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture) + "\"",
            _w.World.Preferences.GetString(AdSdk.LastMenuVideoKey));
    }

    [Theory]
    [InlineData("\"yesterday\"")]
    [InlineData("{not json")]
    [InlineData("\"2026-03-01 11:55:00\"")] // five minutes before the clock, but not in the round-trip form
    [InlineData("\"03/01/2026 11:55:00\"")]
    public void An_unreadable_saved_time_counts_as_absent(string stored)
    {
        var video = OnWithVideo(menu: 10);
        _w.World.Preferences.SetString(AdSdk.LastMenuVideoKey, stored);
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(1, video.RewardedShows);
    }

    [Fact]
    public void With_rewarded_videos_off_a_menu_video_records_the_time_but_plays_nothing()
    {
        var video = OnWithVideo(menu: 10);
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
        _w.Config.ShowVideo = false;
        _w.Ads.ShowSwitchMenuVideo();
        _w.Config.ShowVideo = true;
        video.VideoReady = false;
        _w.Ads.ShowSwitchMenuVideo();
        Assert.Equal(0, video.RewardedShows);
        Assert.Null(GameSaveData.Instance!.Load<string>(AdSdk.LastMenuVideoKey));
    }

    [Theory]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    public void A_resume_after_more_than_a_minute_starts_a_rewarded_video(int seconds, int videos)
    {
        var video = OnWithVideo(cap: 5);
        _w.Ads.OnPause();
        _w.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _w.Ads.OnResume();
        Assert.Equal(videos, video.RewardedShows);
    }

    [Fact]
    public void A_resume_without_a_pause_counts_as_long()
    {
        var video = OnWithVideo();
        _w.Ads.OnResume();
        Assert.Equal(1, video.RewardedShows);
    }
}
