namespace Honeycomb.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        var o = DesktopOptions.Parse(["--data-dir", "d", "--frames=12", "--screenshot", "s.png", "--fixed-step",
            "--level", "3:14", "--font=f.ttf", "--no-audio", "--bench", "--snapshot-dir", "shots"], out var error);

        Assert.Null(error);
        Assert.Equal(("d", 12, "s.png", true, new LevelRef(3, 14), "f.ttf", true, true, "shots"),
            (o.DataDir, o.Frames, o.Screenshot, o.FixedStep, o.Level, o.Font, o.NoAudio, o.Bench, o.SnapshotDir));
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--level", "0:1")]
    [InlineData("--level", "2-5")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    [InlineData("--bench-drag")]
    public void A_wrong_or_missing_value_is_explained(params string[] args)
    {
        DesktopOptions.Parse(args, out var error);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_sweep_over_a_level_is_a_bench()
    {
        var o = DesktopOptions.Parse(["--bench-drag", "--level", "25:64"], out var error);
        Assert.Null(error);
        Assert.True(o.BenchDrag && o.Bench);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--fixed-step", "--level", "--font", "--no-audio", "--bench", "--bench-drag", "--snapshot-dir" })
            Assert.Contains(option, DesktopOptions.Usage);
    }
}
