/*
 * Checks how background jobs end, through two kinds of workers. ManualWorkers holds jobs until
 * RunQueued runs them on the calling thread, which makes the order of cancelling and running
 * exact; ThreadPoolWorkers runs them elsewhere, so that test polls IsDone with a deadline.
 */
namespace Honeycomb.Engine.Tests.Ports;

using Honeycomb.Engine.Ports;

public class WorkersTests
{
    [Fact]
    public void A_job_ends_once_with_its_result_its_failure_or_cancelled()
    {
        var workers = new ManualWorkers();
        var done = workers.Run(_ => 42);
        var failed = workers.Run<int>(_ => throw new InvalidOperationException("bad grid"));
        int ran = 0;
        var cancelled = workers.Run(_ => ++ran);
        // Looks at its token but is not cancelled, so it returns 7 normally.
        var givenUp = workers.Run<int>(cancel =>
        {
            cancel.ThrowIfCancellationRequested();
            return 7;
        });
        cancelled.Cancel();
        Assert.False(done.IsDone);
        Assert.Equal(0, done.Result);

        // The count includes the cancelled job, although its work is skipped.
        Assert.Equal(4, workers.RunQueued());
        Assert.True(done.IsDone && failed.IsDone && cancelled.IsDone && givenUp.IsDone);
        Assert.Equal(42, done.Result);
        Assert.Null(done.Error);
        Assert.Equal("bad grid", failed.Error!.Message);
        Assert.Equal(0, ran);                            // cancelled before it ran: never started
        Assert.Null(cancelled.Error);
        Assert.Equal(7, givenUp.Result);
        Assert.Equal(0, workers.Queued);
    }

    [Fact]
    public void Work_cancelled_while_it_runs_leaves_no_result_and_no_error()
    {
        var workers = new ManualWorkers();
        WorkJob<int>? job = null;
        // The work can use job because it runs only in RunQueued, after the assignment. The
        // exception thrown by the token counts as cancellation, so Error stays null.
        job = workers.Run(cancel =>
        {
            job!.Cancel();
            cancel.ThrowIfCancellationRequested();
            return 1;
        });
        workers.RunQueued();
        Assert.True(job.IsDone && job.IsCancelled);
        Assert.Equal(0, job.Result);
        Assert.Null(job.Error);
    }

    [Fact]
    public void The_thread_pool_runs_the_work_on_another_thread()
    {
        int main = Environment.CurrentManagedThreadId;
        var job = new ThreadPoolWorkers().Run(_ => Environment.CurrentManagedThreadId);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!job.IsDone && DateTime.UtcNow < until) Thread.Sleep(1);
        Assert.True(job.IsDone);
        Assert.NotEqual(main, job.Result);
    }
}
