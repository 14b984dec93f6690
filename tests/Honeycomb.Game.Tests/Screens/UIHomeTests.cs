namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

public class UIHomeTests
{
    [Fact]
    public void The_first_start_hands_out_the_daily_set_at_once_and_the_login_gift_0_3_s_later()
    {
        var s = new ScreenDriver();
        var home = s.Control.uihome!;
        var user = DataGameUser.Instance!.GetDataGameUser();
        Assert.Null(user.dailyEasyTask);

        s.Seconds(Widgets.OpenSeconds + 0.02f);
        Assert.False(home.CanClick);
        Assert.Equal(20260301, user.loginTime);
        Assert.Equal(1, user.finishDailyTimes);
        foreach (var task in new[] { user.dailyEasyTask, user.dailyNormalTask, user.dailyHardTask })
            Assert.Equal((1, Define.LevelState.unLock), (task!.id, task.levelState));
        Assert.False(s.IsShowing(s.Control.uiTipGetGift));

        s.Seconds(UIHome.LoginGiftDelay);
        var gift = s.Control.uiTipGetGift!;
        Assert.True(s.IsShowing(gift));
        Assert.Equal("+1", gift.mTipsNum!.Value);
        Assert.Equal("Here is today's gift:\na free hint!", gift.mTipsDesc!.Value);
        Assert.True(home.CanClick);

        var hints = user.tipGifts;
        s.Seconds(0.5f);
        s.Tap(gift, "Panel/OKBtn");
        s.Seconds(0.5f);
        Assert.Equal(hints + 1, user.tipGifts);
    }

    [Fact]
    public void While_the_gift_is_on_its_way_only_the_video_button_is_taken()
    {
        var s = new ScreenDriver();
        var home = s.Control.uihome!;
        s.Seconds(Widgets.OpenSeconds + 0.02f);
        Assert.False(home.CanClick);

        foreach (var button in new[] { "Play", "Daily", "Rotate", "Options" }) s.Tap(home, button);
        s.Back();
        Assert.Equal(Define.GameMode.normal, s.Control.gameMode);
        Assert.Equal(["UIHome"], s.Game.ShowingDialogs());

        s.Tap(home, "Video");
        Assert.True(s.IsShowing(s.Control.uiTipVideoUnavailable));
        Assert.Equal(1, s.Game.LogCount("AdSdk.Instance.canWatchVideo: False"));
    }

    [Fact]
    public void Returning_on_the_same_day_gives_no_gift_and_keeps_the_tasks()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var user = DataGameUser.Instance!.GetDataGameUser();
        var easy = user.dailyEasyTask;

        s.Tap(s.Control.uihome!, "Play");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uimenu));
        s.Back();
        s.Seconds(1f);

        Assert.True(s.IsShowing(s.Control.uihome));
        Assert.False(s.IsShowing(s.Control.uiTipGetGift));
        Assert.True(s.Control.uihome!.CanClick);
        Assert.Same(easy, user.dailyEasyTask);
        Assert.Equal(1, user.finishDailyTimes);
    }

    [Fact]
    public void The_counter_wraps_to_line_1_on_the_day_after_set_210()
    {
        var s = new ScreenDriver(w => w.Preferences.SetString(DataGameUser.DataGameUserSaveName,
            "{\"loginTime\":28,\"tipGifts\":5,\"finishDailyTimes\":210,\"dailyEasyTask\":{\"id\":210,\"levelState\":2}," +
            "\"dailyNormalTask\":{\"id\":210,\"levelState\":1},\"dailyHardTask\":{\"id\":210,\"levelState\":1}}"));
        s.Seconds(0.3f);
        var user = DataGameUser.Instance!.GetDataGameUser();
        Assert.Equal(1, user.finishDailyTimes);
        Assert.Equal((1, Define.LevelState.unLock), (user.dailyEasyTask!.id, user.dailyEasyTask.levelState));
        Assert.Equal(1, user.dailyHardTask!.id);
    }

    [Fact]
    public void The_back_key_with_the_options_open_closes_only_the_options()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.uihome!, "Options");
        s.Seconds(0.5f);
        Assert.True(s.IsShowing(s.Control.uioption));

        s.Back();
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(s.Control.uioption));
        Assert.False(s.IsShowing(s.Control.uiQuitWindow));
        Assert.True(s.IsShowing(s.Control.uihome));

        s.Back();
        Assert.True(s.IsShowing(s.Control.uiQuitWindow));
        Assert.True(s.IsShowing(s.Control.uihome));
    }

    [Fact]
    public void Rotate_opens_only_the_locked_notice_and_the_home_screen_stays()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.uihome!, "Rotate");
        s.Seconds(0.5f);
        Assert.Equal(Define.GameMode.rotate, s.Control.gameMode);
        Assert.True(s.IsShowing(s.Control.uiTipLock));
        Assert.True(s.IsShowing(s.Control.uihome));
    }

    [Fact]
    public void Pressing_the_video_button_twice_opens_the_notice_once()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Control.uihome!.WatchAds();
        s.Control.uihome.WatchAds();
        Assert.True(s.IsShowing(s.Control.uiTipVideoUnavailable));
        Assert.Equal(1, s.Game.LogCount("AdSdk.Instance.canWatchVideo: False"));
    }
}
