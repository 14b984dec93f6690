namespace Honeycomb.Desktop.Analytics;

using System.Text.Json.Nodes;
using Honeycomb.Engine.Ports;

/// <summary>
/// The events waiting for the collector, one JSON object per line in a file of the data folder, so none
/// is lost across a restart. New events are appended; sent ones are removed by their uuid and the file is
/// rewritten whole (atomically). At most <see cref="Capacity"/> events wait: beyond that the oldest are
/// dropped, with a logged count. All methods may be called from any thread.
/// </summary>
public sealed class AnalyticsQueue
{
    public const int Capacity = 10_000;

    private readonly object _gate = new();
    private readonly List<JsonObject> _events = new();
    private readonly ILog _log;
    private readonly int _capacity;

    public string FilePath { get; }

    public AnalyticsQueue(string filePath, ILog log, int capacity = Capacity)
    {
        FilePath = filePath;
        _log = log;
        _capacity = capacity;
        if (!File.Exists(filePath)) return;
        foreach (var line in File.ReadLines(filePath))
        {
            // a line torn by a crash while it was appended is skipped; every whole one is kept
            try
            {
                if (JsonNode.Parse(line) is JsonObject e && e["uuid"] != null) _events.Add(e);
            }
            catch (System.Text.Json.JsonException) { }
        }
        if (_events.Count > _capacity) DropOldest();
    }

    public int Count
    {
        get { lock (_gate) return _events.Count; }
    }

    public void Add(JsonObject e)
    {
        lock (_gate)
        {
            _events.Add(e);
            if (_events.Count > _capacity)
            {
                DropOldest();
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, e.ToJsonString() + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Error("Analytics queue cannot be written to " + FilePath + ": " + ex.Message);
            }
        }
    }

    /// <summary>Copies of the oldest events, at most <paramref name="count"/>.</summary>
    public List<JsonObject> Peek(int count)
    {
        lock (_gate) return _events.Take(count).Select(e => (JsonObject)e.DeepClone()).ToList();
    }

    /// <summary>Removes the events with these uuids (those the collector took).</summary>
    public void Remove(IReadOnlySet<string> uuids)
    {
        lock (_gate)
        {
            _events.RemoveAll(e => uuids.Contains((string)e["uuid"]!));
            Rewrite();
        }
    }

    private void DropOldest()
    {
        var dropped = _events.Count - _capacity;
        _events.RemoveRange(0, dropped);
        _log.Warning("Analytics queue full: dropped the " + dropped + " oldest events");
        Rewrite();
    }

    private void Rewrite()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(string.Concat(_events.Select(e => e.ToJsonString() + "\n"))));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error("Analytics queue cannot be written to " + FilePath + ": " + ex.Message);
        }
    }
}
