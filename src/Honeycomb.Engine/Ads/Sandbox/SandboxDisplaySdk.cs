/*
 * Builds one network's test ads on the sandbox stage found or created under the given parent, so
 * calls with the same parent share a stage, and lists each ad it makes.
 */
namespace Honeycomb.Engine.Ads.Sandbox;

using Honeycomb.Engine.Scene;

/// <summary>One sandbox network's banners and interstitials.</summary>
public sealed class SandboxDisplaySdk(SandboxNetwork network) : IDisplayAdSdk
{
    public string Network { get; } = network.Key;

    /// <summary>The test devices registered so far.</summary>
    public List<string> TestDevices { get; } = new();

    /// <summary>Every view made so far, the latest last.</summary>
    public List<SandboxBannerView> Banners { get; } = new();
    /// <summary>
    /// Nothing here removes entries, so a destroyed ad stays listed.
    /// </summary>
    public List<SandboxInterstitial> Interstitials { get; } = new();

    public IBannerView CreateBanner(Node parent, string unitId, AdSize size, AdPosition position)
    {
        var view = new SandboxBannerView(SandboxStage.For(parent), Network, network.Color, unitId, size, position);
        Banners.Add(view);
        return view;
    }

    public IInterstitialAd CreateInterstitial(Node parent, string unitId)
    {
        // The ad starts hidden and unloaded; an empty unit id is accepted here and fails only when
        // loaded.
        var ad = new SandboxInterstitial(SandboxStage.For(parent), Network, network.Color, unitId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// Only records the id, repeats included; ad creation does not consult it.
    /// </summary>
    public void AddTestDevice(string deviceId) => TestDevices.Add(deviceId);
}
