/*
 * Connects the video SDK found under "u3d" to the calls AdSdk makes on an adapter. RequestVideo
 * initializes the SDK, IsVideoLoaded decides whether AdSdk's weighted choice counts this adapter,
 * and both show methods go through Show. The outcome comes back through HandleShowResult.
 */
namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;

/// <summary>Videos of the "u3d" network: the placement "video" for the level-end ad, "rewardedVideo" for hints.</summary>
public sealed class AdU3d : AdBase
{
    public const string Key = "u3d";

    public override string ToString() => Key;

    /// <summary>
    /// Looked up again at each use and null without an ad platform, so callers test it.
    /// </summary>
    private IVideoAdSdk? Sdk => Ports.Ads?.VideoSdk(Key);

    protected override void RequestVideo()
    {
        Log.Info("AdU3d RequestVideo");
        if (Sdk is not { IsSupported: true } sdk || GoParent == null)
        {
            Log.Warning("AdU3d Advertisement is not supported on this platform");
            return;
        }
        if (sdk.IsInitialized)
        {
            Log.Info("AdU3d already initialized");
            return;
        }
        Log.Info("AdU3d Initialize gameId = " + IdVideo);
        sdk.Initialize(GoParent, IdVideo, testMode: true);
    }

    public override bool IsVideoLoaded()
    {
        var ready = Sdk?.IsReady() ?? false;
        Log.Info("AdU3d IsVideoLoaded: " + ready);
        return ready;
    }

    public override void ShowVideo() => Show("video");

    public override void ShowRewardedVideo() => Show("rewardedVideo");

    private void Show(string placement)
    {
        // Runs before the readiness check, so it happens even when nothing plays.
        ClearVideoOutcome();
        Log.Info("AdU3d Show " + placement);
        if (Sdk is not { IsInitialized: true } sdk || !sdk.IsReady()) return;
        sdk.Play(new VideoPlayOptions { Placement = placement }, HandleShowResult);
    }

    private void HandleShowResult(VideoResult result)
    {
        Log.Info("AdU3d ShowResult " + result);
        // Only Finished passes true; any other result passes false.
        SetVideoOutcome(result == VideoResult.Finished);
    }
}
