namespace Honeycomb.Desktop.Ads;

using Honeycomb.Desktop.Analytics;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;

/// <summary>
/// The outside services of ads and analytics as the desktop provides them: the sandbox ad platform when
/// asked for, the online parameters from their file or URL, and the analytics sinks (the JSON Lines file
/// in the data folder, and the HTTP collector when one is named).
/// </summary>
public sealed class DesktopAds : IDisposable
{
    private readonly HttpBatchAnalytics? _collector;

    public IAdPlatform? Platform { get; }
    public IOnlineParams OnlineParams { get; }
    public IAnalytics Analytics { get; }

    /// <summary>The online parameters the sandbox ads run on unless --online-params names others.</summary>
    public static string SandboxParamsFile => Path.Combine(AppContext.BaseDirectory, "resources", "Ads", "sandbox.json");

    /// <summary>Throws <see cref="HostFailure"/> when a collector is named without its key.</summary>
    public DesktopAds(DesktopOptions options, string? dataFolder, Func<string, string?> environment, ILog log)
    {
        Platform = options.Ads == AdsMode.Sandbox ? SandboxNetworks.Platform() : null;
        OnlineParams = new JsonOnlineParams(options.OnlineParams ?? SandboxParamsFile, log);
        if (dataFolder == null)
        {
            Analytics = new NoAnalytics();
            return;
        }
        var stored = AnalyticsFolder.Prepare(dataFolder, log);
        IAnalytics file = stored ? new JsonLinesAnalytics(dataFolder, log) : new NoAnalytics();
        if (options.AnalyticsUrl is not { } url)
        {
            Analytics = file;
            return;
        }
        var key = options.AnalyticsKey?.Value ?? environment(DesktopOptions.AnalyticsKeyVariable);
        if (string.IsNullOrEmpty(key))
            throw new HostFailure("Honeycomb: --analytics-url needs the collector's key: --analytics-key KEY or " + DesktopOptions.AnalyticsKeyVariable);
        _collector = new HttpBatchAnalytics(url, key, stored ? dataFolder : null, log);
        Analytics = new CompositeAnalytics(file, _collector);
    }

    public void Dispose() => _collector?.Dispose();
}
