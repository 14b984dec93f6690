/*
 * Follows the home screen from its opening: the day's tasks, the login gift, the buttons and the
 * back key. On a new day the tasks are handed out first and the gift dialog comes after a short
 * delay, during which CanClick is false and most input is refused. Tests either stop inside that
 * delay or call TakeLoginGift to get past it. The video button depends on an ad platform, so tests
 * that need it pass a sandbox one.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Ads;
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
        var home = s.Control.UIHome!;
        var user = DataGameUser.Instance!.GetDataGameUser();
        Assert.Null(user.DailyEasyTask);

        // Just past the opening animation and still inside the gift delay: the tasks exist, but
        // the gift dialog does not show yet.
        s.Seconds(Widgets.OpenSeconds + 0.02f);
        Assert.False(home.CanClick);
        Assert.Equal(20260301, user.LoginTime);
        Assert.Equal(1, user.FinishDailyTimes);
        foreach (var task in new[] { user.DailyEasyTask, user.DailyNormalTask, user.DailyHardTask })
            Assert.Equal((1, Define.LevelState.Unlocked), (task!.Id, task.LevelState));
        Assert.False(s.IsShowing(s.Control.UITipGetGift));

        s.Seconds(UIHome.LoginGiftDelay);
        var gift = s.Control.UITipGetGift!;
        Assert.True(s.IsShowing(gift));
        Assert.Equal("+1", gift.TipsNumText!.Value);
        Assert.Equal("Here is today's gift:\na free hint!", gift.TipsDesc!.Value);
        Assert.True(home.CanClick);

        // Read while the gift dialog is open and unconfirmed, so the extra hint has to come from
        // its OK button.
        var hints = user.TipGifts;
        s.Seconds(0.5f);
        s.Tap(gift, "Panel/OKBtn");
        s.Seconds(0.5f);
        Assert.Equal(hints + 1, user.TipGifts);
    }

    [Fact]
    public void While_the_gift_is_on_its_way_only_the_video_button_is_taken()
    {
        var s = new ScreenDriver(ads: SandboxNetworks.Platform());
        var home = s.Control.UIHome!;
        s.Seconds(Widgets.OpenSeconds + 0.02f);
        Assert.False(home.CanClick);

        // The taps and the back key are sent while CanClick is false. A Rotate tap that got
        // through would change GameMode even without opening a level, so the mode is checked
        // beside the dialogs.
        foreach (var button in new[] { "Play", "Daily", "Rotate", "Options" }) s.Tap(home, button);
        s.Back();
        Assert.Equal(Define.GameMode.Normal, s.Control.GameMode);
        Assert.Equal(["UIHome"], s.Game.ShowingDialogs());

        s.Tap(home, "Video");
        Assert.True(s.IsShowing(s.Control.UITipVideoOpen));
        Assert.Equal(1, s.Game.LogCount("AdSdk.Instance.canWatchVideo: True"));
    }

    [Fact]
    public void Returning_on_the_same_day_gives_no_gift_and_keeps_the_tasks()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var user = DataGameUser.Instance!.GetDataGameUser();
        var easy = user.DailyEasyTask;

        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIMenu));
        s.Back();
        s.Seconds(1f);

        Assert.True(s.IsShowing(s.Control.UIHome));
        Assert.False(s.IsShowing(s.Control.UITipGetGift));
        Assert.True(s.Control.UIHome!.CanClick);
        // Same object, not just same values: coming back on the same day must not build a new set
        // and lose a finished task.
        Assert.Same(easy, user.DailyEasyTask);
        Assert.Equal(1, user.FinishDailyTimes);
    }

    [Fact]
    public void The_counter_wraps_to_line_1_on_the_day_after_set_210()
    {
        // The stored loginTime is not the test clock's day, so opening the home screen starts a
        // new set. Counting on from 210 would give 211; the counter goes back to 1 and the tasks
        // are fresh and Unlocked.
        var s = new ScreenDriver(w => w.Preferences.SetString(DataGameUser.DataGameUserSaveName,
            "{\"loginTime\":28,\"tipGifts\":5,\"finishDailyTimes\":210,\"dailyEasyTask\":{\"id\":210,\"levelState\":2}," +
            "\"dailyNormalTask\":{\"id\":210,\"levelState\":1},\"dailyHardTask\":{\"id\":210,\"levelState\":1}}"));
        s.Seconds(0.3f);
        var user = DataGameUser.Instance!.GetDataGameUser();
        Assert.Equal(1, user.FinishDailyTimes);
        Assert.Equal((1, Define.LevelState.Unlocked), (user.DailyEasyTask!.Id, user.DailyEasyTask.LevelState));
        Assert.Equal(1, user.DailyHardTask!.Id);
    }

    [Fact]
    public void The_back_key_with_the_options_open_closes_only_the_options()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Options");
        s.Seconds(0.5f);
        Assert.True(s.IsShowing(s.Control.UIOption));

        s.Back();
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(s.Control.UIOption));
        Assert.False(s.IsShowing(s.Control.UIQuitWindow));
        Assert.True(s.IsShowing(s.Control.UIHome));

        // With the options gone the same key now reaches the home screen, which opens the quit
        // window over itself.
        s.Back();
        Assert.True(s.IsShowing(s.Control.UIQuitWindow));
        Assert.True(s.IsShowing(s.Control.UIHome));
    }

    [Fact]
    public void Rotate_opens_only_the_locked_notice_and_the_home_screen_stays()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Rotate");
        s.Seconds(0.5f);
        // The tap does switch the mode to Rotate; what stays locked is the way on from there.
        Assert.Equal(Define.GameMode.Rotate, s.Control.GameMode);
        Assert.True(s.IsShowing(s.Control.UITipLock));
        Assert.True(s.IsShowing(s.Control.UIHome));
    }

    [Fact]
    public void Pressing_the_video_button_twice_opens_the_notice_once()
    {
        var s = new ScreenDriver(ads: SandboxNetworks.Platform());
        s.TakeLoginGift();
        // No frame runs between the two calls, so the second has to be turned away at once. The
        // log line appearing once shows that it stopped before asking for a video again.
        s.Control.UIHome!.WatchAds();
        s.Control.UIHome.WatchAds();
        Assert.True(s.IsShowing(s.Control.UITipVideoOpen));
        Assert.Equal(1, s.Game.LogCount("AdSdk.Instance.canWatchVideo: True"));
    }

    [Fact]
    public void With_ads_off_the_home_screen_offers_no_video_and_its_two_small_buttons_share_the_row()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var home = s.Control.UIHome!;
        Assert.False(home.Node.Find("Video")!.ActiveSelf);
        Assert.False(home.Node.Find("VideoCaption")!.ActiveSelf);
        Assert.Equal((-UIHome.TwoButtonsX, UIHome.TwoButtonsX),
            (home.Node.Find("Rotate")!.LocalPosition.X, home.Node.Find("Options")!.LocalPosition.X));
        // Called directly because the button is hidden: without an ad platform the handler itself
        // must open nothing either.
        home.WatchAds();
        s.Seconds(0.5f);
        Assert.Equal(["UIHome"], s.Game.ShowingDialogs());

        // The same screen with an ad platform shows the video button, and Rotate moves to its
        // place in the wider row.
        var sandbox = new ScreenDriver(ads: SandboxNetworks.Platform());
        sandbox.TakeLoginGift();
        Assert.True(sandbox.Control.UIHome!.Node.Find("Video")!.ActiveSelf);
        Assert.Equal(-160, sandbox.Control.UIHome.Node.Find("Rotate")!.LocalPosition.X);
    }
}
