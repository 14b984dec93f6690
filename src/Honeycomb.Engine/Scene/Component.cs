namespace Honeycomb.Engine.Scene;

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Tasks;

/// <summary>
/// Behaviour attached to a node. Lifecycle: Awake when first active, OnEnable, Start before its first
/// active frame, Update and LateUpdate every frame while enabled and active, OnDisable, OnDestroy.
/// </summary>
// a copied node repoints its components' fields by reflection, so every component keeps its fields when trimmed
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;
    public Scene Scene => Node.Scene;
    public Ports Ports => Node.Scene.Ports;
    public string Name => Node.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no steps; its node and the node's other components go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node == null) return;
            Node.Scene.TreeChanged();
            Node.Changed();
            Node.RefreshComponent(this);
        }
    }

    /// <summary>Tells the node that something it is drawn or hit with changed (see Node.ChangedAt): every
    /// setter of such a property calls it when the value is new.</summary>
    protected void LooksChanged() => Node?.Changed();

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on the copy after a node tree was copied and its references re-pointed.</summary>
    protected internal virtual void OnCopied() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Starts a timed task owned by this component; it runs at once up to its first yield.</summary>
    public TimedTask StartCoroutine(IEnumerator routine) => Scene.Tasks.Start(this, routine);
    public void StopCoroutine(TimedTask? task) => task?.Stop();
    public void StopAllCoroutines() => Scene.Tasks.StopAll(this);

    /// <summary>Starts an HTTP GET owned by this component: it is cancelled when the component is destroyed
    /// or its node is hidden. Poll <see cref="HttpRequest.IsDone"/> from a timed task.</summary>
    public HttpRequest StartRequest(string url, long maxBytes, bool asPicture = false) =>
        Scene.Requests.Start(this, url, maxBytes, asPicture);

    /// <summary>Runs the callback after the given seconds, as a task owned by this component.</summary>
    public TimedTask Invoke(Action action, float seconds) => StartCoroutine(InvokeAfter(action, seconds));

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>Makes an independent copy of the fields; the node copy re-points references afterwards.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";
}
