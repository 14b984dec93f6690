using Honeycomb.Engine;
namespace Honeycomb.Game;

/// <summary>Decides when the game asks to be rated: at the 5th win and every 10th, until it has been rated.</summary>
public sealed class RateController : Singleton<RateController>
{
    public const int RATE_NOTICE_OFF = 0;
    public const int RATE_NOTICE_1 = 5;
    public const int RATE_NOTICE_2 = 10;

    public bool IsShowRate()
    {
        var stats = DataStatistics.Instance!;
        var wins = stats.winTimes;
        var show = !stats.isRated && (wins == RATE_NOTICE_1 || wins % RATE_NOTICE_2 == 0);
        Ports.Log.Info("RateController IsShowRate show = " + show + ", winTimes = " + wins);
        return show;
    }
}
