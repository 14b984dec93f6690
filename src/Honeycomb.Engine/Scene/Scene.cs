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
        node.Changed();
    }

    internal void RemoveRoot(Node node)
    {
        if (!_roots.Remove(node)) return;
        TreeChanged();
        node.Changed();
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
        var walk = TakeWalk();
        try
        {
            var items = walk.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                // while the tree is as the walk found it, every component in it is active and enabled
                if (walk.Version != _treeVersion && !c.IsActiveAndEnabled) continue;
                if (!c.Started) { c.Started = true; c.Start(); if (!c.IsActiveAndEnabled) continue; }
                c.Update();
            }
        }
        finally { Release(walk); }
        PhysicsStep();
        walk = TakeWalk();
        try
        {
            var items = walk.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if ((walk.Version == _treeVersion || c.IsActiveAndEnabled) && c.Started) c.LateUpdate();
            }
        }
        finally { Release(walk); }
        Tasks.RunDue();
        Requests.Sweep();
    }

    // Every change a walk of the tree reads takes a new number from one count shared by all scenes, so a
    // node's kept answers are never taken for another scene's (a node moved between scenes keeps its
    // children's Scene as it was).
    private static long _treeStamps;

    /// <summary>The number of the last tree change in any scene: a node's kept answers hold while it stays.</summary>
    internal static long LastTreeStamp => Volatile.Read(ref _treeStamps);

    private long _treeVersion;

    private static long _changeStamps;

    /// <summary>The number of the last change to any node's looks (see <see cref="Node.ChangedAt"/>).</summary>
    internal static long LastChangeStamp => Volatile.Read(ref _changeStamps);

    internal static long NextChangeStamp() => Interlocked.Increment(ref _changeStamps);

    /// <summary>Something a walk of the tree reads changed: a node came, went, moved, was shown or hidden,
    /// or a component came, went, or was enabled or disabled.</summary>
    internal void TreeChanged() => _treeVersion = Interlocked.Increment(ref _treeStamps);

    /// <summary>This scene's last tree change; equal numbers mean the same tree.</summary>
    internal long TreeVersion => _treeVersion;

    /// <summary>The enabled components of the active nodes, as the tree stood at <see cref="Version"/>.
    /// It is never changed while a walk holds it: a newer tree gets a list of its own.</summary>
    private sealed class ComponentWalk
    {
        public readonly List<Component> Items = new();
        public long Version = -1;
        public int Users;
    }

    private ComponentWalk? _walk;
    private readonly Stack<ComponentWalk> _spareWalks = new();

    private ComponentWalk TakeWalk()
    {
        if (_walk == null || _walk.Version != _treeVersion)
        {
            var old = _walk;
            var fresh = _spareWalks.Count > 0 ? _spareWalks.Pop() : new ComponentWalk();
            foreach (var r in _roots) Collect(r, fresh.Items);
            fresh.Version = _treeVersion;
            _walk = fresh;
            if (old != null && old.Users == 0) Spare(old);
        }
        _walk.Users++;
        return _walk;
    }

    private void Release(ComponentWalk walk)
    {
        if (--walk.Users == 0 && walk != _walk) Spare(walk);
    }

    private void Spare(ComponentWalk walk)
    {
        walk.Items.Clear(); // lets go of components destroyed meanwhile
        walk.Version = -1;
        _spareWalks.Push(walk);
    }

    private static void Collect(Node node, List<Component> list)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.IsTemplate) return;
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
        var walk = TakeWalk();
        try
        {
            foreach (var c in walk.Items)
                if (c.IsActiveAndEnabled) c.OnApplicationPause(paused);
        }
        finally { Release(walk); }
    }

    /// <summary>Ends the run: every node is destroyed, services included.</summary>
    public void Quit()
    {
        IsQuitting = true;
        var walk = TakeWalk();
        try
        {
            foreach (var c in walk.Items) c.OnApplicationQuit();
        }
        finally { Release(walk); }
        foreach (var r in _roots.ToArray()) r.Destroy();
        Requests.CancelAll();
    }
}
