using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>
/// The one service through which the screens deal with ads. Off the phone there is no ad network and no
/// analytics service: no configuration is ever read, no video is offered, the level reports only leave a
/// log line, and the back key on the home screen opens the plain quit window.
/// </summary>
public sealed class AdSdk : Singleton<AdSdk>
{
    /// <summary>The online parameters; bound at the start only when the host provides an ad platform.</summary>
    public IOnlineParams? onlineConf;

    public Node? canvasGo;
    public bool isInited;

    /// <summary>The rewarded video in progress; none while no network can show one.</summary>
    public AdBase? currentVideo;

    public DateTime pauseDT;

    public void Init(Node go)
    {
        if (isInited)
        {
            Ports.Log.Info("Already init adsdk!");
            return;
        }
        isInited = true;
        canvasGo = go;
        if (Ports.Ads == null) return;
        onlineConf = Ports.OnlineParams;
        onlineConf.Refresh();
    }

    /// <summary>An online parameter by key; empty while none is bound or the value has not arrived.</summary>
    public string GetOnlineParam(string key) => onlineConf == null ? "" : onlineConf.Get(key);

    public AdBase? GetCurrentVideo() => currentVideo;
    public void DeleteCurrentVideo() => currentVideo = null;

    public bool canWatchVideo() => false;
    public bool IsVideoReady() => false;

    public void ShowRewardedVideo() { }
    public void ShowSwitchMenuVideo() { }
    public void ShowSmartInterstitial() { }

    /// <summary>The quit flow: without promotions the plain quit window.</summary>
    public void ShowQuit() => UIControl.gUIControl?.uiQuitWindow?.Show(true, null, null);

    /// <summary>Moving the app to the background needs the phone's activity; there is none here.</summary>
    public void SentToBack() { }

    public void OnPause() => pauseDT = Ports.Clock.Now;
    public void OnResume() { }

    // level reports go nowhere without the analytics service; the log keeps them visible during development
    public void UmengStartLevel(string umengid) => Report("UmengStartLevel", umengid);
    public void UmengFinishLevel(string umengid) => Report("UmengFinishLevel", umengid);
    public void UmengFailLevel(string umengid) => Report("UmengFailLevel", umengid);
    public void UmengStartLevelEvent(string key) => Report("UmengStartLevelEvent", key);
    public void UmengFinishLevelEvent(string key) => Report("UmengFinishLevelEvent", key);

    private void Report(string kind, string tag) => Ports.Log.Info(kind + " " + tag);
}
