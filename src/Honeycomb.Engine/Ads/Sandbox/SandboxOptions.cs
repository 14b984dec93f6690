namespace Honeycomb.Engine.Ads.Sandbox;

using System.Globalization;

/// <summary>
/// How the sandbox networks behave, from the online parameter "sandbox_opts", a parameter string such as
/// KEY_fill=50 for a network KEY, latency_ms=400 and video_seconds=5 joined by ";". Fills are percentages
/// of loads that get an ad; absent or unreadable values keep the defaults: every network fills, loads take
/// 300 ms, videos run 5 s.
/// </summary>
public sealed record SandboxOptions
{
    public const string ParameterKey = "sandbox_opts";

    public IReadOnlyDictionary<string, int> FillPercent { get; init; } = new Dictionary<string, int>();
    public int LatencyMs { get; init; } = 300;
    public int VideoSeconds { get; init; } = 5;

    public int Fill(string network) => FillPercent.GetValueOrDefault(network, 100);

    public static SandboxOptions Read(IOnlineParams onlineParams) => Parse(onlineParams.Get(ParameterKey));

    /// <summary>Items separated by ";", each with exactly one "="; later items win.</summary>
    public static SandboxOptions Parse(string? text)
    {
        var fills = new Dictionary<string, int>(StringComparer.Ordinal);
        int latency = 300, seconds = 5;
        foreach (var item in (text ?? "").Split(';'))
        {
            var pair = item.Split('=');
            if (pair.Length != 2 || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) continue;
            if (pair[0] == "latency_ms") latency = Math.Max(0, value);
            else if (pair[0] == "video_seconds") seconds = Math.Max(1, value);
            else if (pair[0].EndsWith("_fill", StringComparison.Ordinal)) fills[pair[0][..^"_fill".Length]] = Math.Clamp(value, 0, 100);
        }
        return new SandboxOptions { FillPercent = fills, LatencyMs = latency, VideoSeconds = seconds };
    }
}
