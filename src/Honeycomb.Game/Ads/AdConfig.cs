namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;

/// <summary>
/// The ad configuration, read from the online parameters: which networks to use, which ad kinds are on,
/// how often the level-end ad comes and in which order its kinds are tried, the rewarded-video cap and the
/// menu-video interval. The option lists for the adapters are read anew at every call.
/// </summary>
public sealed class AdConfig
{
    public List<string> providers;
    public bool showBanner;
    public bool showInterstitial;
    public bool showVideo;
    public bool showRewardedVideo;
    public int showInterval;
    public int showVideoTimes;

    /// <summary>Minutes; a menu video needs strictly more than this since the last one.</summary>
    public int menuVideoInterval;

    /// <summary>The level-end ad's kinds in order: "f" interstitial, "v" video; other entries are skipped.</summary>
    public string[] adSort;

    /// <summary>The provider list has been read.</summary>
    public bool isInit;

    private readonly Func<string, string> _onlineParam;
    private readonly ILog _log;

    /// <summary>A configuration read from the online parameters through <paramref name="onlineParam"/>
    /// (the coordinator's, which read empty while no analytics service is bound).</summary>
    public AdConfig(Func<string, string> onlineParam, ILog log)
    {
        _onlineParam = onlineParam;
        _log = log;
        providers = new List<string>();
        adSort = Array.Empty<string>();
    }

    public void Init()
    {
        ParseProvider();
        ParseAdOpts();
    }

    /// <summary>Appends every provider whose value is "1"; any non-empty "ad_provider" counts as read.</summary>
    public void ParseProvider()
    {
        var text = GetOnlineParam("ad_provider");
        Log("ParseProvider providerStr = " + text);
        if (string.IsNullOrEmpty(text)) return;
        foreach (var (key, value) in ParserParams(text))
            if (value == "1") providers.Add(key);
        isInit = true;
    }

    /// <summary>The four switches from "ad_opts", the numbers and the order from "full_opts_extra";
    /// keys that do not occur keep their values and later pairs win.</summary>
    public void ParseAdOpts()
    {
        var text = GetOnlineParam("ad_opts");
        Log("ParseAdOpts adOptStr = " + text);
        foreach (var (key, value) in ParserParams(text))
        {
            switch (key)
            {
                case "banner_on": showBanner = value == "1"; break;
                case "full_on": showInterstitial = value == "1"; break;
                case "video_on": showVideo = value == "1"; break;
                case "rewardedvideo_on": showRewardedVideo = value == "1"; break;
            }
        }

        var extra = GetOnlineParam("full_opts_extra");
        Log("ParseAdOpts adOptExtraStr = " + extra);
        if (string.IsNullOrEmpty(extra)) return;
        foreach (var (key, value) in ParserParams(extra))
        {
            switch (key)
            {
                case "times": showInterval = Utils.ParserInt(value, 0); break;
                case "full_seq": adSort = Utils.SplitStr(value) ?? Array.Empty<string>(); break;
                case "video_cap": showVideoTimes = Utils.ParserInt(value, 0); break;
                case "video_menu": menuVideoInterval = Utils.ParserInt(value, 0); break;
            }
        }
    }

    public List<KeyValuePair<string, string>> GetBannerOpts() => ParserParams(GetOnlineParam("banner_opts"));
    public List<KeyValuePair<string, string>> GetInterstitialOpts() => ParserParams(GetOnlineParam("full_opts"));
    public List<KeyValuePair<string, string>> GetVideoOpts() => ParserParams(GetOnlineParam("video_opts"));
    public List<KeyValuePair<string, string>> GetAdBuildOpts() => ParserParams(GetOnlineParam("ad_build"));
    public List<KeyValuePair<string, string>> GetOwnOpts() => ParserParams(GetOnlineParam("own_opts"));

    /// <summary>The pairs of the online parameter named by the argument (an adapter's key + "_ids").</summary>
    public List<KeyValuePair<string, string>> GetAdConfiguration(string provider) => ParserParams(GetOnlineParam(provider));

    /// <summary>
    /// A parameter string: items separated by ";", each accepted only with exactly one "=", key before it,
    /// value after it, nothing trimmed, duplicates kept in text order.
    /// </summary>
    public static List<KeyValuePair<string, string>> ParserParams(string? paramStr)
    {
        var result = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(paramStr)) return result;
        foreach (var item in paramStr.Split(';'))
        {
            var pieces = item.Split('=');
            if (pieces.Length == 2) result.Add(new KeyValuePair<string, string>(pieces[0], pieces[1]));
        }
        return result;
    }

    private string GetOnlineParam(string key) => _onlineParam(key);

    private void Log(string text) => _log.Info(text);
}
