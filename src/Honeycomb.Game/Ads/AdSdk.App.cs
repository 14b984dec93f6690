namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;

public sealed partial class AdSdk
{
    /// <summary>The game's store page.</summary>
    public void ShowRate() => Ports.Url.OpenUrl("market://details?id=" + Ports.PackageName);

    /// <summary>Sends the app to the background; on the desktop the window closes and the program ends,
    /// with everything already saved.</summary>
    public void SentToBack() => Activity?.MoveTaskToBack();

    public void OnPause()
    {
        UmengClass?.OnPause(Activity);
        PauseDT = Ports.Clock.Now;
    }

    /// <summary>After a pause of more than a minute a rewarded video may play, spaced as the menu videos are;
    /// a resume without a pause counts as long.</summary>
    public void OnResume()
    {
        UmengClass?.OnResume(Activity);
        var now = Ports.Clock.Now;
        if (!((now - PauseDT).TotalSeconds > 60.0) || AdConfig is not { ShowVideo: true }) return;
        if (!UnaskedVideoSpaced(now) || !IsVideoReady()) return;
        StampUnaskedVideo(now);
        ShowRewardedVideo();
    }
}
