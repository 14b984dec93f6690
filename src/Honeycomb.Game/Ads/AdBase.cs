namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// The contract every ad network adapter fulfils. The coordinator creates one adapter per configured
/// provider, starts it with <see cref="Init"/> and from then on only asks it what is loaded, reads its
/// weights, tells it to show or hide and hears its events. Video outcomes travel through
/// <see cref="VideoFinish"/> and <see cref="VideoFail"/>, which the screen controller polls every frame.
/// </summary>
public class AdBase
{
    /// <summary>Immediate re-requests after failed loads in a row; after one more failure that kind is given up.</summary>
    public const int MaxRetryTimes = 3;

    public enum AdEvent
    {
        BannerLoaded = 0,
        BannerFailed = 1,
        InterstitialLoaded = 2,
        InterstitialFailed = 3,
        InterstitialOpened = 4,
        InterstitialClosed = 5,
    }

    public Callback<AdBase, AdEvent>? EventCallback;
    public int PriorityBanner;
    public int PriorityInterstitial;
    public int PriorityVideo;
    protected Node? GoParent;
    protected string IdBanner;
    protected string IdInterstitial;
    protected string IdVideo;
    protected AdConfig? AdConf;
    protected bool HasBanner;
    protected bool HasInterstitial;

    /// <summary>The last video was watched to the end.</summary>
    public bool VideoFinish;

    /// <summary>The last video failed or was skipped.</summary>
    public bool VideoFail;

    protected int BannerFailedTimes;
    protected int InterstitialFailedTimes;

    public AdBase()
    {
        IdBanner = "";
        IdInterstitial = "";
        IdVideo = "";
    }

    /// <summary>The provider key ("admob", "fb", "vg", "u3d", "own"); the parameter keys are made from it.</summary>
    public override string ToString() => "";

    /// <summary>Takes the weights and unit ids from the configuration and issues the first requests.</summary>
    public virtual void Init(Node go, AdConfig conf, Callback<AdBase, AdEvent> callback)
    {
        EventCallback = callback;
        BannerFailedTimes = 0;
        InterstitialFailedTimes = 0;
        HasBanner = false;
        HasInterstitial = false;
        VideoFinish = false;
        GoParent = go;
        AdConf = conf;

        GetPriority(conf);

        var name = ToString();
        foreach (var (key, value) in conf.GetAdConfiguration(name + "_ids"))
        {
            if (value.Length == 0) continue;
            if (key == name + "_b") IdBanner = value;
            else if (key == name + "_f") IdInterstitial = value;
            else if (key == name + "_v") IdVideo = value;
        }

        Log.Info("conf.showBanner: " + conf.ShowBanner + "\nconf.showInterstitial: " + conf.ShowInterstitial +
                 "\nconf.showVideo: " + conf.ShowVideo + "\nconf.showRewardedVideo: " + conf.ShowRewardedVideo);

        if (conf.ShowBanner) RequestBanner();
        if (conf.ShowInterstitial) RequestInterstitial();
        if (conf.ShowVideo || conf.ShowRewardedVideo) RequestVideo();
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
    public virtual bool IsInterstitialLoaded() => false;
    public virtual bool IsVideoLoaded() => false;

    /// <summary>The three weights from the option lists; a missing key leaves 0, a repeated one the later value.</summary>
    protected void GetPriority(AdConfig conf)
    {
        var name = ToString();
        foreach (var (key, value) in conf.GetBannerOpts())
            if (key == name + "_b") PriorityBanner = Utils.ParserInt(value, 0);
        foreach (var (key, value) in conf.GetInterstitialOpts())
            if (key == name + "_f") PriorityInterstitial = Utils.ParserInt(value, 0);
        foreach (var (key, value) in conf.GetVideoOpts())
            if (key == name + "_v") PriorityVideo = Utils.ParserInt(value, 0);
        Log.Info("GetPriority " + name + " priorityBanner = " + PriorityBanner + ", priorityInterstitial = " +
                 PriorityInterstitial + " priorityVideo = " + PriorityVideo);
    }

    // The retry rule, shared by every adapter that loads banners or interstitials: a success resets the
    // failure count; a failure re-requests at once while fewer than MaxRetryTimes failures came before it,
    // and only then is counted and reported.

    /// <summary>A banner finished loading: reset the count, mark it loaded, keep it hidden until the
    /// coordinator picks it, and report it.</summary>
    protected void OnBannerLoaded()
    {
        BannerFailedTimes = 0;
        HasBanner = true;
        HideBanner();
        Report(AdEvent.BannerLoaded);
    }

    protected void OnBannerFailed(string logText) =>
        Failed(logText, ref HasBanner, ref BannerFailedTimes, RequestBanner, AdEvent.BannerFailed);

    protected void OnInterstitialLoaded()
    {
        InterstitialFailedTimes = 0;
        HasInterstitial = true;
        Report(AdEvent.InterstitialLoaded);
    }

    protected void OnInterstitialFailed(string logText) =>
        Failed(logText, ref HasInterstitial, ref InterstitialFailedTimes, RequestInterstitial, AdEvent.InterstitialFailed);

    // the flags are the adapter's own fields, so a retry that fails at once counts through the same ones
    private void Failed(string logText, ref bool loaded, ref int failedTimes, Action retry, AdEvent failed)
    {
        Log.Info(logText);
        loaded = false;
        if (failedTimes < MaxRetryTimes) retry();
        failedTimes++;
        Report(failed);
    }

    /// <summary>A video adapter's show request: both outcome flags are cleared first, even when nothing plays.</summary>
    protected void ClearVideoOutcome()
    {
        VideoFinish = false;
        VideoFail = false;
    }

    /// <summary>Sets exactly one outcome flag at a video's end.</summary>
    protected void SetVideoOutcome(bool watchedToTheEnd)
    {
        VideoFinish = watchedToTheEnd;
        VideoFail = !watchedToTheEnd;
    }

    protected void Report(AdEvent adEvent) => EventCallback?.Invoke(this, adEvent);

    /// <summary>The ports of the scene the adapter works in.</summary>
    protected Ports Ports => (GoParent?.Scene ?? Scene.Current ?? throw new InvalidOperationException("No scene is current")).Ports;

    protected ILog Log => Ports.Log;
}
