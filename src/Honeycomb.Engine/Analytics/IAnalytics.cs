namespace Honeycomb.Engine.Analytics;
/// <summary>Where the game's analytics reports go: one call of the analytics service at a time.</summary>
public interface IAnalytics
{
    void Send(AnalyticsReport report);
}

/// <summary>One call of the analytics service: when, which call ("UMGameAgent.startLevel") and its text arguments.</summary>
public sealed record AnalyticsReport(DateTime Time, string Call, IReadOnlyList<string> Args);

/// <summary>Reports that go nowhere.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void Send(AnalyticsReport report) { }
}

/// <summary>Keeps every report, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsReport> _reports = new();
    public IReadOnlyList<AnalyticsReport> Reports => _reports;
    public void Send(AnalyticsReport report) => _reports.Add(report);

    /// <summary>Each report as "Call arg1 arg2", in order.</summary>
    public IEnumerable<string> Calls => _reports.Select(r => string.Join(" ", r.Args.Prepend(r.Call)));
}
