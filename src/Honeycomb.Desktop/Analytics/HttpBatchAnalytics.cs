namespace Honeycomb.Desktop.Analytics;

using System.Text;
using System.Text.Json.Nodes;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;

/// <summary>
/// Sends analytics reports in batches to an HTTP collector in the wire form of a batch capture endpoint:
/// a POST of {"api_key", "batch": [{"event", "properties" with "distinct_id" and "args", "timestamp",
/// "uuid"}]}. Reports wait in a queue in the data folder and leave it only when the collector has taken
/// them (a 2xx answer), so none is lost across a restart; the uuid lets the collector drop a batch it sees
/// twice. Sending runs on its own thread and never blocks play; failures are retried with a growing pause.
/// The key travels only in the request body: it is never logged and never written to the queue, and a
/// redirect is followed only to the same scheme, host and port, so no other host ever receives it. The
/// collector's answer is read up to <see cref="MaxAnswerBytes"/> and the rest dropped. A data folder
/// where nothing can be stored is said once; the events then wait in memory for this run.
/// </summary>
public sealed class HttpBatchAnalytics : IAnalytics, IDisposable
{
    public const int BatchSize = 100;
    public const int MaxAnswerBytes = 64 * 1024;
    public const int MaxRedirects = 3;
    public const string DistinctIdFile = "distinct_id";

    private readonly Uri _url;
    private readonly string _apiKey;
    private readonly ILog _log;
    private readonly HttpClient _http;
    private readonly AnalyticsQueue _queue;
    private readonly string _distinctId;
    private readonly int _batchSize;
    private readonly TimeSpan _firstPause, _longestPause;
    private readonly TimeProvider _time;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _sender;

    /// <param name="dataFolder">Where the queue and the id are kept; none keeps them in memory for this run.</param>
    public HttpBatchAnalytics(Uri url, string apiKey, string? dataFolder, ILog log, HttpMessageHandler? handler = null,
        int batchSize = BatchSize, TimeSpan? firstPause = null, TimeSpan? longestPause = null, TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
        _url = url;
        _apiKey = apiKey;
        _log = log;
        _batchSize = batchSize;
        _firstPause = firstPause ?? TimeSpan.FromSeconds(1);
        _longestPause = longestPause ?? TimeSpan.FromMinutes(2);
        // redirects are followed here, one by one, so that each target is checked before the key goes to it
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false };
        if (handler is SocketsHttpHandler sockets) sockets.AllowAutoRedirect = false;
        if (handler is HttpClientHandler client) client.AllowAutoRedirect = false;
        _http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(20) };
        (_distinctId, var queueFile) = dataFolder == null ? (Guid.NewGuid().ToString(), null) : OpenStore(AnalyticsFolder.Of(dataFolder));
        _queue = new AnalyticsQueue(queueFile, log);
        _sender = Task.Run(SendLoop);
    }

    /// <summary>The kept id and the queue's file; a fresh id and no file when the folder cannot hold them.</summary>
    private (string Id, string? QueueFile) OpenStore(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return (DistinctId(folder), Path.Combine(folder, "queue.jsonl"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Analytics cannot be stored in " + folder + ": " + e.Message + "; the events wait in memory for this run");
            return (Guid.NewGuid().ToString(), null);
        }
    }

    /// <summary>Events not yet taken by the collector.</summary>
    public int Waiting => _queue.Count;

    public string DistinctIdValue => _distinctId;

    public void Send(AnalyticsReport report)
    {
        var args = new JsonArray(report.Args.Select(a => (JsonNode?)JsonValue.Create(a)).ToArray());
        _queue.Add(new JsonObject
        {
            ["event"] = report.Call,
            ["properties"] = new JsonObject { ["distinct_id"] = _distinctId, ["args"] = args },
            ["timestamp"] = report.Time.ToUniversalTime().ToString("o"),
            ["uuid"] = Guid.NewGuid().ToString(),
        });
        _wake.Release();
    }

    private async Task SendLoop()
    {
        var pause = _firstPause;
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var batch = _queue.Peek(_batchSize);
                if (batch.Count == 0)
                {
                    if (!await Wait(Timeout.InfiniteTimeSpan)) return;
                    continue;
                }
                if (await Post(batch))
                {
                    _queue.Remove(batch.Select(e => (string)e["uuid"]!).ToHashSet());
                    pause = _firstPause;
                    continue;
                }
            }
            catch (Exception e) when (!_stop.IsCancellationRequested)
            {
                // nothing may end the sender for good: what failed is tried again after the pause
                _log.Warning("Analytics sender failed: " + e.GetType().Name + ": " + e.Message);
            }
            if (!await Wait(pause)) return;
            pause = pause * 2 > _longestPause ? _longestPause : pause * 2;
        }
    }

    /// <summary>Waits for the time or a new event; false once the sink is stopping.</summary>
    private async Task<bool> Wait(TimeSpan time)
    {
        try
        {
            if (time == Timeout.InfiniteTimeSpan) await _wake.WaitAsync(_stop.Token);
            else await Task.Delay(time, _time, _stop.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private async Task<bool> Post(List<JsonObject> batch)
    {
        var body = new JsonObject { ["api_key"] = _apiKey, ["batch"] = new JsonArray(batch.Select(e => (JsonNode?)e).ToArray()) };
        try
        {
            var text = body.ToJsonString();
            var target = _url;
            for (var hop = 0; ; hop++)
            {
                using var content = new StringContent(text, Encoding.UTF8, "application/json");
                using var message = new HttpRequestMessage(HttpMethod.Post, target) { Content = content };
                using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _stop.Token);
                await DrainAnswer(response);
                var status = (int)response.StatusCode;
                if (status is 307 or 308 && response.Headers.Location is { } location && hop < MaxRedirects)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    if (Uri.Compare(next, target, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0)
                    {
                        target = next;
                        continue;
                    }
                    _log.Warning("Analytics collector " + _url.GetLeftPart(UriPartial.Path) + " redirects to another host; not followed");
                    return false;
                }
                if (response.IsSuccessStatusCode) return true;
                _log.Warning("Analytics collector " + _url.GetLeftPart(UriPartial.Path) + " refused " + batch.Count + " events: HTTP " + status);
                return false;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            if (_stop.IsCancellationRequested) return false;
            _log.Warning("Analytics collector " + _url.GetLeftPart(UriPartial.Path) + " not reached with " + batch.Count + " events: " + e.Message);
        }
        return false;
    }

    /// <summary>Reads at most <see cref="MaxAnswerBytes"/> of the answer, which nobody needs; the rest is dropped with the connection.</summary>
    private async Task DrainAnswer(HttpResponseMessage response)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(_stop.Token);
        var buffer = new byte[16 * 1024];
        var total = 0;
        while (total < MaxAnswerBytes)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(0, Math.Min(buffer.Length, MaxAnswerBytes - total)), _stop.Token);
            if (read == 0) return;
            total += read;
        }
    }

    /// <summary>The anonymous id of this player, made once and kept in the data folder.</summary>
    private static string DistinctId(string folder)
    {
        var path = Path.Combine(folder, DistinctIdFile);
        if (File.Exists(path) && new FileInfo(path).Length < 100 && File.ReadAllText(path).Trim() is { Length: > 0 } kept) return kept;
        var made = Guid.NewGuid().ToString();
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(made));
        return made;
    }

    /// <summary>Stops sending; what the collector has not taken stays queued for the next run.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        try { _sender.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _http.Dispose();
        _stop.Dispose();
    }
}
