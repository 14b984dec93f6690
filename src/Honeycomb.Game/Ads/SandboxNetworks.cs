namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Mathx;

/// <summary>The game's ad networks as the sandbox stands in for them, each in a colour of its own.</summary>
public static class SandboxNetworks
{
    public static readonly IReadOnlyList<SandboxNetwork> Display =
    [
        new(AdAdmob.Key, new Color(0.16f, 0.55f, 0.33f)),
        new(AdFacebook.Key, new Color(0.2f, 0.35f, 0.7f)),
    ];

    public static readonly IReadOnlyList<SandboxNetwork> Video =
    [
        new(AdVungle.Key, new Color(0.5f, 0.25f, 0.6f)),
        new(AdU3d.Key, new Color(0.25f, 0.28f, 0.32f)),
    ];

    /// <summary>A sandbox platform with test ads of every network the game uses.</summary>
    public static SandboxAdPlatform Platform() => new(Display, Video);
}
