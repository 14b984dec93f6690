/*
 * Checks which ad platform and analytics sink DesktopAds builds from its options, its folder and a
 * key lookup, and how AwayWatch turns successive window states into leave and return signals. The
 * DesktopAds tests use a temporary folder and an in-memory log that xUnit's new instance per test
 * keeps apart.
 */
namespace Honeycomb.Desktop.Tests.Ads;

using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Analytics;
using Honeycomb.Desktop.Host;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;

public sealed class DesktopAdsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("honeycomb-ads-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Ads_are_off_by_default_and_reports_go_to_the_json_lines_file()
    {
        using var ads = new DesktopAds(new DesktopOptions(), _folder, _ => null, _log);
        Assert.Null(ads.Platform);
        Assert.IsType<JsonLinesAnalytics>(ads.Analytics);
        // Without a folder there is nowhere to put a reports file, so NoAnalytics takes the place
        // of the JSON lines sink.
        using var sandbox = new DesktopAds(new DesktopOptions { Ads = AdsMode.Sandbox }, null, _ => null, _log);
        Assert.IsType<SandboxAdPlatform>(sandbox.Platform);
        Assert.IsType<NoAnalytics>(sandbox.Analytics);
    }

    [Fact]
    public void A_collector_needs_its_key_from_the_command_line_or_the_environment()
    {
        var options = new DesktopOptions { AnalyticsUrl = new Uri("http://127.0.0.1:9/batch/") };
        var failure = Assert.Throws<HostFailure>(() => new DesktopAds(options, _folder, _ => null, _log));
        Assert.Contains(DesktopOptions.AnalyticsKeyVariable, failure.Message);
        // The lookup is passed in as a function, so the test can supply a key without changing the
        // process environment.
        using var fromEnvironment = new DesktopAds(options, _folder, name => name == DesktopOptions.AnalyticsKeyVariable ? "k" : null, _log);
        Assert.IsType<CompositeAnalytics>(fromEnvironment.Analytics);
    }

    [Fact]
    public void Leaving_the_window_and_coming_back_are_each_told_once_and_focus_counts_once_it_was_had()
    {
        // Update answers null for no change, true on leaving and false on coming back.
        var watch = new AwayWatch();
        Assert.Null(watch.Update(minimised: false, focused: false)); // a display that gives no focus
        Assert.Null(watch.Update(false, true));
        Assert.Equal(true, watch.Update(false, false));
        // The lost focus already counted as leaving, so minimising on top of it reports nothing
        // new.
        Assert.Null(watch.Update(true, false));
        Assert.Equal(false, watch.Update(false, true));
        // Minimised counts as away even while the window still claims focus.
        Assert.Equal(true, watch.Update(true, true));
        Assert.Equal(false, watch.Update(false, true));
    }
}
