/*
 * Checks the saved player record behind DataGameUser: the date of the last daily set, the hint
 * count, the running number of the daily set and its three tasks. The tests work through one
 * SavedGame, whose clock, stored text, log and save counter they set or read. StartOn sets the
 * clock and starts the game; a second call in the same test acts as a restart over the text
 * already stored. HandOutDailySet takes the steps that turn a new day into a stored set. Many
 * checks compare exact JSON, so member names, their order and the enum numbers matter as well as
 * the values.
 */
namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

public sealed class DataGameUserTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so stored text and save counts
    /// start afresh, yet are shared by the starts within one test.
    /// </summary>
    private readonly SavedGame _game = new();

    private DataGameUser StartOn(int year, int month, int day)
    {
        // The clock has to be set before the start, because a first start dates the new record
        // from it.
        _game.Clock.Now = new DateTime(year, month, day, 9, 30, 0);
        _game.Start();
        return DataGameUser.Instance!;
    }

    private string? Stored => _game.Stored(DataGameUser.DataGameUserSaveName);

    /// <summary>What the home screen does when it finds a new day.</summary>
    private static void HandOutDailySet(DataGameUser user)
    {
        user.SetUserLoginTime();
        user.FinishDailyTimesPlus();
        // The id is read after the counter has moved on, so a first set takes the counter from 0
        // to 1 and its tasks carry id 1, not 0.
        var id = user.GetDataGameUser().FinishDailyTimes;
        user.SetUserEasyDailyTask(new DataGameLevelSave(id, Define.LevelState.Unlocked));
        user.SetUserNormalDailyTask(new DataGameLevelSave(id, Define.LevelState.Unlocked));
        user.SetUserHardDailyTask(new DataGameLevelSave(id, Define.LevelState.Unlocked));
    }

    [Fact]
    public void The_first_start_on_the_14th_makes_a_record_dated_the_13th_and_the_first_home_showing_hands_out_set_1()
    {
        var user = StartOn(2026, 5, 14);
        // The date is stored as year * 10000 + month * 100 + day. Dating a new record one day
        // back, 20260513, is what lets IsNewDay answer true on the very first day.
        Assert.Equal("{\"loginTime\":20260513,\"tipGifts\":5,\"finishDailyTimes\":0,\"dailyEasyTask\":null,\"dailyNormalTask\":null,\"dailyHardTask\":null}", Stored);
        Assert.Equal(1, _game.Memory.SaveCount);

        Assert.True(user.IsNewDay());
        HandOutDailySet(user);

        var record = user.GetDataGameUser();
        Assert.Equal((20260514, 1), (record.LoginTime, record.FinishDailyTimes));
        Assert.All(new[] { record.DailyEasyTask, record.DailyNormalTask, record.DailyHardTask },
            t => Assert.Equal((1, Define.LevelState.Unlocked), (t!.Id, t.LevelState)));
        Assert.False(user.IsNewDay());
        Assert.Equal("{\"loginTime\":20260514,\"tipGifts\":5,\"finishDailyTimes\":1,\"dailyEasyTask\":{\"id\":1,\"levelState\":1}," +
                     "\"dailyNormalTask\":{\"id\":1,\"levelState\":1},\"dailyHardTask\":{\"id\":1,\"levelState\":1}}", Stored);
    }

    [Fact]
    public void The_first_start_on_the_1st_is_dated_the_last_day_of_the_month_before()
    {
        // Taking 1 from the number 20260301 would give 20260300, which is no date; the step back
        // has to be made on the calendar, and 2026 has no 29 February.
        var user = StartOn(2026, 3, 1);
        Assert.Equal(20260228, user.GetDataGameUser().LoginTime);
        Assert.True(user.IsNewDay());
    }

    [Fact]
    public void The_second_start_loads_the_record_and_saves_it_again()
    {
        var user = StartOn(2026, 5, 14);
        HandOutDailySet(user);
        user.AddUserTipGifts(3);
        // Stored reads the store at each use, so the text is copied here to compare it after the
        // restart has saved again.
        var stored = Stored;
        var saves = _game.Memory.SaveCount;

        var again = StartOn(2026, 5, 20);
        Assert.Equal(8, again.GetDataGameUser().TipGifts);
        // Six days have passed, but a start alone leaves the login date as it was; only handing
        // out a set moves it.
        Assert.Equal(20260514, again.GetDataGameUser().LoginTime);
        Assert.Equal(saves + 1, _game.Memory.SaveCount);
        Assert.Equal(stored, Stored);
    }

    /// <summary>
    /// The stored date is 5 January 2026. The rows for 5 February and for 5 January 2027 share its
    /// day number, so they pass only if the whole date is compared.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 5, false)]
    [InlineData(2026, 1, 6, true)]
    [InlineData(2026, 2, 5, true)]
    [InlineData(2027, 1, 5, true)]
    public void From_the_5th_of_one_month_every_other_local_date_is_a_new_day(int year, int month, int day, bool newDay)
    {
        var user = StartOn(2026, 1, 4);
        // The clock moves on without a restart, so SetUserLoginTime has to take the date at the
        // moment of the call and not the one seen at the start.
        _game.Clock.Now = new DateTime(2026, 1, 5, 8, 0, 0);
        HandOutDailySet(user);
        HandOutDailySet(user);
        var tasks = user.GetDataGameUser().DailyEasyTask;

        var next = StartOn(year, month, day);
        Assert.Equal(newDay, next.IsNewDay());
        Assert.Equal(2, next.GetDataGameUser().FinishDailyTimes);
        // The restart reads the task back from text, so the two are compared by their written JSON
        // and not as objects.
        Assert.Equal(JsonWriter.Write(tasks), JsonWriter.Write(next.GetDataGameUser().DailyEasyTask));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(209, 210)]
    [InlineData(210, 1)]
    public void The_daily_counter_runs_from_1_to_210_and_starts_again(int before, int after)
    {
        var user = StartOn(2026, 5, 14);
        // The value is set on the object GetDataGameUser returns, so this works only while that is
        // the live record and not a copy.
        user.GetDataGameUser().FinishDailyTimes = before;
        user.FinishDailyTimesPlus();
        Assert.Equal(after, user.GetDataGameUser().FinishDailyTimes);
        // The comma closes the number: without it, an expected 1 would also match 10 or 100.
        Assert.Contains("\"finishDailyTimes\":" + after + ",", Stored);
    }

    [Fact]
    public void Spending_the_last_hint_leaves_0_and_saves()
    {
        var user = StartOn(2026, 5, 14);
        user.AddUserTipGifts(-4);
        // Hints went from 5 to 1 above; counting saves from here leaves just the last spending to
        // be measured.
        var saves = _game.Memory.SaveCount;
        user.AddUserTipGifts(-1);
        Assert.Equal(0, user.GetDataGameUser().TipGifts);
        Assert.Equal(saves + 1, _game.Memory.SaveCount);
        Assert.Contains("\"tipGifts\":0,", Stored);
    }

    [Fact]
    public void Finishing_one_daily_task_leaves_the_others_and_holds_the_caller_s_record()
    {
        var user = StartOn(2026, 5, 14);
        HandOutDailySet(user);
        var easy = new DataGameLevelSave(1, Define.LevelState.Unlocked);
        user.SetUserEasyDailyTask(easy);

        user.FinishEasyDailyTaskState();

        // The record keeps the very object passed in, so finishing the task also changes the state
        // the caller sees through its own reference.
        Assert.Same(easy, user.GetDataGameUser().DailyEasyTask);
        Assert.Equal(Define.LevelState.Finished, easy.LevelState);
        Assert.Equal(Define.LevelState.Unlocked, user.GetDataGameUser().DailyNormalTask!.LevelState);
        Assert.Equal(Define.LevelState.Unlocked, user.GetDataGameUser().DailyHardTask!.LevelState);
        // In stored text Unlocked is 1 and Finished is 2; one string across both tasks shows that
        // the second kept its state.
        Assert.Contains("\"dailyEasyTask\":{\"id\":1,\"levelState\":2},\"dailyNormalTask\":{\"id\":1,\"levelState\":1}", Stored);
    }

    [Fact]
    public void Finishing_a_task_before_the_first_daily_set_changes_nothing()
    {
        var user = StartOn(2026, 5, 14);
        var saves = _game.Memory.SaveCount;
        // The tasks are null until a first set is handed out, so finishing one has to pass over
        // null and must not save either.
        user.FinishHardDailyTaskState();
        Assert.Null(user.GetDataGameUser().DailyHardTask);
        Assert.Equal(saves, _game.Memory.SaveCount);
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_a_new_player_record_made()
    {
        // This is well-formed JSON with text where a number belongs, so the failure comes from the
        // member's type and not from the syntax.
        _game.Preferences.SetString(DataGameUser.DataGameUserSaveName, "{\"tipGifts\":\"many\"}");
        var user = StartOn(2026, 5, 14);
        Assert.Equal((20260513, 5), (user.GetDataGameUser().LoginTime, user.GetDataGameUser().TipGifts));
        Assert.Equal("{\"tipGifts\":\"many\"}", _game.Stored("DataGameUserSave.corrupt"));
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"DataGameUserSave\""));
    }

    /// <summary>
    /// A stored loginTime of 5 is a bare day of the month: on 5 July it counts as today, on 6 July
    /// it does not. A stored 0 matches no day, so even the 1st is new.
    /// </summary>
    [Theory]
    [InlineData(5, 2026, 7, 5, false)]
    [InlineData(5, 2026, 7, 6, true)]
    [InlineData(0, 2026, 7, 1, true)]
    public void A_record_from_before_whole_dates_is_read_by_its_day_of_the_month_until_the_next_set(int storedDay, int year, int month, int day, bool newDay)
    {
        _game.Preferences.SetString(DataGameUser.DataGameUserSaveName,
            "{\"loginTime\":" + storedDay + ",\"tipGifts\":2,\"finishDailyTimes\":7,\"dailyEasyTask\":{\"id\":7,\"levelState\":2}," +
            "\"dailyNormalTask\":{\"id\":7,\"levelState\":1},\"dailyHardTask\":{\"id\":7,\"levelState\":1}}");
        var user = StartOn(year, month, day);
        Assert.Equal(newDay, user.IsNewDay());
        Assert.Equal((2, 7), (user.GetDataGameUser().TipGifts, user.GetDataGameUser().FinishDailyTimes));

        // Handing out a set replaces the bare day with a whole date, for example 5 with 20260705.
        HandOutDailySet(user);
        Assert.Equal(year * 10000 + month * 100 + day, user.GetDataGameUser().LoginTime);
        Assert.False(user.IsNewDay());
    }

    /// <summary>
    /// Each row puts one value out of range and keeps the rest acceptable, so that value alone
    /// causes the refusal: day 32, month 13 with day 41, a negative date, negative hints, a counter
    /// above 210, task id 0, or level state 9.
    /// </summary>
    [Theory]
    [InlineData("\"loginTime\":32,\"tipGifts\":5,\"finishDailyTimes\":1")]
    [InlineData("\"loginTime\":20261341,\"tipGifts\":5,\"finishDailyTimes\":1")]
    [InlineData("\"loginTime\":-1,\"tipGifts\":5,\"finishDailyTimes\":1")]
    [InlineData("\"loginTime\":4,\"tipGifts\":-3,\"finishDailyTimes\":1")]
    [InlineData("\"loginTime\":4,\"tipGifts\":5,\"finishDailyTimes\":211")]
    [InlineData("\"loginTime\":4,\"tipGifts\":5,\"finishDailyTimes\":1,\"dailyEasyTask\":{\"id\":0,\"levelState\":1}")]
    [InlineData("\"loginTime\":4,\"tipGifts\":5,\"finishDailyTimes\":1,\"dailyHardTask\":{\"id\":1,\"levelState\":9}")]
    public void A_record_out_of_range_is_kept_aside_like_an_unreadable_one(string members)
    {
        var bad = "{" + members + "}";
        _game.Preferences.SetString(DataGameUser.DataGameUserSaveName, bad);
        var user = StartOn(2026, 5, 14);
        Assert.Equal((20260513, 5, 0), (user.GetDataGameUser().LoginTime, user.GetDataGameUser().TipGifts, user.GetDataGameUser().FinishDailyTimes));
        Assert.Equal(bad, _game.Stored("DataGameUserSave.corrupt"));
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"DataGameUserSave\""));
    }
}
