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

    private IBannerView? _bannerView;
    private IInterstitialAd? _interstitial;

    public override string ToString() => Key;

    private IDisplayAdSdk? Sdk => Ports.Ads?.DisplaySdk(Key);

    /// <summary>A new banner view replaces the old one and is loaded with a new request.</summary>
    protected override void RequestBanner()
    {
        if (Sdk is not { } sdk || GoParent == null) return;
        _bannerView?.Destroy();
        var view = sdk.CreateBanner(GoParent, IdBanner, AdSize.Banner, AdPosition.Bottom);
        _bannerView = view;
        view.Loaded += OnBannerLoaded;
        view.FailedToLoad += message => OnBannerFailed("RequestBanner OnAdFailedToLoad error: " + message);
        view.Load(CreateAdRequest());
    }

    protected override void RequestInterstitial()
    {
        if (Sdk is not { } sdk || GoParent == null) return;
        _interstitial?.Destroy();
        var ad = sdk.CreateInterstitial(GoParent, IdInterstitial);
        _interstitial = ad;
        ad.Loaded += () =>
        {
            Log.Info("Admob interstitial OnAdLoaded");
            OnInterstitialLoaded();
        };
        ad.FailedToLoad += message => OnInterstitialFailed("Admob interstitial OnAdFailedToLoad error: " + message);
        ad.Opening += () => Report(AdEvent.InterstitialOpened);
        ad.Closed += () =>
        {
            Log.Info("Admob interstitial OnAdClosed");
            HasInterstitial = false;
            ad.Load(CreateAdRequest());
            Report(AdEvent.InterstitialClosed);
        };
        ad.Load(CreateAdRequest());
    }

    public override void AddTestDevice(string deviceId) { }

    public override void ShowBanner()
    {
        Log.Info("AdAdmob ShowBanner");
        if (IsBannerLoaded()) _bannerView?.Show();
    }

    /// <summary>The view stays loaded and can be shown again.</summary>
    public override void HideBanner()
    {
        Log.Info("AdAdmob HideBanner");
        _bannerView?.Hide();
    }

    public override void ShowInterstitial()
    {
        Log.Info("AdAdmob ShowInterstitial");
        if (IsInterstitialLoaded()) _interstitial?.Show();
    }

    public override bool IsBannerLoaded() => HasBanner;
    public override bool IsInterstitialLoaded() => HasInterstitial;

    /// <summary>Every "keyword" pair of "ad_build", read anew for each request, adds each of its comma-separated
    /// pieces, empty ones included.</summary>
    private AdRequest CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        foreach (var (key, value) in AdConf!.GetAdBuildOpts())
            if (key == "keyword")
                foreach (var keyword in value.Split(','))
                    builder.AddKeyword(keyword);
        return builder.Build();
    }
}
