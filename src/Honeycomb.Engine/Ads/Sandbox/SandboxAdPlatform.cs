namespace Honeycomb.Engine.Ads.Sandbox;
/// <summary>
/// An ad platform that really loads and shows test ads in our window: "admob" and "fb" banners and
/// interstitials, "vg" and "u3d" videos, each plainly marked as a test ad of its network. Each load
/// answers after the configured latency and fills or fails as "sandbox_opts" says, drawing from the
/// scene's random source; callbacks arrive from timed tasks, on the main thread between frames.
/// </summary>
public sealed class SandboxAdPlatform : IAdPlatform
{
    public static readonly string[] DisplayNetworks = ["admob", "fb"];
    public static readonly string[] VideoNetworks = ["vg", "u3d"];

    private readonly Dictionary<string, SandboxDisplaySdk> _display = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SandboxVideoSdk> _video = new(StringComparer.Ordinal);

    public IDisplayAdSdk? DisplaySdk(string network)
    {
        if (!DisplayNetworks.Contains(network)) return null;
        if (!_display.TryGetValue(network, out var sdk)) _display[network] = sdk = new SandboxDisplaySdk(network);
        return sdk;
    }

    public IVideoAdSdk? VideoSdk(string network)
    {
        if (!VideoNetworks.Contains(network)) return null;
        if (!_video.TryGetValue(network, out var sdk)) _video[network] = sdk = new SandboxVideoSdk(network);
        return sdk;
    }
}
