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
    private readonly PowerCutPreferences _preferences = new();
    private readonly SavedGame _game;

    public StoreReloadTests() => _game = new SavedGame(_preferences);

    /// <summary>
    /// Runs <paramref name="change"/> once on a started store and checks it there and, after a power
    /// cut, on the store of the next run. The check must fail before the change, so that only the
    /// change can make it pass.
    /// </summary>
    private void ChangeSurvivesARestart<TStore>(Func<TStore> store, Action<TStore>? setUp, Action<TStore> change, Action<TStore> check)
    {
        _game.Start();
        setUp?.Invoke(store());
        Assert.ThrowsAny<XunitException>(() => check(store()));

        change(store());
        check(store());

        _preferences.PowerCut();
        _game.Start();
        check(store());
    }

    private static DataGameUserSave User(DataGameUser user) => user.GetDataGameUser();

    private static DataGameLevelSave NewTask() => new(4, Define.LevelState.unLock);

    private static void IsNewTask(DataGameLevelSave? task) =>
        Assert.Equal((4, Define.LevelState.unLock), (task?.id, task?.levelState));

    /// <summary>The three tasks of a daily set, already handed out and saved.</summary>
    private static void WithDailyTasks(DataGameUser user)
    {
        user.SetUserEasyDailyTask(NewTask());
        user.SetUserNormalDailyTask(NewTask());
        user.SetUserHardDailyTask(NewTask());
    }

    private static readonly Dictionary<string, (Action<DataGameUser>? SetUp, Action<DataGameUser> Change, Action<DataGameUser> Check)> UserChanges = new()
    {
        ["the login day"] = (null, u => u.SetUserLoginTime(), u => Assert.False(u.IsNewDay())),
        ["hints gained"] = (null, u => u.AddUserTipGifts(3), u => Assert.Equal(DataGameUser.StartingHints + 3, User(u).tipGifts)),
        ["a hint spent"] = (null, u => u.AddUserTipGifts(-1), u => Assert.Equal(DataGameUser.StartingHints - 1, User(u).tipGifts)),
        ["the daily counter"] = (null, u => u.FinishDailyTimesPlus(), u => Assert.Equal(1, User(u).finishDailyTimes)),
        ["the easy task"] = (null, u => u.SetUserEasyDailyTask(NewTask()), u => IsNewTask(User(u).dailyEasyTask)),
        ["the normal task"] = (null, u => u.SetUserNormalDailyTask(NewTask()), u => IsNewTask(User(u).dailyNormalTask)),
        ["the hard task"] = (null, u => u.SetUserHardDailyTask(NewTask()), u => IsNewTask(User(u).dailyHardTask)),
        ["the easy task won"] = (WithDailyTasks, u => u.FinishEasyDailyTaskState(), u => Assert.Equal(Define.LevelState.isFinish, User(u).dailyEasyTask!.levelState)),
        ["the normal task won"] = (WithDailyTasks, u => u.FinishNormalDailyTaskState(), u => Assert.Equal(Define.LevelState.isFinish, User(u).dailyNormalTask!.levelState)),
        ["the hard task won"] = (WithDailyTasks, u => u.FinishHardDailyTaskState(), u => Assert.Equal(Define.LevelState.isFinish, User(u).dailyHardTask!.levelState)),
    };

    public static TheoryData<string> UserChangeNames => [.. UserChanges.Keys];

    [Theory]
    [MemberData(nameof(UserChangeNames))]
    public void Each_change_to_the_player_record_is_read_back_after_a_restart(string what)
    {
        var (setUp, change, check) = UserChanges[what];
        ChangeSurvivesARestart(() => DataGameUser.Instance!, setUp, change, check);
    }

    private static readonly Dictionary<string, (Action<DataStatistics> Change, Action<DataStatistics> Check)> StatisticsChanges = new()
    {
        ["rated"] = (s => s.SetRated(), s => Assert.True(s.isRated)),
        ["a level started"] = (s => s.StartBattle("Beginner"), s => Assert.Equal(1, s.playTimes)),
        ["a level won"] = (s => s.WinBattle("Beginner"), s => Assert.Equal(1, s.winTimes)),
    };

    public static TheoryData<string> StatisticsChangeNames => [.. StatisticsChanges.Keys];

    [Theory]
    [MemberData(nameof(StatisticsChangeNames))]
    public void Each_change_to_the_statistics_is_read_back_after_a_restart(string what)
    {
        var (change, check) = StatisticsChanges[what];
        ChangeSurvivesARestart(() => DataStatistics.Instance!, null, change, check);
    }

    private static readonly Dictionary<string, (Action<DataSetting> Change, Action<DataSetting> Check)> SettingChanges = new()
    {
        ["sound off"] = (s => s.SetGameSound(false), s => Assert.Equal((false, true), (s.GetGameSound(), s.GetGameMusic()))),
        ["music off"] = (s => s.SetGameMusic(false), s => Assert.Equal((true, false), (s.GetGameSound(), s.GetGameMusic()))),
    };

    public static TheoryData<string> SettingChangeNames => [.. SettingChanges.Keys];

    [Theory]
    [MemberData(nameof(SettingChangeNames))]
    public void Each_change_to_the_settings_is_read_back_after_a_restart(string what)
    {
        var (change, check) = SettingChanges[what];
        ChangeSurvivesARestart(() => DataSetting.Instance!, null, change, check);
    }

    private static Define.LevelState StateOf(DataGameProgress p, string chapter, int level) =>
        p.GetGameLevelData(chapter, level)!.levelState;

    private static readonly Dictionary<string, (Action<DataGameProgress> Change, Action<DataGameProgress> Check)> ProgressChanges = new()
    {
        ["a chapter opened"] = (p => p.OpenGameMode("knight"), p => Assert.False(p.GetGameModeData("knight")!.isLock)),
        ["a level won"] = (p => p.SetGameModeLevelState("Steady", 1, Define.LevelState.isFinish), p => Assert.Equal(Define.LevelState.isFinish, StateOf(p, "Steady", 1))),
        ["the next level opened"] = (p => p.OpenNextLevel("Beginner", 1), p => Assert.Equal(Define.LevelState.unLock, StateOf(p, "Beginner", 2))),
        ["the last level of a chapter opened"] = (p => p.OpenNextLevel("Hexa-Designer", 79), p => Assert.Equal(Define.LevelState.unLock, StateOf(p, "Hexa-Designer", 80))),
    };

    public static TheoryData<string> ProgressChangeNames => [.. ProgressChanges.Keys];

    [Theory]
    [MemberData(nameof(ProgressChangeNames))]
    public void Each_change_to_the_chapter_progress_is_read_back_after_a_restart(string what)
    {
        var (change, check) = ProgressChanges[what];
        ChangeSurvivesARestart(() => DataGameProgress.Instance!, null, change, check);
    }

    [Fact]
    public void A_saved_string_is_read_back_after_a_restart()
    {
        ChangeSurvivesARestart(() => GameSaveData.Instance!, null,
            s => s.Save("lastDT", "2026-03-01 12:00:00"),
            s => Assert.Equal("2026-03-01 12:00:00", s.Load<string>("lastDT")));
    }
}
