namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Screens;

public sealed partial class AdSdk
{
    /// <summary>The home screen's back key: the quit dialog with a promotion when our own promotions are in
    /// use and one is ready, else the plain quit window.</summary>
    public void ShowQuit()
    {
        if (showSelfAd && SelfAd.Instance?.GetAvaiableAd("quit", true) is { } unit
            && canvasGo?.GetComponentsInChildren<SelfAdQuitDialog>(includeInactive: true).FirstOrDefault() is { } dialog)
        {
            dialog.SetAd(unit);
            dialog.ShowQuitDialog();
            return;
        }
        UIControl.gUIControl?.uiQuitWindow?.Show(true, null, null);
    }

    /// <summary>The more-games window; nothing in the game opens it yet.</summary>
    public void ShowMore() => UIControl.gUIControl?.uiMoreWindow?.Show(true, null, null);

    /// <summary>The game's store page.</summary>
    public void ShowRate() => Ports.Url.OpenUrl("market://details?id=" + Ports.PackageName);

    /// <summary>Sends the app to the background; on the desktop the window closes and the program ends,
    /// with everything already saved.</summary>
    public void SentToBack() => activity?.MoveTaskToBack();

    public void OnPause()
    {
        umengClass?.onPause(activity);
        pauseDT = Ports.Clock.Now;
    }

    /// <summary>After a pause of more than a minute a rewarded video may play; a resume without a pause counts as long.</summary>
    public void OnResume()
    {
        umengClass?.onResume(activity);
        if ((Ports.Clock.Now - pauseDT).TotalSeconds > 60.0 && adConfg is { showVideo: true }) ShowRewardedVideo();
    }
}
