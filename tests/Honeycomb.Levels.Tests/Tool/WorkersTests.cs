/*
 * Pins down how Workers shares a loop over indexes among threads: each index runs once, one thread
 * means the caller's own thread in order, and a failing body ends the loop with its own exception.
 * Workers.For is called for a single loop, while a Workers instance is a disposable crew that runs
 * many loops through Run, with an optional batch size.
 */
namespace Honeycomb.Levels.Tests.Tool;

using Honeycomb.LevelTool.Checking;

public class WorkersTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(7, 3)]
    [InlineData(2550, 6)]
    [InlineData(2550, 1)]
    public void Every_index_runs_exactly_once(int count, int threads)
    {
        var runs = new int[count];
        // The increment is atomic so that an index run by two threads at once shows as 2; a plain
        // ++ could lose one count and hide the error. With a count of 0 there is nothing to check,
        // and the call only has to return.
        Workers.For(count, threads, i => Interlocked.Increment(ref runs[i]));
        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public void One_thread_runs_the_loop_on_the_calling_thread_in_order()
    {
        // A plain List is enough here, since the body must run on the calling thread alone.
        var seen = new List<(int Index, int Thread)>();
        Workers.For(100, 1, i => seen.Add((i, Environment.CurrentManagedThreadId)));
        Assert.Equal(Enumerable.Range(0, 100), seen.Select(s => s.Index));
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_failing_body_stops_the_loop_and_its_exception_reaches_the_caller(int threads)
    {
        int ran = 0;
        // Assert.Throws wants this exact type, so an AggregateException around it would fail the
        // test.
        var e = Assert.Throws<InvalidOperationException>(() => Workers.For(10_000, threads, i =>
        {
            Interlocked.Increment(ref ran);
            if (i == 40) throw new InvalidOperationException("level 40");
        }));
        Assert.Equal("level 40", e.Message);
        // Only an upper bound, because other threads may still finish bodies after index 40 has
        // thrown.
        Assert.True(ran < 10_000, $"{ran} bodies ran");
    }

    [Fact]
    public void A_loop_of_one_batch_runs_on_the_calling_thread_and_fails_as_a_shared_loop_does()
    {
        using var crew = new Workers(4);
        var threads = new int[28];
        crew.Run(28, i => threads[i] = Environment.CurrentManagedThreadId, batch: 28);
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        // a failure's trace names the loop either way: a crash in a broken folder reads the same
        foreach (int batch in new[] { 1, 28 })
        {
            // Batch 1 cuts the loop into 28 pieces and batch 28 into one, which takes the path on
            // the calling thread. The trace is matched by method names, so renaming Workers.Run or
            // its Loop breaks this test.
            var e = Assert.Throws<FileNotFoundException>(() => crew.Run(28, i =>
            {
                if (i == 0) throw new FileNotFoundException("file 0");
            }, batch));
            Assert.Contains("Workers.Loop.Run()", e.StackTrace);
            Assert.Contains("Workers.Run(", e.StackTrace);
        }
    }

    [Fact]
    public void A_crew_runs_loop_after_loop_each_index_once_and_a_failure_leaves_it_usable()
    {
        using var crew = new Workers(4);
        // The sizes go up and down on one crew, so anything left over from a longer loop would
        // show in the next. With batches of 8, 2550 leaves a last batch of 6 and 3 does not fill
        // even one.
        foreach (int count in new[] { 28, 2550, 3, 0, 222 })
        {
            var runs = new int[count];
            crew.Run(count, i => Interlocked.Increment(ref runs[i]), batch: count == 28 ? 1 : 8);
            Assert.All(runs, r => Assert.Equal(1, r));
        }
        Assert.Throws<InvalidOperationException>(() => crew.Run(1000, i =>
        {
            if (i == 500) throw new InvalidOperationException("level 500");
        }));
        // A fresh array after the failure: leftover indexes or a kept exception from the failed
        // loop would show here.
        var after = new int[100];
        crew.Run(100, i => Interlocked.Increment(ref after[i]));
        Assert.All(after, r => Assert.Equal(1, r));
    }
}
