/*
 * Each theory takes a name from a table, looks up the change and the check kept under it, and
 * passes both to ChangeSurvivesARestart, which runs them against a preference store that forgets
 * unflushed writes. The game's stores are reached through their static Instance properties, so the
 * tests hand over a function that reads Instance anew at each step instead of holding one object
 * across the restart. Tables that need a prepared record also carry a set-up step, which runs
 * before the check is first tried.
 */
namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Xunit.Sdk;

/// <summary>
/// Every operation that changes a store's record makes the change durable by itself: after that one
/// operation the power goes, the game starts again, and the fresh store reads the change back.
/// </summary>
public sealed class StoreReloadTests
{
    /// <summary>
    /// Both runs within a test share this store. xUnit builds a new test class object for each
    /// case, so no case starts with values another one saved.
    /// </summary>
    private readonly PowerCutPreferences _preferences = new();
    private readonly SavedGame _game;

    /// <summary>
    /// SavedGame must hold the very object that PowerCut is called on. With no argument it would
    /// make a memory store of its own, and the cut would touch nothing the game uses.
    /// </summary>
    public StoreReloadTests() => _game = new SavedGame(_preferences);

    /// <summary>
    /// Runs <paramref name="change"/> once on a started store and checks it there and, after a power
    /// cut, on the store of the next run. The check must fail before the change, so that only the
    /// change can make it pass.
    /// </summary>
    private void ChangeSurvivesARestart<TStore>(Func<TStore> store, Action<TStore>? setUp, Action<TStore> change, Action<TStore> check)
    {
        // The first run has to start before store() is called, because the stores belong to a
        // running game.
        _game.Start();
        setUp?.Invoke(store());
        // Only an assertion failure counts as "not changed yet". A check that breaks with a
        // NullReferenceException fails the test here, so checks must cope with the untouched
        // record or have a set-up that fills it.
        Assert.ThrowsAny<XunitException>(() => check(store()));

        change(store());
        check(store());

        // The cut comes before the next start, so the new run can load only what was flushed. A
        // change that called SetString but not Save passes the check above and is lost here.
        _preferences.PowerCut();
        _game.Start();
        // Calling store() again fetches the instance of the second run; an object kept from the
        // first would still hold the change in memory and prove nothing.
        check(store());
    }

    private static DataGameUserSave User(DataGameUser user) => user.GetDataGameUser();

    /// <summary>
    /// Each call makes a new record, because finishing a task alters its state and the three tasks
    /// must not share one object.
    /// </summary>
    private static DataGameLevelSave NewTask() => new(4, Define.LevelState.Unlocked);

    /// <summary>
    /// An absent task compares as (null, null), so before the change this fails as an assertion,
    /// which ChangeSurvivesARestart demands, and not as a null reference.
    /// </summary>
    private static void IsNewTask(DataGameLevelSave? task) =>
        Assert.Equal((4, Define.LevelState.Unlocked), (task?.Id, task?.LevelState));

    /// <summary>The three tasks of a daily set, already handed out and saved.</summary>
    private static void WithDailyTasks(DataGameUser user)
    {
        // The tasks go in as Unlocked, so a check for Finished still fails before the change.
        // Without them the "won" checks would hit a null task, which is the wrong kind of failure.
        user.SetUserEasyDailyTask(NewTask());
        user.SetUserNormalDailyTask(NewTask());
        user.SetUserHardDailyTask(NewTask());
    }

    /// <summary>
    /// Amounts are checked as absolute values from a fresh record: gaining 3 hints must give
    /// StartingHints + 3, so a change that is lost or applied twice fails. The login day can be
    /// checked after the restart because both runs use the same clock.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataGameUser>? SetUp, Action<DataGameUser> Change, Action<DataGameUser> Check)> _userChanges = new()
    {
        ["the login day"] = (null, u => u.SetUserLoginTime(), u => Assert.False(u.IsNewDay())),
        ["hints gained"] = (null, u => u.AddUserTipGifts(3), u => Assert.Equal(DataGameUser.StartingHints + 3, User(u).TipGifts)),
        ["a hint spent"] = (null, u => u.AddUserTipGifts(-1), u => Assert.Equal(DataGameUser.StartingHints - 1, User(u).TipGifts)),
        ["the daily counter"] = (null, u => u.FinishDailyTimesPlus(), u => Assert.Equal(1, User(u).FinishDailyTimes)),
        ["the easy task"] = (null, u => u.SetUserEasyDailyTask(NewTask()), u => IsNewTask(User(u).DailyEasyTask)),
        ["the normal task"] = (null, u => u.SetUserNormalDailyTask(NewTask()), u => IsNewTask(User(u).DailyNormalTask)),
        ["the hard task"] = (null, u => u.SetUserHardDailyTask(NewTask()), u => IsNewTask(User(u).DailyHardTask)),
        ["the easy task won"] = (WithDailyTasks, u => u.FinishEasyDailyTaskState(), u => Assert.Equal(Define.LevelState.Finished, User(u).DailyEasyTask!.LevelState)),
        ["the normal task won"] = (WithDailyTasks, u => u.FinishNormalDailyTaskState(), u => Assert.Equal(Define.LevelState.Finished, User(u).DailyNormalTask!.LevelState)),
        ["the hard task won"] = (WithDailyTasks, u => u.FinishHardDailyTaskState(), u => Assert.Equal(Define.LevelState.Finished, User(u).DailyHardTask!.LevelState)),
    };

    /// <summary>
    /// The names are taken from the table, so a new entry there becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> UserChangeNames => [.. _userChanges.Keys];

    [Theory]
    [MemberData(nameof(UserChangeNames))]
    public void Each_change_to_the_player_record_is_read_back_after_a_restart(string what)
    {
        var (setUp, change, check) = _userChanges[what];
        ChangeSurvivesARestart(() => DataGameUser.Instance!, setUp, change, check);
    }

    /// <summary>
    /// Both counters start at 0, so the check for 1 fails before the change, and a count raised
    /// again while loading would fail after it.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataStatistics> Change, Action<DataStatistics> Check)> _statisticsChanges = new()
    {
        ["rated"] = (s => s.SetRated(), s => Assert.True(s.IsRated)),
        ["a level started"] = (s => s.StartBattle("Beginner"), s => Assert.Equal(1, s.PlayTimes)),
        ["a level won"] = (s => s.WinBattle("Beginner"), s => Assert.Equal(1, s.WinTimes)),
    };

    public static TheoryData<string> StatisticsChangeNames => [.. _statisticsChanges.Keys];

    [Theory]
    [MemberData(nameof(StatisticsChangeNames))]
    public void Each_change_to_the_statistics_is_read_back_after_a_restart(string what)
    {
        var (change, check) = _statisticsChanges[what];
        ChangeSurvivesARestart(() => DataStatistics.Instance!, null, change, check);
    }

    /// <summary>
    /// Each check reads both switches. Sound off must give (false, true), so a change that also
    /// turned the music off, or a save that dropped it, is caught.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataSetting> Change, Action<DataSetting> Check)> _settingChanges = new()
    {
        ["sound off"] = (s => s.SetGameSound(false), s => Assert.Equal((false, true), (s.GetGameSound(), s.GetGameMusic()))),
        ["music off"] = (s => s.SetGameMusic(false), s => Assert.Equal((true, false), (s.GetGameSound(), s.GetGameMusic()))),
    };

    public static TheoryData<string> SettingChangeNames => [.. _settingChanges.Keys];

    [Theory]
    [MemberData(nameof(SettingChangeNames))]
    public void Each_change_to_the_settings_is_read_back_after_a_restart(string what)
    {
        var (change, check) = _settingChanges[what];
        ChangeSurvivesARestart(() => DataSetting.Instance!, null, change, check);
    }

    /// <summary>
    /// The level is the number the progress methods use: after OpenNextLevel for level 1, the state
    /// is looked up at level 2.
    /// </summary>
    private static Define.LevelState StateOf(DataGameProgress p, string chapter, int level) =>
        p.GetGameLevelData(chapter, level)!.LevelState;

    /// <summary>
    /// The last entry tests the upper edge: opening the level after 79 must reach 80, the chapter's
    /// last, and not stop one short.
    /// </summary>
    private static readonly Dictionary<string, (Action<DataGameProgress> Change, Action<DataGameProgress> Check)> _progressChanges = new()
    {
        ["a chapter opened"] = (p => p.OpenGameMode("knight"), p => Assert.False(p.GetGameModeData("knight")!.IsLock)),
        ["a level won"] = (p => p.SetGameModeLevelState("Steady", 1, Define.LevelState.Finished), p => Assert.Equal(Define.LevelState.Finished, StateOf(p, "Steady", 1))),
        ["the next level opened"] = (p => p.OpenNextLevel("Beginner", 1), p => Assert.Equal(Define.LevelState.Unlocked, StateOf(p, "Beginner", 2))),
        ["the last level of a chapter opened"] = (p => p.OpenNextLevel("Hexa-Designer", 79), p => Assert.Equal(Define.LevelState.Unlocked, StateOf(p, "Hexa-Designer", 80))),
    };

    public static TheoryData<string> ProgressChangeNames => [.. _progressChanges.Keys];

    [Theory]
    [MemberData(nameof(ProgressChangeNames))]
    public void Each_change_to_the_chapter_progress_is_read_back_after_a_restart(string what)
    {
        var (change, check) = _progressChanges[what];
        ChangeSurvivesARestart(() => DataGameProgress.Instance!, null, change, check);
    }

    [Fact]
    public void A_saved_string_is_read_back_after_a_restart()
    {
        // Before the change Load gives null for the unwritten key, so the check fails as an
        // assertion, as the helper requires.
        ChangeSurvivesARestart(() => GameSaveData.Instance!, null,
            s => s.Save("lastDT", "2026-03-01 12:00:00"),
            s => Assert.Equal("2026-03-01 12:00:00", s.Load<string>("lastDT")));
    }
}
