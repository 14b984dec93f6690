/*
 * Feeds option texts to SandboxOptions.Parse and compares two fills, the latency and the video
 * length.
 */
namespace Honeycomb.Engine.Tests.Ads.Sandbox;

using Honeycomb.Engine.Ads.Sandbox;

public class SandboxOptionsTests
{
    /// <summary>
    /// Values out of range are clamped: 150 becomes 100, -5 becomes 0 and a length of 0 becomes 1.
    /// An unreadable entry is passed over, so fb_fill=abc does not stop the later 20, and 1=2
    /// leaves the latency at 300.
    /// </summary>
    [Theory]
    [InlineData("", 100, 100, 300, 5)]
    [InlineData("admob_fill=100;fb_fill=50;vg_fill=100;u3d_fill=0;latency_ms=400;video_seconds=5", 100, 50, 400, 5)]
    [InlineData("fb_fill=150;latency_ms=-5;video_seconds=0", 100, 100, 0, 1)]
    [InlineData("fb_fill=abc;fb_fill=20;latency_ms=1=2;video_seconds= 9", 100, 20, 300, 9)]
    public void Options_keep_their_defaults_where_absent_or_unreadable_and_stay_in_range(string text, int admob, int fb, int latency, int seconds)
    {
        var o = SandboxOptions.Parse(text);
        Assert.Equal((admob, fb, latency, seconds), (o.Fill("admob"), o.Fill("fb"), o.LatencyMs, o.VideoSeconds));
    }
}
