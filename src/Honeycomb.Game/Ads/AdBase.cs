namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// The contract every ad network adapter fulfils. The coordinator creates one adapter per configured
/// provider, starts it with <see cref="Init"/> and from then on only asks it what is loaded, reads its
/// weights, tells it to show or hide and hears its events. Video outcomes travel through
/// <see cref="videoFinish"/> and <see cref="videoFail"/>, which the screen controller polls every frame.
/// </summary>
public class AdBase
{
    /// <summary>Immediate re-requests after failed loads in a row; after one more failure that kind is given up.</summary>
    public const int maxRetryTimes = 3;

    public enum AdEvent
    {
        banner_loaded = 0,
        banner_failed = 1,
        interstitial_loaded = 2,
        interstitial_failed = 3,
        interstitial_opened = 4,
        interstitial_closed = 5,
    }

    public Callback<AdBase, AdEvent>? eventCallback;
    public int priorityBanner;
    public int priorityInterstitial;
    public int priorityVideo;
    protected Node? goParent;
    protected string idBanner;
    protected string idInterstitail;
    protected string idVideo;
    protected AdConfig? adConf;
    protected bool bannerLoaded;
    protected bool interstitialLoaded;

    /// <summary>The last video was watched to the end.</summary>
    public bool videoFinish;

    /// <summary>The last video failed or was skipped.</summary>
    public bool videoFail;

    protected int bannerFailedTimes;
    protected int interstitialFailedTimes;

    public AdBase()
    {
        idBanner = "";
        idInterstitail = "";
        idVideo = "";
    }

    /// <summary>The provider key ("admob", "fb", "vg", "u3d", "own"); the parameter keys are made from it.</summary>
    public override string ToString() => "";

    /// <summary>Takes the weights and unit ids from the configuration and issues the first requests.</summary>
    public virtual void Init(Node go, AdConfig conf, Callback<AdBase, AdEvent> callback)
    {
        eventCallback = callback;
        bannerFailedTimes = 0;
        interstitialFailedTimes = 0;
        bannerLoaded = false;
        interstitialLoaded = false;
        videoFinish = false;
        goParent = go;
        adConf = conf;

        GetPriority(conf);

        var name = ToString();
        foreach (var (key, value) in conf.GetAdConfiguration(name + "_ids"))
        {
            if (value.Length == 0) continue;
            if (key == name + "_b") idBanner = value;
            else if (key == name + "_f") idInterstitail = value;
            else if (key == name + "_v") idVideo = value;
        }

        Log.Info("conf.showBanner: " + conf.showBanner + "\nconf.showInterstitial: " + conf.showInterstitial +
                 "\nconf.showVideo: " + conf.showVideo + "\nconf.showRewardedVideo: " + conf.showRewardedVideo);

        if (conf.showBanner) RequestBanner();
        if (conf.showInterstitial) RequestInterstitial();
        if (conf.showVideo || conf.showRewardedVideo) RequestVideo();
    }

    protected virtual void RequestBanner() { }
    protected virtual void RequestInterstitial() { }
    protected virtual void RequestVideo() { }
    public virtual void AddTestDevice(string deviceId) { }
    public virtual void SplashScreen() { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void ShowInterstitial() { }
    public virtual void ShowVideo() { }
    public virtual void ShowRewardedVideo() { }
    public virtual bool IsBannerLoaded() => false;
    public virtual bool IsInterstitalLoaded() => false;
    public virtual bool IsVideoLoaded() => false;

    /// <summary>The three weights from the option lists; a missing key leaves 0, a repeated one the later value.</summary>
    protected void GetPriority(AdConfig conf)
    {
        var name = ToString();
        foreach (var (key, value) in conf.GetBannerOpts())
            if (key == name + "_b") priorityBanner = Utils.ParserInt(value, 0);
        foreach (var (key, value) in conf.GetInterstitialOpts())
            if (key == name + "_f") priorityInterstitial = Utils.ParserInt(value, 0);
        foreach (var (key, value) in conf.GetVideoOpts())
            if (key == name + "_v") priorityVideo = Utils.ParserInt(value, 0);
        Log.Info("GetPriority " + name + " priorityBanner = " + priorityBanner + ", priorityInterstitial = " +
                 priorityInterstitial + " priorityVideo = " + priorityVideo);
    }

    // The retry rule, shared by every adapter that loads banners or interstitials: a success resets the
    // failure count; a failure re-requests at once while fewer than maxRetryTimes failures came before it,
    // and only then is counted and reported.

    /// <summary>A banner finished loading: reset the count, mark it loaded, keep it hidden until the
    /// coordinator picks it, and report it.</summary>
    protected void OnBannerLoaded()
    {
        bannerFailedTimes = 0;
        bannerLoaded = true;
        HideBanner();
        Report(AdEvent.banner_loaded);
    }

    protected void OnBannerFailed(string logText) =>
        Failed(logText, ref bannerLoaded, ref bannerFailedTimes, RequestBanner, AdEvent.banner_failed);

    protected void OnInterstitialLoaded()
    {
        interstitialFailedTimes = 0;
        interstitialLoaded = true;
        Report(AdEvent.interstitial_loaded);
    }

    protected void OnInterstitialFailed(string logText) =>
        Failed(logText, ref interstitialLoaded, ref interstitialFailedTimes, RequestInterstitial, AdEvent.interstitial_failed);

    // the flags are the adapter's own fields, so a retry that fails at once counts through the same ones
    private void Failed(string logText, ref bool loaded, ref int failedTimes, Action retry, AdEvent failed)
    {
        Log.Info(logText);
        loaded = false;
        if (failedTimes < maxRetryTimes) retry();
        failedTimes++;
        Report(failed);
    }

    /// <summary>A video adapter's show request: both outcome flags are cleared first, even when nothing plays.</summary>
    protected void ClearVideoOutcome()
    {
        videoFinish = false;
        videoFail = false;
    }

    /// <summary>Sets exactly one outcome flag at a video's end.</summary>
    protected void SetVideoOutcome(bool watchedToTheEnd)
    {
        videoFinish = watchedToTheEnd;
        videoFail = !watchedToTheEnd;
    }

    protected void Report(AdEvent adEvent) => eventCallback?.Invoke(this, adEvent);

    /// <summary>The ports of the scene the adapter works in.</summary>
    protected Ports Ports => (goParent?.Scene ?? Scene.Current ?? throw new InvalidOperationException("No scene is current")).Ports;

    protected ILog Log => Ports.Log;
}
