namespace Honeycomb.Game.Screens;

using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;

// The Show family: each shows one dialog with the caller's arguments; the result dialogs chime first.
public sealed partial class UIControl
{
    public const string DialogChime = "se_blockani";

    public void ShowMenu(bool playAni, UIDialog? last, Callback? callback) => uimenu?.Show(playAni, last, callback);
    public void ShowLevel(bool playAni, UIDialog? last, Callback? callback) => uilevel?.Show(playAni, last, callback);
    /// <summary>The home screen's back key: the quit dialog with a promotion when our own promotions are in
    /// use and one is ready, else the plain quit window.</summary>
    public void ShowQuit()
    {
        var ads = AdSdk.Instance!;
        if (ads.showSelfAd && SelfAd.Instance?.GetAvaiableAd("quit", true) is { } unit
            && ads.canvasGo?.GetComponentsInChildren<SelfAdQuitDialog>(includeInactive: true).FirstOrDefault() is { } dialog)
        {
            dialog.SetAd(unit);
            dialog.ShowQuitDialog();
            return;
        }
        uiQuitWindow?.Show(true, null, null);
    }

    /// <summary>The more-games window. No caller: nothing in the game opens it yet.</summary>
    public void ShowMore() => uiMoreWindow?.Show(true, null, null);

    public void ShowGame(bool playAni, UIDialog? last, Callback? callback) => uigame?.Show(playAni, last, callback);
    public void ShowOption(bool playAni, UIDialog? last, Callback? callback) => uioption?.Show(playAni, last, callback);
    public void ShowTipQuit(bool playAni, UIDialog? last, Callback? callback) => uitipquit?.Show(playAni, last, callback);

    public void ShowTipScore(bool playAni, UIDialog? last, Callback? callback)
    {
        Chime();
        uitipscore?.Show(playAni, last, callback);
    }

    public void ShowTipRate(bool playAni, UIDialog? last, Callback? callback)
    {
        Chime();
        uiTipRate?.Show(playAni, last, callback);
    }

    public void ShowTipGetGift(bool playAni, UIDialog? last, Callback? callback)
    {
        Chime();
        uiTipGetGift?.Show(playAni, last, callback);
    }

    public void ShowTipTop(bool playAni, UIDialog? last, Callback? callback) => uiTipTop?.Show(playAni, last, callback);
    public void ShowDaily(bool playAni, UIDialog? last, Callback? callback) => uiDaily?.Show(playAni, last, callback);
    public void ShowTipLock(bool playAni, UIDialog? last, Callback? callback) => uiTipLock?.Show(playAni, last, callback);

    public void ShowTipVideoUnavailable(bool playAni, UIDialog? last, Callback? callback) =>
        uiTipVideoUnavailable?.Show(playAni, last, callback);

    public void ShowTipVideoOpen(bool playAni, UIDialog? last, Callback? callback) =>
        uiTipVideoOpen?.Show(playAni, last, callback);

    public void ShowTipVideoAddHints(bool playAni, UIDialog? last, Callback? callback) =>
        uiTipVideoAddHints?.Show(playAni, last, callback);

    private void Chime()
    {
        if (DataSetting.Instance!.GetGameSound()) PlayAudio(DialogChime);
    }
}
