/*
 * Attaches, finds and removes a node's components, held in the order they were added. On an active
 * node AddComponent runs Awake and then lets RefreshComponent send OnEnable; on an inactive one
 * both wait until PropagateActivation reaches the component. RemoveComponent and the destruction
 * of a subtree share DestroyComponentCore, which sends OnDisable if the component was enabled and
 * OnDestroy last.
 */
namespace Honeycomb.Engine.Scene;

public sealed partial class Node
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component; on an active node it wakes and enables at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.Node != null && component.Node != this)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.Node.Name}");
        component.Node = this;
        _components.Add(component);
        Scene.TreeChanged();
        Changed();
        if (ActiveInHierarchy)
        {
            // Set before Awake runs, so an activation pass set off inside Awake does not wake the
            // component twice.
            component.Awoken = true;
            component.Awake();
            RefreshComponent(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A component being destroyed stays in the list while its OnDisable runs, hence the
        // IsDestroyed test.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of that type on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var n in SelfAndDescendants())
            if (includeInactive || n.ActiveInHierarchy) list.AddRange(n.GetComponents<T>());
        return list;
    }

    /// <summary>Disables and removes one component at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Node != this || component.IsDestroyed) return;
        DestroyComponentCore(component);
    }

    private void DestroyComponentCore(Component component)
    {
        // DestroySubtree walks a snapshot, so it can meet a component that an earlier one's
        // OnDestroy already removed.
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        Scene.TreeChanged();
        RefreshComponent(component);
        // Follows OnDisable, so tasks started there are stopped too.
        Scene.Tasks.StopAll(component);
        _components.Remove(component);
        Scene.TreeChanged();
        Changed();
        // A component that never woke gets no OnDestroy.
        if (component.Awoken) component.OnDestroy();
    }
}
