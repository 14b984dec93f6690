namespace Honeycomb.Engine.Ports;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{Level}: {Text}";
}

/// <summary>Keeps every line so tests can read what was logged; optionally passes lines on.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogLine> _lines = new();
    private readonly ILog? _next;

    public MemoryLog(ILog? next = null) => _next = next;

    /// <summary>The lines so far; a copy, since other threads may be logging while a test reads.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_lines) _lines.Add(new LogLine(level, text));
        _next?.Write(level, text);
    }

    public IEnumerable<LogLine> At(LogLevel level) => Lines.Where(l => l.Level == level);
    public bool Contains(string text) => Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    public int Count(string text) => Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (_lines) _lines.Clear(); }
}
