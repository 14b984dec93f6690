namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// When to ask the player for a rating (the 5th win, then every 10th, until rated) and what a rating
/// does: four or five stars open the game's store page; any rating is remembered for good.
/// </summary>
public sealed class RateController : Singleton<RateController>
{
    public const int RateNoticeOff = 0;
    public const int RateNotice1 = 5;
    public const int RateNotice2 = 10;

    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>The store page of this game, made from the app's package name.</summary>
    public string StoreLink => StoreLinkPrefix + Ports.PackageName;

    /// <summary>The win being celebrated is already counted here.</summary>
    public bool IsShowRate()
    {
        var statistics = DataStatistics.Instance!;
        if (statistics.IsRated) return false;
        var w = statistics.WinTimes;
        var show = w == RateNotice1 || w % RateNotice2 == 0;
        Ports.Log.Info("RateController IsShowRate show = " + show + ", winTimes = " + w);
        return show;
    }

    public bool IsRatePass(int star) => star > 3;

    public void Rate(int star)
    {
        if (IsRatePass(star)) ShowRate();
        Ports.Log.Info("RateController Rate star = " + star);
        DataStatistics.Instance!.SetRated();
    }

    public void ShowRate() => Ports.Url.OpenUrl(StoreLink);
}
