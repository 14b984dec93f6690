namespace Honeycomb.LevelTool.Checking;

using System.Runtime;

/// <summary>
/// Asks the runtime not to collect garbage until a number of bytes has been allocated, for a short
/// job that allocates a little and ends: a collection there stops every core for longer than the
/// memory is worth. Past the limit the runtime collects as usual. Does nothing when another job of
/// the process holds such a request.
/// </summary>
public sealed class NoCollections : IDisposable
{
    private readonly bool _held;

    private NoCollections(long bytes)
    {
        try
        {
            _held = GCSettings.LatencyMode != GCLatencyMode.NoGCRegion && GC.TryStartNoGCRegion(bytes);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            _held = false; // another job holds one, or the runtime allows less
        }
    }

    public static NoCollections Below(long bytes) => new(bytes);

    public void Dispose()
    {
        if (!_held) return;
        try
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // a collection past the limit has ended it already
        }
    }
}
