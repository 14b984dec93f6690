namespace Honeycomb.Engine.Scene;

using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Tasks;

/// <summary>
/// The one world of the game: its root nodes, its clock, timed tasks, input, physics, resources and
/// ports. The host calls <see cref="Tick"/> once per frame; everything runs on that one thread.
/// </summary>
public sealed partial class Scene
{
    private readonly List<Node> _roots = new();

    private static readonly AsyncLocal<Scene?> _current = new();

    /// <summary>The scene that new root nodes and services belong to: one per flow of execution, so that
    /// scenes made side by side (tests running in parallel) do not see each other's.</summary>
    public static Scene? Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    public Ports Ports { get; }
    public FrameTime Time { get; } = new();
    public TaskScheduler Tasks { get; }

    /// <summary>HTTP requests still running, ended when their owners go away.</summary>
    public OpenRequests Requests { get; } = new();
    public ResourceStore Resources { get; }
    public IReadOnlyList<Node> Roots => _roots;
    public bool IsQuitting { get; private set; }

    public Scene(Ports ports, ResourceStore? resources = null, bool makeCurrent = true)
    {
        Ports = ports;
        Tasks = new TaskScheduler(this);
        Resources = resources ?? new ResourceStore();
        InitSystems();
        if (makeCurrent) Current = this;
    }

    private readonly Dictionary<Type, object> _state = new();

    /// <summary>Per-scene state of a kind, made on first use: a run-wide registry that tests get fresh with each scene.</summary>
    public T State<T>(Func<T> create) where T : class
    {
        lock (_state)
        {
            if (_state.TryGetValue(typeof(T), out var s)) return (T)s;
            var made = create();
            _state[typeof(T)] = made;
            return made;
        }
    }

    internal List<Node> RootList => _roots;
    internal void AddRoot(Node node)
    {
        if (_roots.Contains(node)) return;
        _roots.Add(node);
        TreeChanged();
    }

    internal void RemoveRoot(Node node)
    {
        if (_roots.Remove(node)) TreeChanged();
    }
    internal bool IsRoot(Node node) => _roots.Contains(node);
    internal int RootIndex(Node node) => _roots.IndexOf(node);

    /// <summary>The first root of that name, or a path beginning with a root's name.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
            if (r.Name == head) return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }

    /// <summary>Every node of every root, depth first in drawing order.</summary>
    public IEnumerable<Node> AllNodes()
    {
        foreach (var r in _roots.ToArray())
            foreach (var n in r.SelfAndDescendants())
                yield return n;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in AllNodes())
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var n in AllNodes())
            if (includeInactive || n.ActiveInHierarchy) list.AddRange(n.GetComponents<T>());
        return list;
    }

    /// <summary>
    /// One frame: input is sampled and pointer events delivered, every active component's per-frame step,
    /// one physics step, every late step, then the timed tasks that are due; last, HTTP requests whose
    /// owners have gone away are cancelled.
    /// </summary>
    public void Tick(float dt)
    {
        Time.Advance(dt);
        SampleInput();
        var active = ActiveComponents();
        try
        {
            foreach (var c in active)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (!c.Started) { c.Started = true; c.Start(); if (!c.IsActiveAndEnabled) continue; }
                c.Update();
            }
        }
        finally { Return(active); }
        PhysicsStep();
        active = ActiveComponents();
        try
        {
            foreach (var c in active)
                if (c.IsActiveAndEnabled && c.Started) c.LateUpdate();
        }
        finally { Return(active); }
        Tasks.RunDue();
        Requests.Sweep();
    }

    // Each walk fills a list of its own, taken from these and given back cleared, so a frame allocates
    // none; one handed out is not reused until it is back (a component may quit the scene mid-walk).
    private readonly Stack<List<Component>> _walks = new();

    // the last walk's components, good while nothing that the walk reads has changed since: which nodes
    // are in the tree and in what order, their own active flags, their components and those components' flags
    private readonly List<Component> _lastWalk = new();
    private long _treeVersion, _lastWalkVersion = -1;

    /// <summary>Something a walk of the tree reads changed: a node came, went, moved, was shown or hidden,
    /// or a component came, went, or was enabled or disabled.</summary>
    internal void TreeChanged() => _treeVersion++;

    /// <summary>The enabled components of the active nodes, as they are now; later changes do not reach it.</summary>
    private List<Component> ActiveComponents()
    {
        var list = _walks.Count > 0 ? _walks.Pop() : new List<Component>();
        if (_lastWalkVersion == _treeVersion)
        {
            // item by item: adding a range allocates in the native build
            for (var i = 0; i < _lastWalk.Count; i++) list.Add(_lastWalk[i]);
            return list;
        }
        foreach (var r in _roots) Collect(r, list);
        _lastWalk.Clear();
        for (var i = 0; i < list.Count; i++) _lastWalk.Add(list[i]);
        _lastWalkVersion = _treeVersion;
        return list;
    }

    private void Return(List<Component> list)
    {
        list.Clear(); // lets go of components destroyed meanwhile
        _walks.Push(list);
    }

    private static void Collect(Node node, List<Component> list)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        foreach (var c in node.ComponentList)
            if (c.Enabled) list.Add(c);
        foreach (var child in node.ChildList) Collect(child, list);
    }

    /// <summary>
    /// Gives the canvas the other shape: the camera takes it, then every <see cref="IArranged"/> component of
    /// every node, active or not, parents before children, moves what it placed. Nothing is rebuilt.
    /// </summary>
    public void Arrange(Arrangement arrangement)
    {
        if (Camera.Arrangement == arrangement) return;
        Camera.Arrangement = arrangement;
        foreach (var node in AllNodes().ToList())
        {
            if (node.IsDestroyed) continue;
            foreach (var c in node.ComponentList.ToArray())
                if (c is IArranged arranged) arranged.Arrange(arrangement);
        }
    }

    /// <summary>Tells every active component that the app went to the background or came back.</summary>
    public void NotifyPause(bool paused)
    {
        var active = ActiveComponents();
        try
        {
            foreach (var c in active)
                if (c.IsActiveAndEnabled) c.OnApplicationPause(paused);
        }
        finally { Return(active); }
    }

    /// <summary>Ends the run: every node is destroyed, services included.</summary>
    public void Quit()
    {
        IsQuitting = true;
        var active = ActiveComponents();
        try
        {
            foreach (var c in active) c.OnApplicationQuit();
        }
        finally { Return(active); }
        foreach (var r in _roots.ToArray()) r.Destroy();
        Requests.CancelAll();
    }
}
