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
    public IAppActivity? Activity;

    /// <summary>The analytics class for online parameters and plain events; bound only with an ad platform.</summary>
    public MobclickAgent? OnlineConf;

    /// <summary>The game analytics class for the level reports; bound only with an ad platform.</summary>
    public UMGameAgent? UmengClass;

    public List<AdBase> AdList = new();
    public List<AdBase> AdVideoList = new();
    public AdBase? CurrentBanner;

    /// <summary>The rewarded video whose outcome is awaited; none while no outcome is pending.</summary>
    public AdBase? CurrentVideo;

    /// <summary>Rewarded videos started in this run.</summary>
    public int PopVideoTimes;

    public Node? CanvasGo;
    public AdConfig? AdConfig;
    public bool ShowSelfAd;
    public bool IsInitialized;
    public DateTime PauseDT;
    public DateTime LastDT;

    public void Init(Node go)
    {
        if (IsInitialized)
        {
            Ports.Log.Info("Already init adsdk!");
            return;
        }
        IsInitialized = true;
        CanvasGo = go;
        // a desktop program has its window to close even without ads
        Activity = Ports.Activity;
        if (Ports.Ads == null) return;

        UmengClass = new UMGameAgent(Ports);
        UmengClass.Init(Activity);
        UmengClass.SetDebugMode(true);
        OnlineConf = new MobclickAgent(Ports);
        OnlineConf.UpdateOnlineConfig(Activity);
        OnlineConf.SetDebugMode(true);
        AdConfig = new AdConfig(GetOnlineParam, Ports.Log);
        StartCoroutine(DelayInitAdConf());
    }

    /// <summary>An online parameter by key; empty while the analytics service is not bound or the value
    /// has not arrived.</summary>
    public string GetOnlineParam(string key) => OnlineConf == null ? "" : OnlineConf.GetConfigParams(Activity, key);

    /// <summary>Parses the configuration once a second until the provider list has arrived, then makes the adapters.</summary>
    private IEnumerator DelayInitAdConf()
    {
        yield return new WaitForSeconds(1.0f);
        while (true)
        {
            AdConfig!.ParseProvider();
            AdConfig.ParseAdOpts();
            yield return new WaitForSeconds(1.0f);
            if (AdConfig.IsInit)
            {
                InitAds();
                yield break;
            }
        }
    }

    private void InitAds()
    {
        foreach (var key in AdConfig!.Providers)
        {
            Ports.Log.Info("InitAds ad = " + key);
            var ad = AdAdapters.Create(key);
            if (ad == null) continue;
            if (key == AdAdapters.OwnKey) ShowSelfAd = true;
            ad.Init(CanvasGo!, AdConfig, OnAdEvent);
            (AdAdapters.IsVideo(key) ? AdVideoList : AdList).Add(ad);
        }
    }

    /// <summary>The adapters' events; which adapter sent one does not matter.</summary>
    private void OnAdEvent(AdBase ad, AdBase.AdEvent adEvent)
    {
        switch (adEvent)
        {
            case AdBase.AdEvent.InterstitialClosed:
                ShowBanner();
                break;
            case AdBase.AdEvent.InterstitialOpened:
                HideBanner();
                break;
            case AdBase.AdEvent.BannerLoaded when CurrentBanner == null:
                ShowBanner();
                break;
        }
    }
}
