namespace Honeycomb.Engine.Ads.Sandbox;

using Honeycomb.Engine.Mathx;

/// <summary>One network the sandbox stands in for: its provider key, and the colour its test ads wear so they tell at a glance whose they are.</summary>
public sealed record SandboxNetwork(string Key, Color Color);
