namespace Honeycomb.Game.Tests.Ads;

using System.Numerics;
using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Tests.Support;

/// <summary>
/// A test world whose host provides the sandbox ad platform, with online parameters the test sets, a UI
/// root to hand to adapters and a pointer to tap the test ads' buttons with. Loads answer after 100 ms.
/// </summary>
public sealed class SandboxWorld
{
    public MemoryOnlineParams Params { get; } = new();
    public SandboxAdPlatform Platform { get; } = SandboxNetworks.Platform();
    public TestWorld World { get; }
    public Node Root { get; }
    public PointerDriver Pointer { get; }
    public List<(AdBase Ad, AdBase.AdEvent Event)> Events { get; } = new();
    public AdConfig Config { get; }

    public SandboxWorld(ulong seed = 1)
    {
        World = new TestWorld(ports: Ports.ForTests(seed, Platform, Params));
        Config = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), World.Scene.Ports.Log);
        Root = new Node("UIRoot", World.Scene) { Size = Arrangements.PortraitCanvas };
        Pointer = new PointerDriver(World.Scene);
        AdSdk.Instance!.OnlineConf = new MobclickAgent(World.Scene.Ports);
        Params.Set(SandboxOptions.ParameterKey, "latency_ms=100");
    }

    public MemoryLog Log => World.Log;

    /// <summary>Sets the sandbox's behaviour; the latency stays at 100 ms unless the text names it.</summary>
    public void Sandbox(string options) => Params.Set(SandboxOptions.ParameterKey, "latency_ms=100;" + options);

    public T Start<T>(bool banner = false, bool interstitial = false, bool video = false, bool rewarded = false) where T : AdBase, new()
    {
        (Config.ShowBanner, Config.ShowInterstitial, Config.ShowVideo, Config.ShowRewardedVideo) = (banner, interstitial, video, rewarded);
        var ad = new T();
        ad.Init(Root, Config, (a, e) => Events.Add((a, e)));
        return ad;
    }

    public void Frames(int count = 1) => World.Frames(count);

    /// <summary>Long enough for one load to answer.</summary>
    public void Load() => World.Frames(8);

    public void Seconds(float seconds) => World.Frames((int)MathF.Ceiling(seconds * 60));

    public int Count(AdBase.AdEvent e) => Events.Count(x => x.Event == e);

    public Node? Stage => Root.Find(SandboxStage.NodeName);

    /// <summary>The active test ad nodes on the stage, by name.</summary>
    public List<string> Showing() =>
        Stage?.Children.Where(n => n.ActiveSelf).Select(n => n.Name).ToList() ?? new List<string>();

    public void Tap(Node node) => Pointer.Tap(new Vector2(node.WorldPosition.X, node.WorldPosition.Y)).Frames(1);

    public Node Find(string path) => Stage!.Find(path) ?? throw new InvalidOperationException("no " + path + " among " + string.Join(", ", Showing()));
}
