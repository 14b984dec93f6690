/*
 * Covers the daily screen: which entries the star count opens, what a tap on one starts, and how
 * the counters follow the day's tasks. AtDaily takes the login gift, gives stars and then opens
 * the screen by a tap. The tests compare what it shows with the user data and the control's
 * current mode and level, calling Show again where changed data has to be displayed.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;

public class UIDailyTests
{
    private static ScreenDriver AtDaily(int stars = 0)
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        // The stars come before the tap, so the screen opens with the final count and its locks
        // set to match.
        ScreenDriver.GiveStars(stars);
        s.Tap(s.Control.UIHome!, "Daily");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIDaily));
        return s;
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 59 and 60 for the normal entry, 119 and 120 for
    /// the hard one. The easy entry is open in every row.
    /// </summary>
    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, true, false)]
    [InlineData(119, true, false)]
    [InlineData(120, true, true)]
    public void The_normal_entry_opens_at_60_stars_and_the_hard_one_at_120(int stars, bool normalOpen, bool hardOpen)
    {
        var daily = AtDaily(stars).Control.UIDaily!;
        Assert.Equal(stars.ToString(), daily.StarTxt!.Value);
        Assert.False(daily.DailyEasyMode.IsLock);
        Assert.Equal((normalOpen, hardOpen), (!daily.DailyNormalMode.IsLock, !daily.DailyHardMode.IsLock));
        Assert.Equal((normalOpen, hardOpen), (!daily.NormalLock!.ActiveSelf, !daily.HardLock!.ActiveSelf));
    }

    [Fact]
    public void A_locked_entry_takes_no_click_not_even_a_sound()
    {
        var s = AtDaily(59);
        s.Game.World.Audio.Clear();
        s.Tap(s.Control.UIDaily!, "Normal");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIDaily));
        Assert.Empty(s.Game.World.Audio.Effects);
    }

    [Theory]
    [InlineData("Easy", 26, "DailyEasy")]
    [InlineData("Normal", 27, "DailyNormal")]
    [InlineData("Hard", 28, "DailyHard")]
    public void Every_entry_plays_the_same_line_of_its_own_file(string entry, int file, string name)
    {
        // With 120 stars the three entries are open, so a tap on any of them starts its level.
        var s = AtDaily(120);
        var user = DataGameUser.Instance!.GetDataGameUser();
        s.Tap(s.Control.UIDaily!, entry);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIGame));
        Assert.Equal((file, name), (s.Control.PresentMode!.Id, s.Control.PresentMode.GameModeName));
        // The level number comes from the one daily counter the entries share; just the mode
        // differs. The control must hold the user's own task object, not an equal copy.
        Assert.Equal(user.FinishDailyTimes, s.Control.PresentLevelId);
        Assert.Same(entry switch { "Easy" => user.DailyEasyTask, "Normal" => user.DailyNormalTask, _ => user.DailyHardTask },
            s.Control.DailyLevel);
    }

    [Fact]
    public void A_won_easy_level_shows_1_of_1_with_its_check_and_a_new_day_starts_over()
    {
        var s = AtDaily();
        var daily = s.Control.UIDaily!;
        Assert.Equal(("0/1", "0/1", "0/1"), (daily.EasyLevelTxt!.Value, daily.NormalLevelTxt!.Value, daily.HardLevelTxt!.Value));

        // Marks the task as finished without playing it. Showing the screen again is what brings
        // the new state into the texts and checks.
        DataGameUser.Instance!.FinishEasyDailyTaskState();
        daily.Show(false, s.Control.UIHome, null);
        Assert.Equal(("1/1", "0/1", "0/1"), (daily.EasyLevelTxt.Value, daily.NormalLevelTxt.Value, daily.HardLevelTxt.Value));
        Assert.Equal((true, false, false), (daily.EasyLevelChecked!.ActiveSelf, daily.NormalLevelChecked!.ActiveSelf, daily.HardLevelChecked!.ActiveSelf));

        s.Back();
        s.Seconds(0.6f);
        s.Game.World.Clock.Advance(TimeSpan.FromDays(1));
        // Showing the home screen after the clock has moved on a day replaces the finished task
        // with the next one, Id 2. The daily screen reads it when shown again.
        s.Control.UIHome!.Show(false, null, null);
        Assert.Equal(2, DataGameUser.Instance.GetDataGameUser().DailyEasyTask!.Id);
        daily.Show(false, s.Control.UIHome, null);
        Assert.Equal(("0/1", false), (daily.EasyLevelTxt.Value, daily.EasyLevelChecked.ActiveSelf));
    }

    [Fact]
    public void The_unlocking_lives_in_memory_only()
    {
        var s = AtDaily(120);
        // The entries were opened by stars, but no stored value may name the mode. The comparison
        // minds case, so the user data's own dailyNormalTask key does not match.
        Assert.DoesNotContain("DailyNormal", string.Join(",", s.Game.World.Preferences.Values.Values));
    }
}
