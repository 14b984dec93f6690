namespace Honeycomb.Engine.Ports;

/// <summary>
/// Runs work off the main thread. The main thread starts a job and polls it between frames (a timed
/// task's <see cref="Tasks.WaitUntil"/>); the work must not touch the scene, and its result is read on the main
/// thread once the job is done.
/// </summary>
public interface IWorkers
{
    WorkJob<T> Run<T>(Func<CancellationToken, T> work);
}

/// <summary>The thread pool's threads: the desktop's and, unless a test passes its own, everyone's.</summary>
public sealed class ThreadPoolWorkers : IWorkers
{
    public WorkJob<T> Run<T>(Func<CancellationToken, T> work)
    {
        var job = new WorkJob<T>(work);
        _ = Task.Run(job.Execute);
        return job;
    }
}

/// <summary>Workers for tests: jobs wait until the test runs them, on its own thread.</summary>
public sealed class ManualWorkers : IWorkers
{
    private readonly List<Action> _queued = new();

    public int Queued => _queued.Count;

    public WorkJob<T> Run<T>(Func<CancellationToken, T> work)
    {
        var job = new WorkJob<T>(work);
        _queued.Add(job.Execute);
        return job;
    }

    /// <summary>Runs the queued jobs, oldest first, at most that many; returns how many ran.</summary>
    public int RunQueued(int most = int.MaxValue)
    {
        var jobs = _queued.Take(most).ToArray();
        _queued.RemoveRange(0, jobs.Length);
        foreach (var job in jobs) job();
        return jobs.Length;
    }
}
