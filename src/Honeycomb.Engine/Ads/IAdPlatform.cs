namespace Honeycomb.Engine.Ads;
/// <summary>
/// The ad networks' SDKs the host offers, by provider key (the game's own names for its networks). Every SDK callback reaches its subscribers on the main thread, between frames.
/// </summary>
public interface IAdPlatform
{
    /// <summary>The banner and interstitial SDK of a network, or null when the host has none for it.</summary>
    IDisplayAdSdk? DisplaySdk(string network);

    /// <summary>The video SDK of a network, or null when the host has none for it.</summary>
    IVideoAdSdk? VideoSdk(string network);
}
