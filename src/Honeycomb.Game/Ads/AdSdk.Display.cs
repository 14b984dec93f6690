namespace Honeycomb.Game.Ads;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Tasks;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

public sealed partial class AdSdk
{
    /// <summary>Picks a banner by weight; a change of network hides the current one first. The same network
    /// picked again, or none, leaves the current banner as it is.</summary>
    public void ShowBanner()
    {
        if (AdConfig == null || !AdConfig.ShowBanner) return;
        var chosen = ChooseBanner();
        var current = CurrentBanner?.ToString() ?? "";
        if (chosen == null || chosen.ToString() == current) return;
        Ports.Log.Info("Refresh banner hide current banner");
        HideBanner();
        CurrentBanner = chosen;
        chosen.ShowBanner();
    }

    public void HideBanner()
    {
        if (CurrentBanner == null) return;
        CurrentBanner.HideBanner();
        CurrentBanner = null;
    }

    /// <summary>The level-end ad the coordinator has chosen while the player is still at the level's end, and its kind.</summary>
    private (AdBase Ad, bool Video)? _heldLevelEndAd;

    private bool _levelEndHeld;

    /// <summary>
    /// The player is at a level's end: its dialogs are theirs to read, so a level-end ad chosen now waits
    /// for <see cref="ReleaseLevelEndAd"/> in place of its few random seconds. One left from an earlier
    /// level's end is dropped: its moment has passed.
    /// </summary>
    public void HoldLevelEndAd()
    {
        _levelEndHeld = true;
        _heldLevelEndAd = null;
    }

    /// <summary>The player has left the level's end: the level-end ad chosen at the win, if any, shows now.</summary>
    public void ReleaseLevelEndAd()
    {
        _levelEndHeld = false;
        if (_heldLevelEndAd is not { } held) return;
        _heldLevelEndAd = null;
        // the adapter checks again at show time whether it still has something loaded
        if (held.Video) held.Ad.ShowVideo();
        else held.Ad.ShowInterstitial();
    }

    /// <summary>Whether a level-end ad waits for the player to leave the level's end.</summary>
    public bool HoldsLevelEndAd => _heldLevelEndAd != null;

    /// <summary>
    /// The level-end ad, once after each win: when the levels started so far are a multiple of the interval,
    /// the kinds of the configured order are tried until one network has something loaded; a video here is
    /// a plain one and earns nothing. The choice is made now; while the level's end is held, the show waits.
    /// </summary>
    public void ShowSmartInterstitial()
    {
        if (AdConfig == null) return;
        Ports.Log.Info("ShowVideo adConfg.showVideo = " + AdConfig.ShowVideo);
        for (var i = 0; i < AdConfig.AdSort.Length; i++)
            Ports.Log.Info("adConfg.adSort[" + i + "] = " + AdConfig.AdSort[i] + "\n");
        if (AdConfig.ShowInterval < 1) return;
        var playTimes = DataStatistics.Instance!.PlayTimes;
        if (playTimes % AdConfig.ShowInterval != 0) return;

        foreach (var kind in AdConfig.AdSort)
        {
            if (kind == "v" && AdConfig.ShowVideoTimes >= PopVideoTimes && AdConfig.ShowVideo)
            {
                Ports.Log.Info("ShowVideo adConfg.showVideo = " + true);
                if (ChooseVideo() is { } video)
                {
                    if (_levelEndHeld) _heldLevelEndAd = (video, true);
                    else StartCoroutine(DelayShowVideo(video));
                    return;
                }
            }
            else if (kind == "f" && AdConfig.ShowInterstitial && AdConfig.ShowInterval > 0)
            {
                Ports.Log.Info("ShowInterstitial adConfg.showInterstitial = " + AdConfig.ShowInterstitial + ", adConfg.showInterval = " +
                               AdConfig.ShowInterval + ", DataStats.Instance.playTimes = " + playTimes);
                if (ChooseInterstitial() is { } interstitial)
                {
                    if (_levelEndHeld) _heldLevelEndAd = (interstitial, false);
                    else StartCoroutine(DelayShowInterstitial(interstitial));
                    return;
                }
            }
        }
    }

    /// <summary>An interstitial by weight, with no switch, interval or count consulted.</summary>
    public void ShowInterstitial()
    {
        if (AdConfig == null) return;
        if (ChooseInterstitial() is { } ad) StartCoroutine(DelayShowInterstitial(ad));
    }

    // the adapter checks again at show time whether it still has something loaded
    private IEnumerator DelayShowInterstitial(AdBase ad)
    {
        yield return new WaitForSeconds(Utils.GetRandomInt(4));
        ad.ShowInterstitial();
    }

    private IEnumerator DelayShowVideo(AdBase ad)
    {
        yield return new WaitForSeconds(Utils.GetRandomInt(2));
        ad.ShowVideo();
    }
}
