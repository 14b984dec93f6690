namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;

/// <summary>
/// The game's own promotions as an ad network ("own"): no banner, and the full-screen promotion as its
/// interstitial, loaded whenever the promotion config has something ready.
/// </summary>
public sealed class SelfAdWrapper : AdBase
{
    public const string Key = "own";

    public SelfAd? SelfAd;
    public Node? CanvasGo;
    public SelfAdInterstitial? UIInterstitial;

    public override string ToString() => Key;

    /// <summary>Starts like every adapter, finds the full-screen view under the UI root and fetches the promotions.</summary>
    public override void Init(Node go, AdConfig conf, Callback<AdBase, AdEvent> callback)
    {
        base.Init(go, conf, callback);
        var confName = "";
        foreach (var (key, value) in conf.GetOwnOpts())
            if (key == "conf") confName = value;
        // the option is read but the document asked for is always the same one
        Log.Info("SelfAdWrapper own_opts conf = " + confName);

        CanvasGo = go;
        UIInterstitial = go.GetComponentsInChildren<SelfAdInterstitial>(includeInactive: true).FirstOrDefault();
        Log.Info("SelfAdWrapper uiInterstitial = " + (UIInterstitial?.Node.Name ?? "none"));
        SelfAd = SelfAd.Instance;
        SelfAd?.Init(SelfAdDefine.Of(go.Scene).ConfUrl + SelfAdDefine.ConfName);
    }

    public override void ShowBanner() => Log.Info("SelfAdWrapper has no banner");
    public override void HideBanner() => Log.Info("SelfAdWrapper has no banner");
    public override bool IsBannerLoaded() => false;
    public override bool IsInterstitialLoaded() => SelfAd?.IsShowAd() ?? false;

    public override void ShowInterstitial()
    {
        Log.Info("SelfAdWrapper ShowInterstitial");
        var unit = SelfAd?.GetAvailableAd("interstitial", true);
        if (UIInterstitial == null || UIInterstitial.IsDestroyed)
        {
            Log.Info("SelfAdWrapper makes its full-screen view anew");
            UIInterstitial = CanvasGo == null ? null : PromoView.Create<SelfAdInterstitial>(CanvasGo, SelfAdInterstitial.TemplateName);
        }
        if (unit == null || UIInterstitial == null)
        {
            Log.Info("SelfAdWrapper has no promotion to show");
            return;
        }
        UIInterstitial.SetAd(unit);
        UIInterstitial.ShowAdInterstitial(() => EventCallback?.Invoke(this, AdEvent.InterstitialClosed));
        EventCallback?.Invoke(this, AdEvent.InterstitialOpened);
    }
}
