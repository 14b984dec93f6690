namespace Honeycomb.Desktop.Analytics;

using System.Text;
using System.Text.Json.Nodes;
using Honeycomb.Engine.Ports;

/// <summary>
/// The events waiting for the collector, one JSON object per line in a file of the data folder, so none
/// is lost across a restart. New events are appended; sent ones are removed by their uuid and the file is
/// rewritten whole (atomically). At most <see cref="Capacity"/> events wait: beyond that the oldest are
/// dropped, with a logged count. Without a file (none given, or none can be written) the events wait in
/// memory for this run. All methods may be called from any thread.
/// </summary>
public sealed class AnalyticsQueue
{
    public const int Capacity = 10_000;

    private readonly object _gate = new();
    private readonly List<JsonObject> _events = new();
    private readonly ILog _log;
    private readonly int _capacity;
    private bool _writeFailed; // logged once until a write succeeds again

    /// <summary>The queue's file; null when the events are kept in memory only.</summary>
    public string? FilePath { get; }

    public AnalyticsQueue(string? filePath, ILog log, int capacity = Capacity)
    {
        FilePath = filePath;
        _log = log;
        _capacity = capacity;
        if (filePath == null) return;
        var dropped = 0;
        try
        {
            if (!File.Exists(filePath)) return;
            foreach (var line in File.ReadLines(filePath))
            {
                if (line.Length == 0) continue;
                // a line torn by a crash, or one that something else wrote, would stop the sender: only whole events stay
                if (Parse(line) is { } e) _events.Add(e);
                else dropped++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Analytics queue cannot be read from " + filePath + ": " + e.Message);
            return;
        }
        if (dropped > 0)
        {
            _log.Warning("Analytics queue: dropped " + dropped + " unreadable lines of " + filePath);
            Rewrite();
        }
        if (_events.Count > _capacity) DropOldest();
    }

    /// <summary>The event on the line, or none unless it is an event as <see cref="IsEvent"/> wants it.</summary>
    private static JsonObject? Parse(string line)
    {
        try
        {
            return JsonNode.Parse(line) is JsonObject e && IsEvent(e) ? e : null;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>An event as the sink makes it: "event", "timestamp" and "uuid" texts, "properties" with a "distinct_id" text and "args" texts.</summary>
    public static bool IsEvent(JsonObject e) =>
        IsText(e["event"]) && IsText(e["timestamp"]) && IsText(e["uuid"]) && ((string)e["uuid"]!).Length > 0
        && e["properties"] is JsonObject properties && IsText(properties["distinct_id"])
        && properties["args"] is JsonArray args && args.All(IsText);

    private static bool IsText(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out _);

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
            if (FilePath == null) return;
            Store(() =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                Append(FilePath, e.ToJsonString());
            });
        }
    }

    /// <summary>Appends one line; a last line torn by an earlier failed append is ended first, so it cannot swallow this one.</summary>
    private static void Append(string path, string line)
    {
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var fresh = true;
        if (file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            fresh = file.ReadByte() == '\n';
        }
        file.Seek(0, SeekOrigin.End);
        file.Write(Encoding.UTF8.GetBytes((fresh ? "" : "\n") + line + "\n"));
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
        if (FilePath == null) return;
        Store(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(string.Concat(_events.Select(e => e.ToJsonString() + "\n"))));
        });
    }

    private void Store(Action write)
    {
        try
        {
            write();
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_writeFailed) return;
            _writeFailed = true;
            _log.Error("Analytics queue cannot be written to " + FilePath + ": " + ex.Message + "; the events wait in memory");
        }
    }
}
