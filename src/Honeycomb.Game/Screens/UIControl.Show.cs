/*
 * Forwards each request to the matching dialog's Show, which activates the node, plays the opening
 * tweens if asked and then runs the callback. A dialog field that is null makes the call do
 * nothing, and its callback never runs, so no step that must happen should hang on it. The last
 * argument is only remembered: that dialog is neither closed nor hidden here, and it reappears
 * when the new one closes with showLast set.
 */
namespace Honeycomb.Game.Screens;

using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;

// The Show family: each shows one dialog with the caller's arguments; the result dialogs chime first.
public sealed partial class UIControl
{
    public const string DialogChime = "se_blockani";

    /// <summary>
    /// UIChapterBanner passes UIHome as last, so the menu's back key leads to the home screen
    /// although the player came from a level.
    /// </summary>
    public void ShowMenu(bool playAni, UIDialog? last, Callback? callback) => UIMenu?.Show(playAni, last, callback);
    public void ShowLevel(bool playAni, UIDialog? last, Callback? callback) => UILevel?.Show(playAni, last, callback);
    /// <summary>The home screen's back key: the quit dialog with a promotion when our own promotions are in
    /// use and one is ready, else the plain quit window.</summary>
    public void ShowQuit()
    {
        var ads = AdSdk.Instance!;
        // The tests run left to right, so no unit is requested while ShowSelfAd is off. The search
        // includes inactive nodes because a hidden dialog's node may be inactive.
        if (ads.ShowSelfAd && SelfAd.Instance?.GetAvailableAd("quit", true) is { } unit
            && ads.CanvasGo?.GetComponentsInChildren<SelfAdQuitDialog>(includeInactive: true).FirstOrDefault() is { } dialog)
        {
            dialog.SetAd(unit);
            dialog.ShowQuitDialog();
            return;
        }
        UIQuitWindow?.Show(true, null, null);
    }

    /// <summary>The more-games window. No caller: nothing in the game opens it yet.</summary>
    public void ShowMore() => UIMoreWindow?.Show(true, null, null);

    public void ShowGame(bool playAni, UIDialog? last, Callback? callback) => UIGame?.Show(playAni, last, callback);
    public void ShowOption(bool playAni, UIDialog? last, Callback? callback) => UIOption?.Show(playAni, last, callback);
    public void ShowTipQuit(bool playAni, UIDialog? last, Callback? callback) => UITipQuit?.Show(playAni, last, callback);

    public void ShowTipScore(bool playAni, UIDialog? last, Callback? callback)
    {
        // The chime doesn't depend on the dialog: it sounds even when UITipScore is null.
        Chime();
        UITipScore?.Show(playAni, last, callback);
    }

    public void ShowTipRate(bool playAni, UIDialog? last, Callback? callback)
    {
        Chime();
        UITipRate?.Show(playAni, last, callback);
    }

    /// <summary>
    /// Update sets the gift text after this call, so BeforeShow runs before that text is in place.
    /// </summary>
    public void ShowTipGetGift(bool playAni, UIDialog? last, Callback? callback)
    {
        Chime();
        UITipGetGift?.Show(playAni, last, callback);
    }

    public void ShowChapterBanner(bool playAni, UIDialog? last, Callback? callback) => UIChapterBanner?.Show(playAni, last, callback);
    public void ShowDaily(bool playAni, UIDialog? last, Callback? callback) => UIDaily?.Show(playAni, last, callback);
    public void ShowTipLock(bool playAni, UIDialog? last, Callback? callback) => UITipLock?.Show(playAni, last, callback);

    public void ShowTipVideoUnavailable(bool playAni, UIDialog? last, Callback? callback) =>
        UITipVideoUnavailable?.Show(playAni, last, callback);

    public void ShowTipVideoOpen(bool playAni, UIDialog? last, Callback? callback) =>
        UITipVideoOpen?.Show(playAni, last, callback);

    public void ShowTipNoHints(bool playAni, UIDialog? last, Callback? callback) => UITipNoHints?.Show(playAni, last, callback);

    public void ShowTipVideoAddHints(bool playAni, UIDialog? last, Callback? callback) =>
        UITipVideoAddHints?.Show(playAni, last, callback);

    /// <summary>
    /// PlayAudio leaves the sound setting to its callers, so it is read here on each call.
    /// </summary>
    private void Chime()
    {
        if (DataSetting.Instance!.GetGameSound()) PlayAudio(DialogChime);
    }
}
