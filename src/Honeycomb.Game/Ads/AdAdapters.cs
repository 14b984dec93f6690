namespace Honeycomb.Game.Ads;


/// <summary>Which adapter serves a provider key, and in which of the coordinator's lists it is kept.</summary>
public static class AdAdapters
{
    /// <summary>The game's own promotions.</summary>
    public const string OwnKey = SelfAdWrapper.Key;

    /// <summary>A new adapter for the key, or none for a key no adapter serves (it is skipped).</summary>
    public static AdBase? Create(string key) => key switch
    {
        AdAdmob.Key => new AdAdmob(),
        AdFacebook.Key => new AdFacebook(),
        AdVungle.Key => new AdVungle(),
        AdU3d.Key => new AdU3d(),
        SelfAdWrapper.Key => new SelfAdWrapper(),
        _ => null,
    };

    /// <summary>Video adapters go to the video list, the others to the banner and interstitial list.</summary>
    public static bool IsVideo(string key) => key is AdVungle.Key or AdU3d.Key;
}
