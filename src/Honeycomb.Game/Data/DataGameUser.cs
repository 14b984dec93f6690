namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;

/// <summary>The player record: hints, the daily login day and counter, and today's daily tasks. Every change saves it.</summary>
public sealed class DataGameUser : Singleton<DataGameUser>
{
    public const string DataGameUserSaveName = "DataGameUserSave";

    /// <summary>The daily counter runs 1 to this, then starts again at 1.</summary>
    public const int DailySetCount = 210;

    public const int StartingHints = 5;

    public DataGameUserSave Record = null!; // set by InitData before anyone can ask

    protected override void Awake() => InitData();

    /// <summary>
    /// A new player's login day is the day before today, so the first home showing finds a new day.
    /// A stored record the game cannot show is kept aside like an unreadable one. The record is saved
    /// whether it was found or new.
    /// </summary>
    public void InitData()
    {
        Record = GameSaveData.Instance!.LoadOrSetAside<DataGameUserSave>(DataGameUserSaveName, StoredRecordCheck.Player)
            ?? new DataGameUserSave(LoginDay.Of(Today.AddDays(-1)), StartingHints);
        Save();
    }

    /// <summary>False when the record could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(DataGameUserSaveName, Record);

    public DataGameUserSave GetDataGameUser() => Record;

    /// <summary>Whether today's local date differs from the day of the last daily set.</summary>
    public bool IsNewDay() => !LoginDay.IsSameDay(Record.LoginTime, Today);

    public void SetUserLoginTime()
    {
        Record.LoginTime = LoginDay.Of(Today);
        Save();
    }

    /// <summary>A negative number spends hints; the count is not bounded here.</summary>
    public void AddUserTipGifts(int giftNum)
    {
        Record.TipGifts += giftNum;
        Save();
    }

    // the tasks hold the caller's very records, no copies
    public void SetUserEasyDailyTask(DataGameLevelSave level) { Record.DailyEasyTask = level; Save(); }
    public void SetUserNormalDailyTask(DataGameLevelSave level) { Record.DailyNormalTask = level; Save(); }
    public void SetUserHardDailyTask(DataGameLevelSave level) { Record.DailyHardTask = level; Save(); }

    public void FinishEasyDailyTaskState() => Finish(Record.DailyEasyTask);
    public void FinishNormalDailyTaskState() => Finish(Record.DailyNormalTask);
    public void FinishHardDailyTaskState() => Finish(Record.DailyHardTask);

    public void FinishDailyTimesPlus()
    {
        Record.FinishDailyTimes += 1;
        if (Record.FinishDailyTimes > DailySetCount) Record.FinishDailyTimes = 1;
        Save();
    }

    private DateTime Today => Ports.Clock.Now.Date;

    // before the first daily set there is no task to finish; nothing changes then
    private void Finish(DataGameLevelSave? task)
    {
        if (task == null) return;
        task.LevelState = Define.LevelState.Finished;
        Save();
    }
}
