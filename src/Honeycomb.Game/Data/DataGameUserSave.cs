namespace Honeycomb.Game.Data;
/// <summary>
/// The player's own record: the day the last daily set was handed out (<see cref="LoginDay"/>), the hints owned, the daily
/// counter and today's three daily tasks (absent before the first set). The field order is the stored order.
/// </summary>
public sealed class DataGameUserSave
{
    public int loginTime;
    public int tipGifts;
    public int finishDailyTimes;
    public DataGameLevelSave? dailyEasyTask;
    public DataGameLevelSave? dailyNormalTask;
    public DataGameLevelSave? dailyHardTask;

    public DataGameUserSave(int time, int tipgifts)
    {
        loginTime = time;
        tipGifts = tipgifts;
    }
}
