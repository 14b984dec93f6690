namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;

/// <summary>
/// AdMob banners and interstitials. Every freshly loaded banner is hidden until the coordinator picks it;
/// the interstitial loads its next ad as soon as the shown one is closed.
/// </summary>
public sealed class AdAdmob : AdBase
{
    public const string Key = "admob";

    private IBannerView? bannerView;
    private IInterstitialAd? interstitial;

    public override string ToString() => Key;

    private IDisplayAdSdk? Sdk => Ports.Ads?.DisplaySdk(Key);

    /// <summary>A new banner view replaces the old one and is loaded with a new request.</summary>
    protected override void RequestBanner()
    {
        if (Sdk is not { } sdk || goParent == null) return;
        bannerView?.Destroy();
        var view = sdk.CreateBanner(goParent, idBanner, AdSize.Banner, AdPosition.Bottom);
        bannerView = view;
        view.Loaded += OnBannerLoaded;
        view.FailedToLoad += message => OnBannerFailed("RequestBanner OnAdFailedToLoad error: " + message);
        view.Load(CreateAdRequest());
    }

    protected override void RequestInterstitial()
    {
        if (Sdk is not { } sdk || goParent == null) return;
        interstitial?.Destroy();
        var ad = sdk.CreateInterstitial(goParent, idInterstitail);
        interstitial = ad;
        ad.Loaded += () =>
        {
            Log.Info("Admob interstitial OnAdLoaded");
            OnInterstitialLoaded();
        };
        ad.FailedToLoad += message => OnInterstitialFailed("Admob interstitial OnAdFailedToLoad error: " + message);
        ad.Opening += () => Report(AdEvent.interstitial_opened);
        ad.Closed += () =>
        {
            Log.Info("Admob interstitial OnAdClosed");
            interstitialLoaded = false;
            ad.Load(CreateAdRequest());
            Report(AdEvent.interstitial_closed);
        };
        ad.Load(CreateAdRequest());
    }

    public override void AddTestDevice(string deviceId) { }

    public override void ShowBanner()
    {
        Log.Info("AdAdmob ShowBanner");
        if (IsBannerLoaded()) bannerView?.Show();
    }

    /// <summary>The view stays loaded and can be shown again.</summary>
    public override void HideBanner()
    {
        Log.Info("AdAdmob HideBanner");
        bannerView?.Hide();
    }

    public override void ShowInterstitial()
    {
        Log.Info("AdAdmob ShowInterstitial");
        if (IsInterstitalLoaded()) interstitial?.Show();
    }

    public override bool IsBannerLoaded() => bannerLoaded;
    public override bool IsInterstitalLoaded() => interstitialLoaded;

    /// <summary>Every "keyword" pair of "ad_build", read anew for each request, adds each of its comma-separated
    /// pieces, empty ones included.</summary>
    private AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        foreach (var (key, value) in adConf!.GetAdBuildOpts())
            if (key == "keyword")
                foreach (var keyword in value.Split(','))
                    builder.AddKeyword(keyword);
        return builder.Build();
    }
}
