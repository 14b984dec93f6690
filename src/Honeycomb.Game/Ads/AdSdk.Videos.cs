namespace Honeycomb.Game.Ads;

using System.Globalization;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

public sealed partial class AdSdk
{
    /// <summary>The save-store key of the last menu video's time.</summary>
    public const string LastMenuVideoKey = "lastDT";

    /// <summary>Starts a rewarded video on a ready network picked by weight, while the run's cap allows;
    /// the start counts whatever the outcome.</summary>
    public void ShowRewardedVideo()
    {
        Ports.Log.Info("adConfg.showRewardedVideo: " + AdConfig?.ShowRewardedVideo + "\n adConfg.showVideoTimes: " + AdConfig?.ShowVideoTimes);
        if (AdConfig == null || !AdConfig.ShowRewardedVideo || AdConfig.ShowVideoTimes < PopVideoTimes) return;
        if (ChooseVideo() is not { } video) return;
        CurrentVideo = video;
        video.VideoFinish = false;
        video.ShowRewardedVideo();
        PopVideoTimes += 1;
    }

    /// <summary>Whether the run's cap still allows a rewarded video: "video_cap" + 1 videos a run.</summary>
    /// <summary>Whether videos can be offered at all: never without an ad platform (ads off), so nothing should offer one.</summary>
    public bool VideosOffered => Ports.Ads != null;

    public bool CanWatchVideo() => AdConfig != null && AdConfig.ShowVideoTimes >= PopVideoTimes;

    public bool IsVideoReady() => AdVideoList.Any(ad => ad.IsVideoLoaded());

    public AdBase? GetCurrentVideo() => CurrentVideo;

    public void DeleteCurrentVideo()
    {
        if (CurrentVideo == null) return;
        CurrentVideo.VideoFinish = false;
        CurrentVideo = null;
    }

    /// <summary>When a screen has finished opening: a rewarded video, if more than the configured minutes have
    /// passed since the last menu video and one is ready. The time is saved before the start is decided.</summary>
    public void ShowSwitchMenuVideo()
    {
        if (AdConfig == null) return;
        Ports.Log.Info("Enter ShowSwitchMenuVideo\nSwitch = " + AdConfig.ShowVideo);
        var now = Ports.Clock.Now;
        if (!UnaskedVideoSpaced(now) || !AdConfig.ShowVideo || !IsVideoReady()) return;
        StampUnaskedVideo(now);
        ShowRewardedVideo();
    }

    /// <summary>
    /// Whether more than the configured minutes have passed since the last video the player did not ask for
    /// (a menu or a resume video). A player who has had none starts the count now, so no such video comes in
    /// a new player's first minutes.
    /// </summary>
    private bool UnaskedVideoSpaced(DateTime now)
    {
        if (LoadLastMenuVideo() is { } saved) LastDT = saved;
        if (LastDT == default)
        {
            StampUnaskedVideo(now);
            return false;
        }
        return (now - LastDT).TotalMinutes > AdConfig!.MenuVideoInterval;
    }

    private void StampUnaskedVideo(DateTime now)
    {
        LastDT = now;
        GameSaveData.Instance!.Save(LastMenuVideoKey, LastDT.ToString("o", CultureInfo.InvariantCulture));
    }

    /// <summary>The saved time of the last menu video; a value that cannot be read back counts as absent.</summary>
    private DateTime? LoadLastMenuVideo()
    {
        string? text;
        try
        {
            text = GameSaveData.Instance!.Load<string>(LastMenuVideoKey);
        }
        catch (SaveFormatException)
        {
            return null;
        }
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) ? time : null;
    }
}
