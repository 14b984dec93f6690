namespace Honeycomb.Desktop.Tests.Analytics;

using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Honeycomb.Desktop.Analytics;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;
using Microsoft.Extensions.Time.Testing;

/// <summary>The collector's sender on a clock the test moves: retries, their pauses, and what each event carries.</summary>
public sealed class BatchSenderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("honeycomb-sender-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly ScriptedCollector _collector;
    private readonly HttpBatchAnalytics _sink;

    public BatchSenderTests()
    {
        _collector = new ScriptedCollector(_clock);
        _sink = new HttpBatchAnalytics(new Uri("http://collector.invalid/batch/"), "key", _folder, new MemoryLog(), _collector,
            firstPause: TimeSpan.FromSeconds(1), longestPause: TimeSpan.FromSeconds(4), time: _clock);
    }

    public void Dispose()
    {
        _sink.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static AnalyticsReport Report(int n) => new(new DateTime(2026, 3, 1, 12, 0, n, DateTimeKind.Utc), "MobclickAgent.onEvent", ["e" + n]);

    /// <summary>Moves the clock in small steps, giving the sender a moment after each, until it has posted that often.</summary>
    private void UntilPosts(int count, double mostSeconds = 30)
    {
        for (var t = 0.0; _collector.Times.Count < count && t < mostSeconds; t += 0.05)
        {
            Thread.Sleep(3);
            _clock.Advance(TimeSpan.FromMilliseconds(50));
        }
        Assert.True(SpinWait.SpinUntil(() => _collector.Times.Count >= count, TimeSpan.FromSeconds(5)), "posted " + _collector.Times.Count + " times");
    }

    private List<double> Gaps() => _collector.Times.Zip(_collector.Times.Skip(1), (a, b) => (b - a).TotalSeconds).ToList();

    [Fact]
    public void A_refused_batch_is_sent_again_after_pauses_that_double_up_to_the_longest_and_start_over_after_a_success()
    {
        _collector.Answers.Enqueue(HttpStatusCode.InternalServerError, HttpStatusCode.BadGateway, HttpStatusCode.InternalServerError,
            HttpStatusCode.ServiceUnavailable, HttpStatusCode.InternalServerError, HttpStatusCode.OK);
        _sink.Send(Report(1));
        UntilPosts(6);
        Assert.Equal(0, _sink.Waiting);

        _collector.Answers.Enqueue(HttpStatusCode.InternalServerError, HttpStatusCode.OK);
        _sink.Send(Report(2)); // an idle sender wakes for a new event at once
        Assert.True(SpinWait.SpinUntil(() => _collector.Times.Count == 7, TimeSpan.FromSeconds(5)));
        UntilPosts(8);

        var gaps = Gaps();
        double[] expected = [1, 2, 4, 4, 4, 0, 1];
        Assert.Equal(expected.Length, gaps.Count);
        for (var i = 0; i < expected.Length; i++)
            if (i != 5) Assert.InRange(gaps[i], expected[i], expected[i] + 0.45);
        Assert.Equal(0, _sink.Waiting);
    }

    [Fact]
    public void A_batch_that_does_not_reach_the_collector_is_kept_and_sent_again()
    {
        _collector.Answers.Enqueue(null, null, HttpStatusCode.OK); // null: the connection fails
        _sink.Send(Report(1));
        UntilPosts(3);
        Assert.Equal(0, _sink.Waiting);
        Assert.All(_collector.Bodies, b => Assert.Equal("e1", (string)b["batch"]![0]!["properties"]!["args"]![0]!));
    }

    [Fact]
    public void Every_event_carries_the_player_s_id_and_its_time_in_the_round_trip_form()
    {
        _collector.Answers.Enqueue(HttpStatusCode.OK);
        for (var n = 0; n < 3; n++) _sink.Send(Report(n));
        UntilPosts(1);
        var events = _collector.Bodies.SelectMany(b => (JsonArray)b["batch"]!).Select(e => (JsonObject)e!).ToList();
        Assert.Equal(3, events.Count);
        for (var n = 0; n < 3; n++)
        {
            Assert.Equal(_sink.DistinctIdValue, (string)events[n]["properties"]!["distinct_id"]!);
            var stamp = (string)events[n]["timestamp"]!;
            Assert.Equal(Report(n).Time, DateTime.ParseExact(stamp, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
            Assert.EndsWith("Z", stamp);
        }
        Assert.Equal(Guid.Parse(_sink.DistinctIdValue).ToString(), File.ReadAllText(Path.Combine(_folder, "analytics", HttpBatchAnalytics.DistinctIdFile)));
    }

    /// <summary>Answers each POST with the next scripted status (200 once the script runs out); a null answer fails the connection.</summary>
    private sealed class ScriptedCollector(TimeProvider clock) : HttpMessageHandler
    {
        public readonly ConcurrentQueue<HttpStatusCode?> Answers = new();
        public readonly List<DateTimeOffset> Times = new();
        public readonly List<JsonObject> Bodies = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var body = (JsonObject)JsonNode.Parse(await request.Content!.ReadAsStringAsync(token))!;
            var status = Answers.TryDequeue(out var next) ? next : HttpStatusCode.OK;
            lock (Times)
            {
                Bodies.Add(body);
                Times.Add(clock.GetUtcNow());
            }
            if (status == null) throw new HttpRequestException("connection refused");
            return new HttpResponseMessage(status.Value);
        }
    }
}

internal static class QueueExtensions
{
    public static void Enqueue<T>(this ConcurrentQueue<T> queue, params T[] items)
    {
        foreach (var item in items) queue.Enqueue(item);
    }
}
