namespace Honeycomb.Desktop.Host;

using Honeycomb.Engine.Ports;

/// <summary>Passes every line on and keeps the last ones, information lines too, for a crash report.</summary>
public sealed class RecentLog(ILog inner, int kept = RecentLog.DefaultKept) : ILog
{
    public const int DefaultKept = 60;

    private readonly Queue<string> _lines = new();

    public void Write(LogLevel level, string text)
    {
        lock (_lines)
        {
            _lines.Enqueue(DateTime.UtcNow.ToString("HH:mm:ss.fff") + " " + level + ": " + text);
            while (_lines.Count > kept) _lines.Dequeue();
        }
        inner.Write(level, text);
    }

    // a line too costly to make for a log that drops it is not made for the report either
    public bool Keeps(LogLevel level) => inner.Keeps(level);

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }
}
