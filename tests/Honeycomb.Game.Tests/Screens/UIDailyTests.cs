namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;

public class UIDailyTests
{
    private static ScreenDriver AtDaily(int stars = 0)
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        ScreenDriver.GiveStars(stars);
        s.Tap(s.Control.uihome!, "Daily");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uiDaily));
        return s;
    }

    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, true, false)]
    [InlineData(119, true, false)]
    [InlineData(120, true, true)]
    public void The_normal_entry_opens_at_60_stars_and_the_hard_one_at_120(int stars, bool normalOpen, bool hardOpen)
    {
        var daily = AtDaily(stars).Control.uiDaily!;
        Assert.Equal(stars.ToString(), daily.mStarTxt!.Value);
        Assert.False(daily.DailyEasyMode.isLock);
        Assert.Equal((normalOpen, hardOpen), (!daily.DailyNormalMode.isLock, !daily.DailyHardMode.isLock));
        Assert.Equal((normalOpen, hardOpen), (!daily.mNormalLock!.ActiveSelf, !daily.mHardLock!.ActiveSelf));
    }

    [Fact]
    public void A_locked_entry_takes_no_click_not_even_a_sound()
    {
        var s = AtDaily(59);
        s.Game.World.Audio.Clear();
        s.Tap(s.Control.uiDaily!, "Normal");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uiDaily));
        Assert.Empty(s.Game.World.Audio.Effects);
    }

    [Theory]
    [InlineData("Easy", 26, "DailyEasy")]
    [InlineData("Normal", 27, "DailyNormal")]
    [InlineData("Hard", 28, "DailyHard")]
    public void Every_entry_plays_the_same_line_of_its_own_file(string entry, int file, string name)
    {
        var s = AtDaily(120);
        var user = DataGameUser.Instance!.GetDataGameUser();
        s.Tap(s.Control.uiDaily!, entry);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uigame));
        Assert.Equal((file, name), (s.Control.mPresentMode!.id, s.Control.mPresentMode.gameModeName));
        Assert.Equal(user.finishDailyTimes, s.Control.mPresentLevelId);
        Assert.Same(entry switch { "Easy" => user.dailyEasyTask, "Normal" => user.dailyNormalTask, _ => user.dailyHardTask },
            s.Control.mDailyLevel);
    }

    [Fact]
    public void A_won_easy_level_shows_1_of_1_with_its_check_and_a_new_day_starts_over()
    {
        var s = AtDaily();
        var daily = s.Control.uiDaily!;
        Assert.Equal(("0/1", "0/1", "0/1"), (daily.mEasyLevelTxt!.Value, daily.mNormalLevelTxt!.Value, daily.mHardLevelTxt!.Value));

        DataGameUser.Instance!.FinishEasyDailyTaskState();
        daily.Show(false, s.Control.uihome, null);
        Assert.Equal(("1/1", "0/1", "0/1"), (daily.mEasyLevelTxt.Value, daily.mNormalLevelTxt.Value, daily.mHardLevelTxt.Value));
        Assert.Equal((true, false, false), (daily.mEasyLevelChecked!.ActiveSelf, daily.mNormalLevelChecked!.ActiveSelf, daily.mHardLevelChecked!.ActiveSelf));

        s.Back();
        s.Seconds(0.6f);
        s.Game.World.Clock.Advance(TimeSpan.FromDays(1));
        s.Control.uihome!.Show(false, null, null);
        Assert.Equal(2, DataGameUser.Instance.GetDataGameUser().dailyEasyTask!.id);
        daily.Show(false, s.Control.uihome, null);
        Assert.Equal(("0/1", false), (daily.mEasyLevelTxt.Value, daily.mEasyLevelChecked.ActiveSelf));
    }

    [Fact]
    public void The_unlocking_lives_in_memory_only()
    {
        var s = AtDaily(120);
        Assert.DoesNotContain("DailyNormal", string.Join(",", s.Game.World.Preferences.Values.Values));
    }
}
