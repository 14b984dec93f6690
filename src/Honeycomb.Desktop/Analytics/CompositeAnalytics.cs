namespace Honeycomb.Desktop.Analytics;

using Honeycomb.Engine.Analytics;

/// <summary>Hands every report to each of its sinks in turn.</summary>
public sealed class CompositeAnalytics(params IAnalytics[] sinks) : IAnalytics
{
    public void Send(AnalyticsReport report)
    {
        foreach (var sink in sinks) sink.Send(report);
    }
}
