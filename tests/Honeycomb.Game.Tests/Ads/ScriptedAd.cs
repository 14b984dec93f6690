namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Game.Ads;

/// <summary>An adapter whose load state and weights the test sets, counting what the coordinator asks of it.</summary>
public sealed class ScriptedAd(string key, int banner = 0, int interstitial = 0, int video = 0) : AdBase
{
    public bool BannerReady, InterstitialReady, VideoReady;
    public int BannerShows, BannerHides, InterstitialShows, VideoShows, RewardedShows;

    public ScriptedAd Weights()
    {
        (PriorityBanner, PriorityInterstitial, PriorityVideo) = (banner, interstitial, video);
        return this;
    }

    public override string ToString() => key;
    public override void ShowBanner() => BannerShows++;
    public override void HideBanner() => BannerHides++;
    public override void ShowInterstitial() => InterstitialShows++;
    public override void ShowVideo() => VideoShows++;

    public override void ShowRewardedVideo()
    {
        VideoFinish = VideoFail = false;
        RewardedShows++;
    }

    public override bool IsBannerLoaded() => BannerReady;
    public override bool IsInterstitialLoaded() => InterstitialReady;
    public override bool IsVideoLoaded() => VideoReady;

    /// <summary>Ends the video the way a network reports it.</summary>
    public void End(bool watched) => (VideoFinish, VideoFail) = (watched, !watched);
}
