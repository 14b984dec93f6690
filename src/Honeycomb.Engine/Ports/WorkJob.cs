namespace Honeycomb.Engine.Ports;

/// <summary>
/// One piece of work off the main thread. It ends once: with a result, with the exception the work threw,
/// or cancelled; <see cref="IsDone"/> turns true after the outcome is in place.
/// </summary>
public sealed class WorkJob<T>
{
    private readonly Func<CancellationToken, T> _work;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;
    private T? _result;
    private Exception? _error;

    internal WorkJob(Func<CancellationToken, T> work) => _work = work;

    public bool IsDone => _done;

    public bool IsCancelled => _cancel.IsCancellationRequested;

    /// <summary>The work's result; default until the job is done, and when it failed or was cancelled.</summary>
    public T? Result => _done ? _result : default;

    /// <summary>What the work threw, other than giving up when cancelled.</summary>
    public Exception? Error => _done ? _error : null;

    /// <summary>Asks the work to stop; work that watches its token ends early, and its result is dropped.</summary>
    public void Cancel() => _cancel.Cancel();

    internal void Execute()
    {
        try
        {
            if (!_cancel.IsCancellationRequested)
            {
                var result = _work(_cancel.Token);
                if (!_cancel.IsCancellationRequested) _result = result;
            }
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            _error = e;
        }
        finally
        {
            _done = true;
        }
    }
}
