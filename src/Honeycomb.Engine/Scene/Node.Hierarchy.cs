namespace Honeycomb.Engine.Scene;

public sealed partial class Node
{
    public bool ActiveSelf => _activeSelf;

    // the answer below as of a tree change: every component's checks ask it, and it climbs to the root
    private long _activeAt = -1;
    private bool _active;

    /// <summary>Active itself and under active parents, in a live tree.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var stamp = Scene.LastTreeStamp;
            if (_activeAt == stamp) return _active;
            _active = FindActiveInHierarchy();
            _activeAt = stamp;
            return _active;
        }
    }

    private bool FindActiveInHierarchy()
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (!n._activeSelf || n.IsTemplate || n.IsDestroyed) return false;
            if (n.Parent == null && !n.Scene.IsRoot(n)) return false;
        }
        return true;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        Scene.TreeChanged();
        Changed();
        if (before != ActiveInHierarchy) PropagateActivation(!before);
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Scene.RootIndex(this);
        set
        {
            var list = Parent?._children ?? Scene.RootList;
            var from = list.IndexOf(this);
            if (from < 0) return;
            list.RemoveAt(from);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Scene.TreeChanged();
            Changed();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node under a new parent (or to the scene's roots), keeping its local transform
    /// unless <paramref name="keepWorldPosition"/> asks for its world position to stay.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false, int index = -1)
    {
        if (parent == Parent && parent != null) { if (index >= 0) SiblingIndex = index; return; }
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become its own descendant");
        var world = WorldPosition;
        var worldScale = LossyScale;
        var worldRotation = WorldRotation;
        var wasActive = ActiveInHierarchy;
        Detach();
        if (parent != null) parent.AttachChildRaw(this, index);
        else Scene.AddRoot(this);
        if (keepWorldPosition)
        {
            WorldPosition = world;
            WorldRotation = worldRotation;
            var ps = parent?.LossyScale ?? new System.Numerics.Vector2(1, 1);
            LocalScale = new System.Numerics.Vector3(worldScale.X / ps.X, worldScale.Y / ps.Y, LocalScale.Z);
        }
        if (wasActive != ActiveInHierarchy) PropagateActivation(!wasActive);
    }

    private void AttachChild(Node child, int index)
    {
        AttachChildRaw(child, index);
        if (child.ActiveInHierarchy) child.PropagateActivation(true);
    }

    private void AttachChildRaw(Node child, int index)
    {
        child.Scene.TreeChanged();
        Scene.TreeChanged();
        child.Parent = this;
        child.Scene = Scene;
        Drawing.DrawList.Forget(child, below: false); // it may come from under a hidden node, whose places others took
        if (index < 0 || index >= _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        child.Changed();
    }

    private void Detach()
    {
        Scene.TreeChanged();
        Changed(); // the parent loses what this node drew
        if (Parent != null) { Parent._children.Remove(this); Parent = null; }
        else Scene.RemoveRoot(this);
    }

    /// <summary>The direct child of that name, or a path of names separated by "/".</summary>
    public Node? Find(string nameOrPath)
    {
        var node = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant of that name, depth first.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Every node of this subtree, depth first, this one first.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        // one stack for the whole walk rather than an enumerator a level; each node's children are
        // taken as they stand once the node itself has been seen, so changes made meanwhile count
        var pending = new Stack<Node>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--) pending.Push(node._children[i]);
        }
    }

    /// <summary>Disables, destroys and detaches the node and its subtree at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy)
        {
            IsDestroyed = true; // reads as inactive from here on, so the disable notices run
            Scene.TreeChanged();
            PropagateActivation(false);
        }
        DestroySubtree();
        Detach();
    }

    private void DestroySubtree()
    {
        foreach (var c in _children.ToArray()) c.DestroySubtree();
        foreach (var comp in _components.ToArray()) DestroyComponentCore(comp);
        IsDestroyed = true;
        Scene.TreeChanged();
    }

    public void DestroyChildren()
    {
        foreach (var c in _children.ToArray()) c.Destroy();
    }

    /// <summary>Runs enable or disable notices down the subtree, skipping nodes inactive themselves.
    /// The node whose own flag just turned off is the exception: its notices are the point.</summary>
    private void PropagateActivation(bool nowActive, bool isOrigin = true)
    {
        if (!_activeSelf && !isOrigin) return;
        foreach (var comp in _components.ToArray())
        {
            if (nowActive && !comp.Awoken) { comp.Awoken = true; comp.Awake(); }
            RefreshComponent(comp);
            if (!nowActive) Scene.Tasks.StopAll(comp);
        }
        foreach (var c in _children.ToArray()) c.PropagateActivation(nowActive, isOrigin: false);
    }

    internal void RefreshComponent(Component comp)
    {
        var want = comp.Enabled && !comp.IsDestroyed && ActiveInHierarchy && comp.Awoken;
        if (want == comp.EnabledNotified) return;
        comp.EnabledNotified = want;
        if (want) comp.OnEnable(); else comp.OnDisable();
    }
}
