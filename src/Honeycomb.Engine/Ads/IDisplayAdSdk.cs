namespace Honeycomb.Engine.Ads;

using Honeycomb.Engine.Scene;

/// <summary>A banner and interstitial ad SDK. Views are made under the node the caller hands over.</summary>
public interface IDisplayAdSdk
{
    /// <summary>A banner view for a unit id; nothing is loaded until <see cref="IBannerView.Load"/>.</summary>
    IBannerView CreateBanner(Node parent, string unitId, AdSize size, AdPosition position);

    /// <summary>An interstitial for a unit id; nothing is loaded until <see cref="IInterstitialAd.Load"/>.</summary>
    IInterstitialAd CreateInterstitial(Node parent, string unitId);

    void AddTestDevice(string deviceId);
}

/// <summary>A banner's size in the SDK's units; a width of 0 spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The SDK's standard banner, 320 × 50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>A banner across the whole width, of the given height.</summary>
    public static AdSize FullWidth(int height) => new(0, height);
}

public enum AdPosition { Bottom, Top }

/// <summary>What a load asks of the network: keywords for targeting.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; }

    private AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    public static readonly AdRequest Empty = new(Array.Empty<string>());

    public sealed class Builder
    {
        private readonly List<string> _keywords = new();

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        public AdRequest Build() => new(_keywords.ToArray());
    }
}

public interface IBannerView
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;

    void Load(AdRequest request);

    /// <summary>Puts the banner on the screen where it was created.</summary>
    void Show();

    /// <summary>Puts the banner on the screen at a vertical position from the top.</summary>
    void Show(float y);

    /// <summary>Takes the banner off the screen; it stays loaded and can be shown again.</summary>
    void Hide();

    void Destroy();
}

public interface IInterstitialAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? Clicked;

    bool IsLoaded { get; }

    /// <summary>Loads an ad; may be called again to load the next one after a show.</summary>
    void Load(AdRequest request);

    void Show();

    void Destroy();
}
