namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// When to ask the player for a rating (the 5th win, then every 10th, until rated) and what a rating
/// does: four or five stars open the game's store page on a phone and its web page on a desktop, which
/// cannot open a store link; any rating is remembered for good.
/// </summary>
public sealed class RateController : Singleton<RateController>
{
    public const int RateNoticeOff = 0;
    public const int RateNotice1 = 5;
    public const int RateNotice2 = 10;

    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>The store page of this game, made from the app's package name.</summary>
    public string StoreLink => StoreLinkPrefix + Ports.PackageName;

    /// <summary>The online parameter naming the game's web page, opened for a rating on a desktop.</summary>
    public const string WebPageKey = "web_page";

    /// <summary>The page when the parameter is missing or not https (a reserved name until the real page is chosen).</summary>
    public const string DefaultWebPage = "https://honeycomb-hexpuzzle.example/";

    /// <summary>The game's web page: the online parameter when it is an https address, else the default.</summary>
    public string WebPage
    {
        get
        {
            var page = AdSdk.Instance!.GetOnlineParam(WebPageKey);
            return Uri.TryCreate(page, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? page : DefaultWebPage;
        }
    }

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

    public void ShowRate() =>
        Ports.Url.OpenUrl(Ports.Url.OpensStoreLinks ? StoreLink : WebPage);
}
