namespace Honeycomb.Engine.UI;
/// <summary>
/// Listeners of a control's notice (a click), run in the order added. Listeners are bound at run time
/// and are not copied with the node: a copy starts with none, so bind them when the copy wakes.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        // a listener may add or remove listeners; this notice goes to those present when it was sent
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
