namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Tests.Support;

/// <summary>
/// A scene whose host provides an ad platform, with the coordinator's configuration set directly and
/// scripted adapters in its lists, so each rule can be checked without waiting for networks.
/// </summary>
public sealed class CoordinatorWorld
{
    public TestWorld World { get; }
    public AdSdk Ads { get; }
    public AdConfig Config { get; }

    public CoordinatorWorld(IRandomSource? random = null, IAdPlatform? platform = null)
    {
        World = new TestWorld(ports: Ports.ForTests(ads: platform ?? SandboxNetworks.Platform(), random: random));
        Config = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), World.Scene.Ports.Log);
        Ads = AdSdk.Instance!;
        Ads.AdConfig = Config;
    }

    public FixedClock Clock => World.Clock;
    public MemoryLog Log => World.Log;

    public ScriptedAd Display(string key, int banner = 0, int interstitial = 0)
    {
        var ad = new ScriptedAd(key, banner, interstitial).Weights();
        Ads.AdList.Add(ad);
        return ad;
    }

    public ScriptedAd Video(string key, int weight = 1, bool ready = true)
    {
        var ad = new ScriptedAd(key, video: weight).Weights();
        ad.VideoReady = ready;
        Ads.AdVideoList.Add(ad);
        return ad;
    }

    /// <summary>Counts level starts as the game screen does.</summary>
    public void StartLevels(int count)
    {
        for (var i = 0; i < count; i++) DataStatistics.Instance!.StartBattle("Beginner");
    }

    public void Seconds(float seconds) => World.Frames((int)MathF.Ceiling(seconds * 60));
}
