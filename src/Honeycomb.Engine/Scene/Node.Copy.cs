namespace Honeycomb.Engine.Scene;

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

public sealed partial class Node
{
    /// <summary>
    /// Copies a node tree under <paramref name="parent"/> (or as a root). Components are copied field by
    /// field; fields that refer to nodes or components inside the copied tree point at their copies,
    /// lists and arrays are copied, and anything outside the tree is shared. The copy wakes up once it is
    /// attached, like a new object.
    /// </summary>
    public static Node Copy(Node source, Node? parent)
    {
        var scene = parent?.Scene ?? source.Scene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, scene, map);
        scene.TreeChanged(); // the copy's nodes were joined without telling the scene
        foreach (var (original, duplicate) in map)
            if (original is Component && duplicate is Component c) Repoint(c, map);
        foreach (var n in copy.SelfAndDescendants())
            foreach (var c in n._components) c.OnCopied();
        copy.Name = source.Name;
        if (parent != null) parent.AttachChild(copy, -1);
        else { scene.AddRoot(copy); if (copy.ActiveInHierarchy) copy.PropagateActivation(true); }
        return copy;
    }

    /// <summary>A copy of this node beside it, under the same parent.</summary>
    public Node Copy() => Copy(this, Parent);

    private static Node CopyStructure(Node source, Scene scene, Dictionary<object, object> map)
    {
        var node = new Node(source.Name, scene);
        scene.RemoveRoot(node);
        node._activeSelf = source._activeSelf;
        node.LocalPosition = source.LocalPosition;
        node.LocalScale = source.LocalScale;
        node.LocalRotation = source.LocalRotation;
        node.Size = source.Size;
        node.Anchor = source.Anchor;
        map[source] = node;
        foreach (var comp in source._components)
        {
            var c = comp.ShallowCopy();
            c.Node = node;
            node._components.Add(c);
            map[comp] = c;
        }
        foreach (var child in source._children)
        {
            var childCopy = CopyStructure(child, scene, map);
            childCopy.Parent = node;
            node._children.Add(childCopy);
        }
        return node;
    }

    private static void Repoint(Component component, Dictionary<object, object> map)
    {
        foreach (var field in CopyableFields(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null) continue;
            var replaced = RepointValue(value, map, out var drop);
            if (drop) field.SetValue(component, null);
            else if (!ReferenceEquals(replaced, value)) field.SetValue(component, replaced);
        }
    }

    // keeps List<T>'s constructors for every T the program uses: a copied list is made from its own type
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> of a T the program holds a list of; its constructors are kept above")]
    private static object? RepointValue(object value, Dictionary<object, object> map, out bool drop)
    {
        drop = false;
        switch (value)
        {
            case Node or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                // a handler bound to an object of the copied tree cannot be re-bound; the copy starts without it
                drop = d.Target != null && map.ContainsKey(d.Target);
                return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null) copy.SetValue(RepointValue(item, map, out _), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    var dropItem = false;
                    var repointed = item == null ? null : RepointValue(item, map, out dropItem);
                    if (!dropItem) copy.Add(repointed);
                }
                return copy;
            }
            default:
                return value;
        }
    }

    private static readonly Dictionary<Type, FieldInfo[]> _fieldCache = new();

    // every type between a component and Component is a component too, whose fields the annotation on Component keeps
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "base types below Component are components")]
    private static FieldInfo[] CopyableFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        lock (_fieldCache)
        {
            if (_fieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return _fieldCache[type] = fields.ToArray();
        }
    }
}
