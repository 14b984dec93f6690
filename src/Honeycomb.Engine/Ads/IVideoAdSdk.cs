namespace Honeycomb.Engine.Ads;

using Honeycomb.Engine.Scene;

/// <summary>A video ad SDK: initialised once with an app id, asked whether an ad is ready, told to play one.</summary>
public interface IVideoAdSdk
{
    /// <summary>Whether the SDK runs on this platform at all.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the SDK under the node the caller hands over; it then loads ads by itself.</summary>
    void Initialize(Node parent, string appId, bool testMode);

    /// <summary>Whether an ad can be played now; an empty placement asks about the default one.</summary>
    bool IsReady(string placement = "");

    /// <summary>Plays an ad if one is ready; the end is reported through <see cref="AdFinished"/> and
    /// <paramref name="onResult"/>.</summary>
    void Play(VideoPlayOptions options, Action<VideoResult>? onResult = null);

    event Action<string>? AdStarted;
    event Action<VideoEnd>? AdFinished;
    event Action<bool>? PlayableChanged;
    event Action<string>? LogLine;
}

/// <summary>How to play: the placement (empty for the default one), whether the view is rewarded,
/// the user name and the network's orientation value (0 for its default).</summary>
public sealed record VideoPlayOptions
{
    public string Placement { get; init; } = "";
    public bool Incentivized { get; init; }
    public string UserName { get; init; } = "";
    public int Orientation { get; init; }
}

public enum VideoResult { Finished, Skipped, Failed }

/// <summary>The network's values at the end of a video.</summary>
public readonly record struct VideoEnd(double WatchedSeconds, double TotalSeconds, bool CallToActionClicked, bool CompletedView);
