namespace Honeycomb.Game.Ads;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Game.Foundation;

/// <summary>
/// The one service through which the game deals with ads. When the host provides an ad platform it binds
/// the analytics service, waits for the online configuration, creates one adapter per configured provider
/// and from then on mediates: one banner on screen chosen by weight, the level-end ad after wins, the
/// rewarded and menu videos, the quit flow and the app's pauses and resumes. Without an ad platform it
/// stays idle for the run: no configuration, no ad, no analytics report.
/// </summary>
public sealed partial class AdSdk : Singleton<AdSdk>
{
    /// <summary>The running app; set at the start whenever the host has one, ads or not.</summary>
    public IAppActivity? activity;

    /// <summary>The analytics class for online parameters and plain events; bound only with an ad platform.</summary>
    public MobclickAgent? onlineConf;

    /// <summary>The game analytics class for the level reports; bound only with an ad platform.</summary>
    public UMGameAgent? umengClass;

    public List<AdBase> adList = new();
    public List<AdBase> adVideoList = new();
    public AdBase? currentBanner;

    /// <summary>The rewarded video whose outcome is awaited; none while no outcome is pending.</summary>
    public AdBase? currentVideo;

    /// <summary>Rewarded videos started in this run.</summary>
    public int PopVideoTimes;

    public Node? canvasGo;
    public AdConfig? adConfg;
    public bool showSelfAd;
    public bool isInited;
    public DateTime pauseDT;
    public DateTime lastDT;

    public void Init(Node go)
    {
        if (isInited)
        {
            Ports.Log.Info("Already init adsdk!");
            return;
        }
        isInited = true;
        canvasGo = go;
        // a desktop program has its window to close even without ads
        activity = Ports.Activity;
        if (Ports.Ads == null) return;

        umengClass = new UMGameAgent(Ports);
        umengClass.init(activity);
        umengClass.setDebugMode(true);
        onlineConf = new MobclickAgent(Ports);
        onlineConf.updateOnlineConfig(activity);
        onlineConf.setDebugMode(true);
        adConfg = new AdConfig(GetOnlineParam, Ports.Log);
        StartCoroutine(DelayInitAdConf());
    }

    /// <summary>An online parameter by key; empty while the analytics service is not bound or the value
    /// has not arrived.</summary>
    public string GetOnlineParam(string key) => onlineConf == null ? "" : onlineConf.getConfigParams(activity, key);

    /// <summary>Parses the configuration once a second until the provider list has arrived, then makes the adapters.</summary>
    private IEnumerator DelayInitAdConf()
    {
        yield return new WaitForSeconds(1.0f);
        while (true)
        {
            adConfg!.ParseProvider();
            adConfg.ParseAdOpts();
            yield return new WaitForSeconds(1.0f);
            if (adConfg.isInit)
            {
                InitAds();
                yield break;
            }
        }
    }

    private void InitAds()
    {
        foreach (var key in adConfg!.providers)
        {
            Ports.Log.Info("InitAds ad = " + key);
            var ad = AdAdapters.Create(key);
            if (ad == null) continue;
            if (key == AdAdapters.OwnKey) showSelfAd = true;
            ad.Init(canvasGo!, adConfg, OnAdEvent);
            (AdAdapters.IsVideo(key) ? adVideoList : adList).Add(ad);
        }
    }

    /// <summary>The adapters' events; which adapter sent one does not matter.</summary>
    private void OnAdEvent(AdBase ad, AdBase.AdEvent adEvent)
    {
        switch (adEvent)
        {
            case AdBase.AdEvent.interstitial_closed:
                ShowBanner();
                break;
            case AdBase.AdEvent.interstitial_opened:
                HideBanner();
                break;
            case AdBase.AdEvent.banner_loaded when currentBanner == null:
                ShowBanner();
                break;
        }
    }
}
