/*
 * Drives HttpBatchAnalytics without a network or real waiting: ScriptedCollector stands in as its
 * HTTP handler and CountingClock as its time source. A test queues answers, sends reports and
 * calls UntilPosts, which moves the clock while a pause is running. The collector stamps each post
 * with that same clock, so the differences between stamps are the sender's pauses. The sender
 * works on other threads, so shared counts are read through Volatile and the last step, an empty
 * queue, is awaited in real time.
 */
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
    private readonly CountingClock _clock = new();
    private readonly ScriptedCollector _collector;
    private readonly HttpBatchAnalytics _sink;

    /// <summary>
    /// The collector needs the clock to stamp posts, and the sink needs both. Pauses of 1 to 4
    /// seconds allow two doublings before the longest is reached.
    /// </summary>
    public BatchSenderTests()
    {
        _collector = new ScriptedCollector(_clock);
        _sink = new HttpBatchAnalytics(new Uri("http://collector.invalid/batch/"), "key", _folder, new MemoryLog(), _collector,
            firstPause: TimeSpan.FromSeconds(1), longestPause: TimeSpan.FromSeconds(4), time: _clock);
    }

    public void Dispose()
    {
        // The sink goes first because its queue and id files live in the folder deleted next.
        _sink.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// n is used as the seconds of the time, so it must lie between 0 and 59.
    /// </summary>
    private static AnalyticsReport Report(int n) => new(new DateTime(2026, 3, 1, 12, 0, n, DateTimeKind.Utc), "MobclickAgent.onEvent", ["e" + n]);

    /// <summary>
    /// Moves the clock in small steps until the sender has posted that often; the clock moves only while
    /// the sender waits out a pause, so a busy machine cannot stretch the pauses seen.
    /// </summary>
    private void UntilPosts(int count)
    {
        // This limit runs on the real clock, so a sender that stops posting fails the test instead
        // of hanging it.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (_collector.Posts < count && DateTime.UtcNow < until)
        {
            // The step of 50 ms is also how late a pause can seem to end, which the check of the
            // gaps allows for.
            if (_clock.TimerPending) _clock.Advance(TimeSpan.FromMilliseconds(50));
            else Thread.Sleep(1);
        }
        Assert.True(_collector.Posts >= count, "posted " + _collector.Posts + " times");
    }

    /// <summary>
    /// Pairs each post with the one after it, so 8 posts give 7 gaps, in seconds of the fake clock.
    /// </summary>
    private List<double> Gaps() => _collector.Times.Zip(_collector.Times.Skip(1), (a, b) => (b - a).TotalSeconds).ToList();

    [Fact]
    public void A_refused_batch_is_sent_again_after_pauses_that_double_up_to_the_longest_and_start_over_after_a_success()
    {
        // Five refusals and a success: the pauses after the refusals should be 1, 2, 4, 4 and 4
        // seconds.
        _collector.Answers.Enqueue(HttpStatusCode.InternalServerError, HttpStatusCode.BadGateway, HttpStatusCode.InternalServerError,
            HttpStatusCode.ServiceUnavailable, HttpStatusCode.InternalServerError, HttpStatusCode.OK);
        _sink.Send(Report(1));
        UntilPosts(6);
        Assert.True(SpinWait.SpinUntil(() => _sink.Waiting == 0, TimeSpan.FromSeconds(5)));

        _collector.Answers.Enqueue(HttpStatusCode.InternalServerError, HttpStatusCode.OK);
        _sink.Send(Report(2)); // an idle sender wakes for a new event at once
        // The clock is not moved here, so post 7 can only arrive if the sender needs no pause to
        // run out.
        Assert.True(SpinWait.SpinUntil(() => _collector.Posts == 7, TimeSpan.FromSeconds(5)));
        UntilPosts(8);

        var gaps = Gaps();
        // The last 1 is the pause after the refusal of report 2; without a reset on success it
        // would be 4.
        double[] expected = [1, 2, 4, 4, 4, 0, 1];
        Assert.Equal(expected.Length, gaps.Count);
        // Index 5 lies between the success and the new report, which is idle time and no pause, so
        // it is not checked. The 0.05 is one clock step and 1e-9 absorbs rounding.
        for (var i = 0; i < expected.Length; i++)
            if (i != 5) Assert.True(gaps[i] >= expected[i] - 1e-9 && gaps[i] <= expected[i] + 0.05 + 1e-9, "gaps " + string.Join(" ", gaps));
        Assert.True(SpinWait.SpinUntil(() => _sink.Waiting == 0, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_batch_that_does_not_reach_the_collector_is_kept_and_sent_again()
    {
        _collector.Answers.Enqueue(null, null, HttpStatusCode.OK); // null: the connection fails
        _sink.Send(Report(1));
        UntilPosts(3);
        Assert.True(SpinWait.SpinUntil(() => _sink.Waiting == 0, TimeSpan.FromSeconds(5)));
        // Failed posts are recorded too, so this shows each attempt carrying the same event.
        Assert.All(_collector.Bodies, b => Assert.Equal("e1", (string)b["batch"]![0]!["properties"]!["args"]![0]!));
    }

    [Fact]
    public void Every_event_carries_the_player_s_id_and_its_time_in_the_round_trip_form()
    {
        for (var n = 0; n < 3; n++) _sink.Send(Report(n));
        Assert.True(SpinWait.SpinUntil(() => _sink.Waiting == 0, TimeSpan.FromSeconds(5))); // in one batch or more
        var events = _collector.Events();
        Assert.Equal(3, events.Count);
        for (var n = 0; n < 3; n++)
        {
            Assert.Equal(_sink.DistinctIdValue, (string)events[n]["properties"]!["distinct_id"]!);
            var stamp = (string)events[n]["timestamp"]!;
            // RoundtripKind keeps the time as UTC instead of converting it to local time.
            Assert.Equal(Report(n).Time, DateTime.ParseExact(stamp, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
            Assert.EndsWith("Z", stamp);
        }
        // Guid's ToString gives the lower-case form with hyphens, so the file must hold exactly
        // that, with no newline after it.
        Assert.Equal(Guid.Parse(_sink.DistinctIdValue).ToString(), File.ReadAllText(Path.Combine(_folder, "analytics", HttpBatchAnalytics.DistinctIdFile)));
    }

    /// <summary>Answers each POST with the next scripted status (200 once the script runs out); a null answer fails the connection.</summary>
    private sealed class ScriptedCollector(TimeProvider clock) : HttpMessageHandler
    {
        public readonly ConcurrentQueue<HttpStatusCode?> Answers = new();
        /// <summary>
        /// Also serves as the lock for Bodies, so the two lists stay in step.
        /// </summary>
        public readonly List<DateTimeOffset> Times = new();
        public readonly List<JsonObject> Bodies = new();
        private int _posts;

        public int Posts => Volatile.Read(ref _posts);

        public List<JsonObject> Events()
        {
            lock (Times) return Bodies.SelectMany(b => (JsonArray)b["batch"]!).Select(e => (JsonObject)e!).ToList();
        }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var body = (JsonObject)JsonNode.Parse(await request.Content!.ReadAsStringAsync(token))!;
            // The status is nullable: an empty script means 200, while a queued null means a
            // failed connection.
            var status = Answers.TryDequeue(out var next) ? next : HttpStatusCode.OK;
            lock (Times)
            {
                Bodies.Add(body);
                Times.Add(clock.GetUtcNow());
            }
            // Raised only after both lists are filled, so a test that sees n posts finds n times
            // and bodies.
            Interlocked.Increment(ref _posts);
            // Thrown after the recording, so a failed connection still counts as a post.
            if (status == null) throw new HttpRequestException("connection refused");
            return new HttpResponseMessage(status.Value);
        }
    }
}

/// <summary>A fake clock that knows whether a timer made on it is still to go off: each pause of the sender is one.</summary>
internal sealed class CountingClock() : FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero))
{
    /// <summary>
    /// Timers created and callbacks run. The comparison suits timers that go off once; a periodic
    /// one would add to _fired at each tick.
    /// </summary>
    private int _made, _fired;

    public bool TimerPending => Volatile.Read(ref _made) > Volatile.Read(ref _fired);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        Interlocked.Increment(ref _made);
        return base.CreateTimer(s =>
        {
            // Counted before the callback wakes the sender, so the test sees no pending timer and
            // leaves the clock alone while the sender works.
            Interlocked.Increment(ref _fired);
            callback(s);
        }, state, dueTime, period);
    }
}

internal static class QueueExtensions
{
    public static void Enqueue<T>(this ConcurrentQueue<T> queue, params T[] items)
    {
        // With one argument the queue's own Enqueue wins over this extension, so the call does not
        // recurse.
        foreach (var item in items) queue.Enqueue(item);
    }
}
