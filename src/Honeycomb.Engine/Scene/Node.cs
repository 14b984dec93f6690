namespace Honeycomb.Engine.Scene;
/// <summary>
/// A named object of the scene graph: ordered children (sibling order is drawing order),
/// an active flag, a 2D transform with depth, a size and the components that give it behaviour.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    // the lists themselves, for walks that run every frame: a foreach over them allocates no enumerator
    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept across scene changes; the game uses one scene, so this only marks service objects.</summary>
    public bool Persistent { get; set; }

    /// <summary>Makes a node under <paramref name="parent"/>, or a root of the current scene.</summary>
    public Node(string name, Node? parent = null)
        : this(name, parent, parent?.Scene ?? Scene.Current ?? throw new InvalidOperationException("No scene is current"))
    {
    }

    public Node(string name, Scene scene) : this(name, null, scene) { }

    private Node(string name, Node? parent, Scene scene)
    {
        Name = name;
        Scene = scene;
        if (parent != null) parent.AttachChild(this, -1);
        else scene.AddRoot(this);
    }

    /// <summary>A detached node used as a template; it belongs to no tree until copied.</summary>
    public static Node Template(string name, Scene scene)
    {
        var node = new Node(name, scene);
        scene.RemoveRoot(node);
        node.IsTemplate = true;
        node._activeSelf = true;
        scene.TreeChanged();
        return node;
    }

    // the number of the last change to what this node or anything under it looks like or where it lies:
    // its transform or size, its children, its components, their flags and the looks of its graphics
    private long _changedAt = Scene.NextChangeStamp();

    /// <summary>The last change in this subtree, from one count shared by all scenes: a walk that kept its
    /// answer for the subtree at count N may use it again while this is at most N.</summary>
    internal long ChangedAt => _changedAt;

    private long _ownChangeAt = Scene.NextChangeStamp();

    /// <summary>The last change to this node itself (not below it), from the same count as <see cref="ChangedAt"/>.</summary>
    internal long OwnChangeAt => _ownChangeAt;

    /// <summary>Something this node looks like changed: it and every node above it take a new number.</summary>
    internal void Changed()
    {
        var stamp = Scene.NextChangeStamp();
        _ownChangeAt = stamp;
        for (var n = this; n != null; n = n.Parent) n._changedAt = stamp;
    }

    /// <summary>What the scene's draw list kept of this subtree's items in its last refresh.</summary>
    internal Drawing.KeptItems Drawn;

    /// <summary>What the last raycast that walked this subtree found in it.</summary>
    internal Input.KeptHit Hit;

    /// <summary>A template and everything under it never runs.</summary>
    public bool IsTemplate { get; private set; }

    public override string ToString() => Path;

    /// <summary>The names from the root down, joined by "/".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;
}
