namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>The full-screen promotion, shown like an interstitial ad by the own-promotion adapter.</summary>
public sealed class SelfAdInterstitial : PromoView
{
    /// <summary>The name of the full-screen promotion's template.</summary>
    public const string TemplateName = "UIAdsWindow";

    protected override void Awake() => Init();

    /// <summary>Set up once, when the view is made.</summary>
    public void Init()
    {
        AppTagName = TagNames();
        UICloseBtn?.OnClick.AddListener(OnClose);
        BindPictureTap();
    }

    public void SetAd(SelfAdUnit adUnit) => AdUnit = adUnit;

    /// <summary>Opens the view; while it shows, a new call only replaces the close action.</summary>
    public void ShowAdInterstitial(Callback? closeCb)
    {
        CloseCallback = closeCb;
        if (Node.ActiveSelf) return;
        Node.SetActive(true);
        SetShown(UIAdImage, false);
        SetShown(UIAdTag, false);
        SetShown(UICloseBtn, false);
        Ports.Log.Info("ShowAdInterstitial");
        StartCoroutine(Open());
    }

    private IEnumerator Open()
    {
        yield return ShowPicture(withTag: true);
        SetShown(UIAdImage, true);
        SetShown(UIAdTag, true);
        SetShown(UICloseBtn, true);
        PlayOpen();
    }

    public void OnClose() => StartClose();

    /// <summary>The back key closes it even before its close button shows.</summary>
    public override Button? CancelButton => null;

    protected override void Update()
    {
        if (Scene.Keys.BackDown(this)) StartClose();
    }
}
