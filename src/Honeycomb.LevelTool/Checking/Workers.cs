namespace Honeycomb.LevelTool.Checking;

/// <summary>
/// Runs a loop body for every index on a few threads of our own, the calling thread among them, each
/// taking the next small batch of indices until none is left. One thread runs the loop inline. A
/// check is over in tens of milliseconds: the thread pool's workers would spin while waiting for work,
/// and its parallel loops start their event tracing, which costs more CPU time than such a run's work.
/// </summary>
public sealed class Workers : IDisposable
{
    private const int DefaultBatch = 8;

    private readonly object _gate = new();
    private readonly Thread[] _helpers;
    private Loop? _loop;
    private int _round;
    private int _busy;
    private bool _closed;

    /// <summary>A crew of that many threads, the caller's among them, for several loops in a row: its
    /// helpers start once and wait, without spinning, between loops.</summary>
    public Workers(int threads)
    {
        _helpers = new Thread[Math.Max(1, threads) - 1];
        for (int t = 0; t < _helpers.Length; t++)
        {
            _helpers[t] = new Thread(Help) { IsBackground = true, Name = "check " + (t + 1) };
            _helpers[t].Start();
        }
    }

    /// <summary>Calls <paramref name="body"/> once for each index below <paramref name="count"/>, the
    /// threads taking <paramref name="batch"/> indices at a time; the first exception a body throws is
    /// thrown again here, once every thread has stopped.</summary>
    public static void For(int count, int threads, Action<int> body, int batch = DefaultBatch)
    {
        int size = Math.Max(1, batch);
        using var crew = new Workers(Math.Clamp(threads, 1, Math.Max(1, (count + size - 1) / size)));
        crew.Run(count, body, size);
    }

    /// <summary>The same on this crew's threads.</summary>
    public void Run(int count, Action<int> body, int batch = DefaultBatch)
    {
        var loop = new Loop(count, Math.Max(1, batch), body);
        if (_helpers.Length == 0)
        {
            for (int i = 0; i < count; i++) body(i);
            return;
        }
        // a loop of one batch runs on this thread alone, but as the crew's loops do, so it fails as they do
        bool shared = count > loop.Size;
        if (shared)
            lock (_gate)
            {
                ObjectDisposedException.ThrowIf(_closed, this);
                _loop = loop;
                _round++;
                _busy = _helpers.Length;
                Monitor.PulseAll(_gate);
            }
        loop.Run();
        if (shared)
            lock (_gate)
            {
                while (_busy > 0) Monitor.Wait(_gate);
                _loop = null;
            }
        if (loop.Failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(loop.Failure);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Help()
    {
        int seen = 0;
        while (true)
        {
            Loop loop;
            lock (_gate)
            {
                while (_round == seen && !_closed) Monitor.Wait(_gate);
                if (_closed) return;
                seen = _round;
                loop = _loop!;
            }
            loop.Run();
            lock (_gate)
            {
                if (--_busy == 0) Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>One loop's indices, handed out a batch at a time, and the first failure.</summary>
    private sealed class Loop(int count, int size, Action<int> body)
    {
        private int _next;
        private Exception? _failure;

        public int Size => size;

        public Exception? Failure => Volatile.Read(ref _failure);

        public void Run()
        {
            try
            {
                for (int start; (start = Interlocked.Add(ref _next, size) - size) < count && Failure is null;)
                    for (int i = start, end = Math.Min(count, start + size); i < end; i++) body(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, e, null);
            }
        }
    }
}
