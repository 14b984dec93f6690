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
    public List<string> Providers;
    public bool ShowBanner;
    public bool ShowInterstitial;
    public bool ShowVideo;
    public bool ShowRewardedVideo;
    public int ShowInterval;
    public int ShowVideoTimes;

    /// <summary>Minutes; a menu video needs strictly more than this since the last one.</summary>
    public int MenuVideoInterval;

    /// <summary>The level-end ad's kinds in order: "f" interstitial, "v" video; other entries are skipped.</summary>
    public string[] AdSort;

    /// <summary>The provider list has been read.</summary>
    public bool IsInit;

    private readonly Func<string, string> _onlineParam;
    private readonly ILog _log;

    /// <summary>A configuration read from the online parameters through <paramref name="onlineParam"/>
    /// (the coordinator's, which read empty while no analytics service is bound).</summary>
    public AdConfig(Func<string, string> onlineParam, ILog log)
    {
        _onlineParam = onlineParam;
        _log = log;
        Providers = new List<string>();
        AdSort = Array.Empty<string>();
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
            if (value == "1") Providers.Add(key);
        IsInit = true;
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
                case "banner_on": ShowBanner = value == "1"; break;
                case "full_on": ShowInterstitial = value == "1"; break;
                case "video_on": ShowVideo = value == "1"; break;
                case "rewardedvideo_on": ShowRewardedVideo = value == "1"; break;
            }
        }

        var extra = GetOnlineParam("full_opts_extra");
        Log("ParseAdOpts adOptExtraStr = " + extra);
        if (string.IsNullOrEmpty(extra)) return;
        foreach (var (key, value) in ParserParams(extra))
        {
            switch (key)
            {
                case "times": ShowInterval = Utils.ParserInt(value, 0); break;
                case "full_seq": AdSort = Utils.SplitStr(value) ?? Array.Empty<string>(); break;
                case "video_cap": ShowVideoTimes = Utils.ParserInt(value, 0); break;
                case "video_menu": MenuVideoInterval = Utils.ParserInt(value, 0); break;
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
