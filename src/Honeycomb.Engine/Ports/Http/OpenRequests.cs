namespace Honeycomb.Engine.Ports.Http;

using Honeycomb.Engine.Scene;

/// <summary>
/// The scene's HTTP requests that are still running, each with the component that asked for it. A
/// request whose owner is destroyed or hidden is cancelled at the end of the frame, as the owner's timed
/// tasks end then too and nothing would read it.
/// </summary>
public sealed class OpenRequests
{
    private readonly List<(Component Owner, HttpRequest Request)> _open = new();

    public int Count => _open.Count;

    internal HttpRequest Start(Component owner, string url, long maxBytes, bool asPicture)
    {
        var request = owner.Ports.Http.Get(url, maxBytes, asPicture);
        if (!request.IsDone) _open.Add((owner, request));
        return request;
    }

    internal void Sweep()
    {
        _open.RemoveAll(entry =>
        {
            if (entry.Request.IsDone) return true;
            if (!entry.Owner.IsDestroyed && entry.Owner.Node.ActiveInHierarchy) return false;
            entry.Request.Cancel();
            return true;
        });
    }

    internal void CancelAll()
    {
        foreach (var (_, request) in _open) request.Cancel();
        _open.Clear();
    }
}
