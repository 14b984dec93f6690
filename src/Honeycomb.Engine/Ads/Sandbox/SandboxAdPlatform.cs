namespace Honeycomb.Engine.Ads.Sandbox;
/// <summary>
/// An ad platform that really loads and shows test ads in our window: banners and interstitials of the
/// display networks and videos of the video networks the host names, each plainly marked as a test ad of its network. Each load
/// answers after the configured latency and fills or fails as "sandbox_opts" says, drawing from the
/// scene's random source; callbacks arrive from timed tasks, on the main thread between frames.
/// </summary>
public sealed class SandboxAdPlatform(IReadOnlyList<SandboxNetwork> displayNetworks, IReadOnlyList<SandboxNetwork> videoNetworks) : IAdPlatform
{
    private readonly Dictionary<string, SandboxDisplaySdk> _display = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SandboxVideoSdk> _video = new(StringComparer.Ordinal);

    public IDisplayAdSdk? DisplaySdk(string network)
    {
        if (displayNetworks.FirstOrDefault(n => n.Key == network) is not { } known) return null;
        if (!_display.TryGetValue(network, out var sdk)) _display[network] = sdk = new SandboxDisplaySdk(known);
        return sdk;
    }

    public IVideoAdSdk? VideoSdk(string network)
    {
        if (videoNetworks.FirstOrDefault(n => n.Key == network) is not { } known) return null;
        if (!_video.TryGetValue(network, out var sdk)) _video[network] = sdk = new SandboxVideoSdk(known);
        return sdk;
    }
}
