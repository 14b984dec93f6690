namespace Honeycomb.Desktop.Analytics;

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;

/// <summary>
/// One JSON line per analytics report ({"time", "call", "args"}) appended to analytics/events.jsonl in the
/// data folder. At 1 MiB the file rolls over to events.1.jsonl, the older ones move up, and only the last
/// three rolled files are kept. A file that cannot be written is logged once and play goes on.
/// </summary>
public sealed class JsonLinesAnalytics(string dataFolder, ILog log) : IAnalytics
{
    public const long RollBytes = 1 << 20;
    public const int KeptFiles = 3;

    // the lines are read by people too: "+" and non-ASCII letters stay as they are
    private static readonly AnalyticsLineContext _readable = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    private readonly object _gate = new();
    private bool _failed;

    public string Folder { get; } = Path.Combine(dataFolder, "analytics");
    public string FilePath => Path.Combine(Folder, "events.jsonl");

    public void Send(AnalyticsReport report)
    {
        var line = JsonSerializer.Serialize(new AnalyticsLine(report.Time.ToString("o"), report.Call, report.Args), _readable.AnalyticsLine) + "\n";
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                var current = new FileInfo(FilePath);
                if (current.Exists && current.Length + line.Length > RollBytes) Roll();
                File.AppendAllText(FilePath, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failed) return;
                _failed = true;
                log.Error("Analytics reports cannot be written to " + FilePath + ": " + e.Message);
            }
        }
    }

    private void Roll()
    {
        File.Delete(Rolled(KeptFiles));
        for (var i = KeptFiles - 1; i >= 1; i--)
            if (File.Exists(Rolled(i))) File.Move(Rolled(i), Rolled(i + 1));
        File.Move(FilePath, Rolled(1));
    }

    /// <summary>The n-th rolled file, 1 the newest.</summary>
    public string Rolled(int n) => Path.Combine(Folder, "events." + n + ".jsonl");
}

/// <summary>One line of the file, its members in this order and so spelt.</summary>
internal sealed record AnalyticsLine(
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("call")] string Call,
    [property: JsonPropertyName("args")] IReadOnlyList<string> Args);

// the serializer's code for the line is made at build time, so the program compiled ahead of time needs no reflection for it
[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsLineContext : JsonSerializerContext;
