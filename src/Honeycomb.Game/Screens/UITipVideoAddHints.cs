namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;

/// <summary>Offered when the player asks for a hint with none left: a rewarded video for more.</summary>
public sealed class UITipVideoAddHints : UIDialog
{
    public void WatchAds() => Close(true, false, () => OfferVideo(UIControl.Of(Scene)!));

    /// <summary>Starts a rewarded video with its notice, or says that none is available; never twice at once.</summary>
    public static void OfferVideo(UIControl control)
    {
        var ads = AdSdk.Instance!;
        var canWatch = ads.CanWatchVideo();
        if (canWatch)
        {
            if (IsShowing(control.UITipVideoOpen)) return;
            control.ShowTipVideoOpen(true, null, null);
            control.Ports.Log.Info("canWatchVideo = " + canWatch);
            ads.ShowRewardedVideo();
            return;
        }
        if (IsShowing(control.UITipVideoUnavailable)) return;
        control.ShowTipVideoUnavailable(true, null, null);
        control.Ports.Log.Info("canWatchVideo = " + canWatch);
    }

    private static bool IsShowing(UIDialog? dialog) => dialog != null && dialog.Node.ActiveInHierarchy;
}
