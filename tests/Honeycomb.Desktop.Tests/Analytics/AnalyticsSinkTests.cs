/*
 * Exercises the analytics sinks and their disk queue with real files and loopback HTTP servers. A
 * report handed to HttpBatchAnalytics becomes an event in a queue file under the folder's
 * analytics directory, is posted in batches, and leaves the queue once the collector has answered
 * with success. Sending happens in the background, so the tests poll Waiting, the log or the
 * server's record under a time limit. The nested Collector keeps what it received across Stop and
 * Start, which lets a test play out an outage. Each test has its own folder and log, and sinks
 * must be disposed before the folder is deleted.
 */
namespace Honeycomb.Desktop.Tests.Analytics;

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Honeycomb.Desktop.Analytics;
using Honeycomb.Engine.Analytics;
using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Options;
using Honeycomb.Engine.Ports;
using Honeycomb.Tests.Shared;

public sealed class AnalyticsSinkTests : IDisposable
{
    private const string Key = "phc_test_key_123";

    private readonly string _folder = Directory.CreateTempSubdirectory("honeycomb-analytics-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Report n is stamped n seconds after noon UTC and carries the level "Colorful" + n, so both
    /// time and argument tell which report arrived.
    /// </summary>
    private static AnalyticsReport Report(int n) => new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddSeconds(n),
        "UMGameAgent.startLevel", ["Colorful" + n]);

    [Fact]
    public void Reports_are_appended_as_json_lines_and_roll_over_keeping_the_last_three_files()
    {
        var sink = new JsonLinesAnalytics(_folder, _log);
        sink.Send(Report(7));
        // The umlaut, the plus sign and the quote show which characters are escaped: only the
        // quote is.
        sink.Send(new AnalyticsReport(Report(8).Time, "UMGameAgent.finishLevel", ["Grün+1", "a\"b"]));
        var lines = File.ReadAllLines(sink.FilePath);
        // the members' names and order, and the escaping that leaves "+" and letters as they are
        Assert.Equal(["""{"time":"2026-03-01T12:00:07.0000000Z","call":"UMGameAgent.startLevel","args":["Colorful7"]}""",
            """{"time":"2026-03-01T12:00:08.0000000Z","call":"UMGameAgent.finishLevel","args":["Grün+1","a\"b"]}"""], lines);
        var line = JsonNode.Parse(lines[0])!;
        Assert.Equal("UMGameAgent.startLevel", (string)line["call"]!);
        Assert.Equal("Colorful7", (string)line["args"]![0]!);
        // Parsing a time that ends in Z yields local time by default, so it is turned back to UTC
        // before the comparison.
        Assert.Equal(Report(7).Time, DateTime.Parse((string)line["time"]!).ToUniversalTime());

        // about 4.5 MiB of reports fill the file four times over
        var big = new AnalyticsReport(DateTime.UtcNow, "MobclickAgent.onEvent", [new string('x', 1000)]);
        for (var i = 0; i < 4600; i++) sink.Send(big);
        Assert.True(new FileInfo(sink.FilePath).Length <= JsonLinesAnalytics.RollBytes);
        // One big line takes 1083 bytes: 1000 letters, 82 of JSON around them and the newline. A
        // file rolls when the next line would not fit, so it ends less than one line short of
        // RollBytes, and 1100 covers that.
        for (var n = 1; n <= 3; n++) Assert.True(new FileInfo(sink.Rolled(n)).Length > JsonLinesAnalytics.RollBytes - 1100);
        Assert.False(File.Exists(sink.Rolled(4)));
        // The first reports were in the oldest file, so their absence from the last one kept shows
        // that old files are thrown away rather than merged.
        Assert.DoesNotContain("Colorful7", File.ReadAllText(sink.Rolled(3)));
    }

    [Fact]
    public void Each_report_is_one_whole_line_and_a_composite_hands_it_to_every_sink()
    {
        var lines = new JsonLinesAnalytics(_folder, _log);
        var recorded = new RecordingAnalytics();
        var both = new CompositeAnalytics(lines, recorded);
        for (var n = 0; n < 3; n++) both.Send(Report(n));

        var text = File.ReadAllText(lines.FilePath);
        Assert.EndsWith("\n", text);
        // Three newlines for three reports, with one at the very end, mean that no line is split
        // or left open.
        Assert.Equal(3, text.Count(c => c == '\n'));
        Assert.Equal(["UMGameAgent.startLevel Colorful0", "UMGameAgent.startLevel Colorful1", "UMGameAgent.startLevel Colorful2"], recorded.Calls);
    }

    [Fact]
    public void Batches_survive_a_collector_cut_off_midway_and_a_restart_and_every_event_arrives_exactly_once()
    {
        using var server = Collector.OnFreePort();
        var port = server.Port;
        var url = new Uri($"http://127.0.0.1:{port}/batch/");
        // The short pauses keep the retries quick; the batch size of 5 makes the 30 events need at
        // least six posts.
        var sink = new HttpBatchAnalytics(url, Key, _folder, _log, batchSize: 5, firstPause: TimeSpan.FromMilliseconds(20),
            longestPause: TimeSpan.FromMilliseconds(200));

        for (var n = 0; n < 10; n++) sink.Send(Report(n));
        Assert.True(SpinWait.SpinUntil(() => server.Events.Count == 10, TimeSpan.FromSeconds(10)));
        server.Stop();
        for (var n = 10; n < 25; n++) sink.Send(Report(n));
        // a connection kept from before may hang until the client's own time limit before it fails
        Assert.True(SpinWait.SpinUntil(() => _log.Contains("not reached"), TimeSpan.FromSeconds(30)));
        // A failed batch stays in the queue, so all of reports 10 to 24 are still waiting.
        Assert.Equal(15, sink.Waiting);
        sink.Dispose();

        // the game starts again with the collector still away, then the collector comes back
        sink = new HttpBatchAnalytics(url, Key, _folder, _log, batchSize: 5, firstPause: TimeSpan.FromMilliseconds(20),
            longestPause: TimeSpan.FromMilliseconds(200));
        // The new sink counts the same 15 events before anything is sent to it, so they were read
        // back from the folder.
        Assert.Equal(15, sink.Waiting);
        for (var n = 25; n < 30; n++) sink.Send(Report(n));
        server.Start();
        Assert.True(SpinWait.SpinUntil(() => sink.Waiting == 0, TimeSpan.FromSeconds(20)));
        sink.Dispose();

        var levels = server.Events.Select(e => (string)e["properties"]!["args"]![0]!).ToList();
        // Both sides are sorted as text, since only completeness matters here. The lists are
        // compared with duplicates included, so a report delivered twice would fail as surely as a
        // lost one.
        Assert.Equal(Enumerable.Range(0, 30).Select(n => "Colorful" + n).Order(), levels.Order());
        Assert.Equal(30, server.Events.Select(e => (string)e["uuid"]!).Distinct().Count());
        Assert.All(server.Bodies, b => Assert.Equal(Key, (string)b["api_key"]!));
        // No batch may be empty or exceed the batch size, even with 20 events queued when the
        // collector returns.
        Assert.All(server.Bodies, b => Assert.InRange(((JsonArray)b["batch"]!).Count, 1, 5));
        var first = server.Events[0];
        Assert.Equal("UMGameAgent.startLevel", (string)first["event"]!);
        Assert.Equal(Report(0).Time, DateTime.Parse((string)first["timestamp"]!).ToUniversalTime());
        // One distinct_id across all events shows that the second sink took over the first one's
        // id instead of making a new one.
        Assert.Single(server.Events.Select(e => (string)e["properties"]!["distinct_id"]!).Distinct());

        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains(Key));
        // The key may travel in request bodies but must not reach the log or any file in the
        // folder, the queue included.
        Assert.DoesNotContain(Key, string.Concat(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories).Select(File.ReadAllText)));
        Assert.Contains(_log.Lines, l => l.Text.Contains("not reached"));
    }

    /// <summary>A queued event as the sink makes it.</summary>
    private static JsonObject Event(string uuid) => new()
    {
        ["event"] = "UMGameAgent.startLevel",
        ["properties"] = new JsonObject { ["distinct_id"] = "d", ["args"] = new JsonArray("Colorful1") },
        ["timestamp"] = "2026-03-01T12:00:00.0000000Z",
        ["uuid"] = uuid,
    };

    /// <summary>
    /// One event in the form the queue file holds it: a JSON object ended by a newline.
    /// </summary>
    private static string Line(string uuid) => Event(uuid).ToJsonString() + "\n";

    [Fact]
    public void A_full_queue_drops_its_oldest_events_with_a_logged_count()
    {
        var queue = new AnalyticsQueue(Path.Combine(_folder, "queue.jsonl"), _log, capacity: 4);
        // With room for 4, adding "4" pushes out "0" and adding "5" pushes out "1". Each drop is
        // logged on its own, so the line about 1 event appears twice.
        for (var n = 0; n < 6; n++) queue.Add(Event(n.ToString()));
        Assert.Equal(["2", "3", "4", "5"], queue.Peek(10).Select(e => (string)e["uuid"]!));
        Assert.Equal(2, _log.Count("Analytics queue full: dropped the 1 oldest events"));

        var reopened = new AnalyticsQueue(Path.Combine(_folder, "queue.jsonl"), _log, capacity: 4);
        Assert.Equal(["2", "3", "4", "5"], reopened.Peek(10).Select(e => (string)e["uuid"]!));
        // "9" is not in the queue and is passed over, while the removal of "3" must reach the
        // file, as the fresh queue below shows.
        reopened.Remove(new HashSet<string> { "3", "9" });
        Assert.Equal(["2", "4", "5"], new AnalyticsQueue(Path.Combine(_folder, "queue.jsonl"), _log).Peek(10).Select(e => (string)e["uuid"]!));
    }

    [Fact]
    public void A_line_torn_by_a_crash_is_skipped_and_the_whole_ones_are_kept()
    {
        var path = Path.Combine(_folder, "queue.jsonl");
        // The last piece breaks off inside a name and has no newline, as if the process had died
        // while writing.
        File.WriteAllText(path, Line("a") + Line("b") + "{\"uu");
        var queue = new AnalyticsQueue(path, _log);
        Assert.Equal(["a", "b"], queue.Peek(10).Select(e => (string)e["uuid"]!));

        // the next event starts on a line of its own, so the torn one cannot swallow it
        queue.Add(Event("c"));
        Assert.Equal(["a", "b", "c"], new AnalyticsQueue(path, _log).Peek(10).Select(e => (string)e["uuid"]!));
    }

    [Fact]
    public void Queued_lines_that_are_not_whole_events_are_dropped_on_load_and_the_sender_goes_on()
    {
        using var server = Collector.OnFreePort();
        var port = server.Port;
        // This is the path the sink itself uses inside its folder. The file has to be there before
        // the sink is built, because the queue is loaded then.
        var queue = Path.Combine(_folder, "analytics", "queue.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(queue)!);
        // Six lines, of which only "kept" is whole. The others have a number as uuid, an array in
        // place of an object, a null uuid, no properties or timestamp, and an object among the
        // args, which makes the 5 dropped lines.
        File.WriteAllText(queue, "{\"event\":\"bad\",\"uuid\":5}\n" + Line("kept") + "[1]\n" + Line("").Replace("\"uuid\":\"\"", "\"uuid\":null")
            + "{\"event\":\"x\",\"uuid\":\"y\"}\n" + Line("z").Replace("[\"Colorful1\"]", "[{}]"));
        using var sink = new HttpBatchAnalytics(new Uri($"http://127.0.0.1:{port}/batch/"), Key, _folder, _log, batchSize: 5,
            firstPause: TimeSpan.FromMilliseconds(20), longestPause: TimeSpan.FromMilliseconds(200));
        Assert.Equal(1, sink.Waiting);
        Assert.Single(_log.Lines, l => l.Text.Contains("dropped 5 unreadable lines"));

        Assert.True(SpinWait.SpinUntil(() => sink.Waiting == 0, TimeSpan.FromSeconds(10)));
        sink.Send(Report(1));
        Assert.True(SpinWait.SpinUntil(() => server.Events.Count == 2, TimeSpan.FromSeconds(10)));
        // The event sent later has a uuid made by the sink, so it is recognised by its argument
        // instead.
        Assert.Equal(["kept", "Colorful1"], server.Events.Select(e => e["uuid"]!.ToString() == "kept" ? "kept" : (string)e["properties"]!["args"]![0]!));
    }

    /// <summary>
    /// Each entry puts something of the wrong kind in the way: a file where the directory belongs,
    /// or a directory where the id file or the queue file belongs.
    /// </summary>
    public static TheoryData<string, Action<string>> Unstorable => new()
    {
        { "Analytics cannot be stored", folder => File.WriteAllText(Path.Combine(folder, "analytics"), "a file") },
        { "Analytics cannot be stored", folder => Directory.CreateDirectory(Path.Combine(folder, "analytics", HttpBatchAnalytics.DistinctIdFile)) },
        { "Analytics queue cannot be written", folder => Directory.CreateDirectory(Path.Combine(folder, "analytics", "queue.jsonl")) },
    };

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void Analytics_that_cannot_store_say_so_once_and_still_deliver(string error, Action<string> spoil)
    {
        // The obstacle must be in place before DesktopAds is built, since the storage is opened
        // from there.
        spoil(_folder);
        using var server = Collector.OnFreePort();
        var port = server.Port;
        var options = new DesktopOptions { AnalyticsUrl = new Uri($"http://127.0.0.1:{port}/batch/"), AnalyticsKey = new Secret(Key) };
        // The block disposes the ads before the log is examined, so the sender has been shut down
        // by then.
        using (var ads = new DesktopAds(options, _folder, _ => null, _log))
        {
            for (var n = 0; n < 5; n++) ads.Analytics.Send(Report(n));
            Assert.True(SpinWait.SpinUntil(() => server.Events.Count == 5, TimeSpan.FromSeconds(10)),
                $"{server.Events.Count} of 5 events delivered; log: " + string.Join(" | ", _log.Lines.Select(l => l.Text)));
        }
        // said once, whatever else a slow machine logs meanwhile (a collector not reached in time, say)
        var line = Assert.Single(_log.At(LogLevel.Error), l => l.Text.Contains("Analytics"));
        Assert.Contains(error, line.Text);
    }

    [Fact]
    public void A_collector_that_redirects_to_another_host_never_receives_the_key()
    {
        using var elsewhere = Collector.OnFreePort();
        var port = elsewhere.Port;
        using var redirecting = new LoopbackServer();
        // A 307 asks the client to repeat the same POST, body included, and the body holds the
        // key. A client that followed redirects by itself would therefore hand the key over.
        redirecting.On("batch/", c =>
        {
            c.Response.StatusCode = 307;
            c.Response.RedirectLocation = $"http://127.0.0.1:{port}/batch/";
            c.Response.Close();
            return Task.CompletedTask;
        });
        using var sink = new HttpBatchAnalytics(new Uri(redirecting.BaseUrl + "batch/"), Key, _folder, _log,
            firstPause: TimeSpan.FromMilliseconds(20), longestPause: TimeSpan.FromMilliseconds(50));
        sink.Send(Report(1));
        // Three requests show that the sender goes on retrying the first address. A different port
        // on the same machine already counts as another host here.
        Assert.True(SpinWait.SpinUntil(() => redirecting.Count("batch/") >= 3, TimeSpan.FromSeconds(10)));
        Assert.Empty(elsewhere.Bodies);
        // A redirect is no success, so the event stays queued.
        Assert.Equal(1, sink.Waiting);
        Assert.Contains(_log.Lines, l => l.Text.Contains("redirects to another host"));
    }

    [Fact]
    public void An_endless_answer_is_read_only_so_far_and_the_batch_counts_as_taken()
    {
        long written = 0;
        using var server = new LoopbackServer();
        server.On("batch/", async c =>
        {
            c.Response.StatusCode = 200;
            c.Response.SendChunked = true;
            // The contents do not matter: the 200 status alone decides that the batch was taken.
            var chunk = new byte[64 * 1024];
            // the server writes for as long as anybody reads
            while (Interlocked.Read(ref written) < 4L << 30)
            {
                await c.Response.OutputStream.WriteAsync(chunk);
                Interlocked.Add(ref written, chunk.Length);
            }
        });
        using var sink = new HttpBatchAnalytics(new Uri(server.BaseUrl + "batch/"), Key, _folder, _log);
        sink.Send(Report(1));
        // The queue empties although the answer never ends, so the sender does not wait for the
        // whole body.
        Assert.True(SpinWait.SpinUntil(() => sink.Waiting == 0, TimeSpan.FromSeconds(10)));
        // Gives the server time to write on if the client were still reading; the count would then
        // run well past the limit below.
        Thread.Sleep(200);
        // what the server got rid of is what the sockets' buffers hold besides the small part read
        Assert.InRange(Interlocked.Read(ref written), 1, 16L << 20);
    }

    /// <summary>
    /// Port 0 lets the system choose, and the socket is closed on return so that a listener can
    /// take the port.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    /// <summary>A loopback batch collector that can be switched off and on again on the same port.</summary>
    private sealed class Collector : IDisposable
    {
        private readonly int _port;
        private HttpListener? _listener;
        /// <summary>
        /// Filled by the listener's task and read by the test thread, hence a concurrent queue.
        /// Stop does not clear it.
        /// </summary>
        private readonly ConcurrentQueue<JsonObject> _bodies = new();

        /// <summary>
        /// A port that cannot be bound makes the constructor throw, which is what OnFreePort relies
        /// on to try another.
        /// </summary>
        private Collector(int port)
        {
            _port = port;
            Start();
        }

        public int Port => _port;

        /// <summary>A collector on a port that was free a moment ago; another test may take it in between, so a few are tried.</summary>
        public static Collector OnFreePort()
        {
            // The filter swallows the failures of attempts 0 to 4; that of attempt 5, the sixth
            // try, goes to the caller.
            for (var attempt = 0; ; attempt++)
                try { return new Collector(FreePort()); }
                catch (HttpListenerException) when (attempt < 5) { }
        }

        /// <summary>
        /// A copy at the moment of the call, so it can be walked through while more requests
        /// arrive.
        /// </summary>
        public List<JsonObject> Bodies => _bodies.ToList();
        /// <summary>
        /// Flattens the batches in order of arrival, keeping the order within each batch.
        /// </summary>
        public List<JsonObject> Events => Bodies.SelectMany(b => ((JsonArray)b["batch"]!).Select(e => (JsonObject)e!)).ToList();

        /// <summary>
        /// A closed HttpListener cannot be started again, so each start makes a new one on the same
        /// port. The field is set only once the listener is running.
        /// </summary>
        public void Start()
        {
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{_port}/");
            try { listener.Start(); }
            catch (HttpListenerException)
            {
                listener.Close();
                throw;
            }
            _listener = listener;
            // The loop holds on to its own local listener, so one left from before a Stop cannot
            // start serving its successor.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    // Closing the listener makes the pending wait throw, and that is how the loop
                    // ends.
                    try { context = await listener.GetContextAsync(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                    using var reader = new StreamReader(context.Request.InputStream);
                    // The body is stored before the answer goes out, so once the sink has seen a
                    // 200 its events are already in Events.
                    _bodies.Enqueue((JsonObject)JsonNode.Parse(await reader.ReadToEndAsync())!);
                    context.Response.StatusCode = 200;
                    context.Response.Close();
                }
            });
        }

        // Close alone: a Stop before it lets go of the port, and the Close after would bind it again to let go
        // of it once more, failing when another test has taken it meanwhile
        public void Stop()
        {
            // Clearing the field makes a second Stop do nothing, so Dispose may follow an explicit
            // Stop.
            _listener?.Close();
            _listener = null;
        }

        public void Dispose() => Stop();
    }
}
