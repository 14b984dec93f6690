namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;

/// <summary>
/// Facebook Audience Network banners and interstitials. The interstitial reports neither opening nor
/// closing, and loads its next ad only after the player has clicked the shown one.
/// </summary>
public sealed class AdFacebook : AdBase
{
    public const string Key = "fb";

    /// <summary>Where the banner is shown, from the top of the screen.</summary>
    public const float BannerY = 60.0f;

    private IBannerView? _bannerAd;
    private IInterstitialAd? _interstitialAd;

    public override string ToString() => Key;

    private IDisplayAdSdk? Sdk => Ports.Ads?.DisplaySdk(Key);

    protected override void RequestBanner()
    {
        if (IdBanner.Length == 0)
        {
            Log.Info("RequestBanner banner id = null");
            return;
        }
        if (Sdk is not { } sdk || GoParent == null) return;
        // a re-request replaces the failed view rather than leaving it in the scene
        _bannerAd?.Destroy();
        var view = sdk.CreateBanner(GoParent, IdBanner, AdSize.FullWidth(90), AdPosition.Top);
        _bannerAd = view;
        view.Loaded += () =>
        {
            Log.Info("Ad view loaded.");
            OnBannerLoaded();
        };
        view.FailedToLoad += text => OnBannerFailed("Ad view failed to load with error: " + text);
        view.Load(AdRequest.Empty);
    }

    protected override void RequestInterstitial()
    {
        if (IdInterstitial.Length == 0)
        {
            Log.Info("RequestBanner interstitail id = null");
            return;
        }
        if (Sdk is not { } sdk || GoParent == null) return;
        _interstitialAd?.Destroy();
        var ad = sdk.CreateInterstitial(GoParent, IdInterstitial);
        _interstitialAd = ad;
        ad.Loaded += () =>
        {
            Log.Info("Interstitial ad loaded.");
            OnInterstitialLoaded();
        };
        ad.FailedToLoad += text => OnInterstitialFailed("Interstitial ad failed to load with error: " + text);
        ad.Clicked += () =>
        {
            Log.Info("Interstitial ad clicked.");
            ad.Load(AdRequest.Empty);
        };
        ad.Load(AdRequest.Empty);
    }

    public override void AddTestDevice(string deviceId) => Sdk?.AddTestDevice(deviceId);

    public override void ShowBanner()
    {
        if (IsBannerLoaded()) _bannerAd?.Show(BannerY);
    }

    /// <summary>Takes a loaded banner off the screen and leaves it loaded, so a later <see cref="ShowBanner"/>
    /// brings it back.</summary>
    public override void HideBanner()
    {
        if (HasBanner) _bannerAd?.Hide();
    }

    public override void ShowInterstitial()
    {
        if (!IsInterstitialLoaded()) return;
        _interstitialAd?.Show();
        HasInterstitial = false;
    }

    public override bool IsBannerLoaded() => HasBanner;
    public override bool IsInterstitialLoaded() => HasInterstitial;
}
