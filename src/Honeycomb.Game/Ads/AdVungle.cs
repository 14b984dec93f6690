/*
 * Connects the video SDK found under "vg" to the calls AdSdk makes on an adapter. RequestVideo
 * initializes the SDK and subscribes to its events, and the show methods start a video only if one
 * is ready. Play takes no callback here: the outcome arrives through the AdFinished event, in
 * OnAdFinished.
 */
namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>Vungle videos: a plain video for the level-end ad, a rewarded one for hints.</summary>
public sealed class AdVungle : AdBase
{
    public const string Key = "vg";

    /// <summary>The orientation value passed with a plain video.</summary>
    public const int Orientation = 6;

    public override string ToString() => Key;

    private IVideoAdSdk? Sdk => Ports.Ads?.VideoSdk(Key);

    protected override void RequestVideo()
    {
        Log.Info("AdVungle RequestVideo idVideo = " + IdVideo);
        if (Sdk is not { } sdk || GoParent == null) return;
        sdk.Initialize(GoParent, IdVideo, testMode: false);
        sdk.AdStarted += _onAdStart;
        // The only handler bound to this instance, because the outcome is recorded on the adapter
        // itself.
        sdk.AdFinished += OnAdFinished;
        sdk.PlayableChanged += _onPlayableChanged;
        sdk.LogLine += _onLog;
    }

    public override bool IsVideoLoaded()
    {
        var available = Sdk?.IsReady() ?? false;
        Log.Info("AdVungle IsVideoLoaded: " + available);
        return available;
    }

    public override void ShowVideo()
    {
        ClearVideoOutcome();
        Log.Info("AdVungle ShowVideo");
        // A true result also means Sdk was not null, which the Sdk! below relies on.
        if (!IsVideoLoaded()) return;
        Log.Info("AdVungle PlayVideo");
        Sdk!.Play(new VideoPlayOptions { Incentivized = false, UserName = "", Orientation = Orientation });
    }

    public override void ShowRewardedVideo()
    {
        ClearVideoOutcome();
        Log.Info("AdVungle ShowRewardedVideo");
        if (!IsVideoLoaded()) return;
        Log.Info("AdVungle PlayVideo");
        Sdk!.Play(new VideoPlayOptions { Incentivized = true });
    }

    private void OnAdFinished(VideoEnd end)
    {
        Log.Info("AdVungle finished - watched time:" + end.WatchedSeconds + ", total duration:" + end.TotalSeconds +
                 ", was call to action clicked:" + end.CallToActionClicked + ", is completed view:" + end.CompletedView);
        if (end.CompletedView) Log.Info("AdVungle videoFinish = true");
        // CompletedView alone decides, for plain and rewarded videos alike: 29 of 30 seconds
        // watched with CompletedView false still passes false. The watched and total times are
        // only logged.
        SetVideoOutcome(end.CompletedView);
    }

    // the start, playable and log notices need no adapter: one set of handlers serves every Vungle adapter
    private static readonly Action<string> _onAdStart = placement => StaticLog("AdVungle onAdStartedEvent " + placement);
    private static readonly Action<bool> _onPlayableChanged = playable => StaticLog("AdVungle onAdPlayableEvent " + playable);
    private static readonly Action<string> _onLog = line => StaticLog("AdVungle Log: " + line);

    /// <summary>
    /// Static handlers have no adapter to log through, so the text goes to the current scene's log
    /// and is dropped when there is no scene.
    /// </summary>
    private static void StaticLog(string text) => Scene.Current?.Ports.Log.Info(text);
}
