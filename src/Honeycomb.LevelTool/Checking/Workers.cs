namespace Honeycomb.LevelTool.Checking;

/// <summary>
/// Runs a loop body for every index on a few threads of our own, the calling thread among them, each
/// taking the next small batch of indices until none is left. One thread runs the loop inline. A
/// check is over in tens of milliseconds: the thread pool's workers would spin while waiting for work,
/// and its parallel loops start their event tracing, which costs more CPU time than such a run's work.
/// </summary>
public static class Workers
{
    private const int DefaultBatch = 8;

    /// <summary>Calls <paramref name="body"/> once for each index below <paramref name="count"/>, the
    /// threads taking <paramref name="batch"/> indices at a time; the first exception a body throws is
    /// thrown again here, once every thread has stopped.</summary>
    public static void For(int count, int threads, Action<int> body, int batch = DefaultBatch)
    {
        int size = Math.Max(1, batch);
        threads = Math.Clamp(threads, 1, Math.Max(1, (count + size - 1) / size));
        if (threads == 1)
        {
            for (int i = 0; i < count; i++) body(i);
            return;
        }

        int next = 0;
        Exception? failure = null;
        void Run()
        {
            try
            {
                for (int start; (start = Interlocked.Add(ref next, size) - size) < count && Volatile.Read(ref failure) is null;)
                    for (int i = start, end = Math.Min(count, start + size); i < end; i++) body(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }

        var helpers = new Thread[threads - 1];
        for (int t = 0; t < helpers.Length; t++)
        {
            helpers[t] = new Thread(Run) { IsBackground = true, Name = "check " + (t + 1) };
            helpers[t].Start();
        }
        Run();
        foreach (var helper in helpers) helper.Join();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
