namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation.Json;
/// <summary>
/// The player's own record: the day the last daily set was handed out (<see cref="LoginDay"/>), the hints owned, the daily
/// counter and today's three daily tasks (absent before the first set). The field order is the stored order.
/// </summary>
public sealed class DataGameUserSave
{
    [StoredName("loginTime")]
    public int LoginTime;
    [StoredName("tipGifts")]
    public int TipGifts;
    [StoredName("finishDailyTimes")]
    public int FinishDailyTimes;
    [StoredName("dailyEasyTask")]
    public DataGameLevelSave? DailyEasyTask;
    [StoredName("dailyNormalTask")]
    public DataGameLevelSave? DailyNormalTask;
    [StoredName("dailyHardTask")]
    public DataGameLevelSave? DailyHardTask;

    public DataGameUserSave(int time, int tipGifts)
    {
        LoginTime = time;
        TipGifts = tipGifts;
    }
}
