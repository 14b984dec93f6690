namespace Honeycomb.Engine.Physics;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// The scene's trigger overlaps, worked out from geometry once per frame after all per-frame steps.
/// In each step, for every pair of colliders on different nodes, in the order the colliders were enabled:
/// first the exits of pairs that stopped overlapping (so a cell moving from one cell to the next hears
/// "left the old one" before "over the new one"), then for the pairs overlapping now an enter if the
/// pair is new, and a stay for every overlapping pair, new ones included. Events go to the enabled
/// components of both nodes, each told about the other collider.
/// </summary>
public sealed class Physics2D
{
    private readonly Dictionary<Collider2D, int> _ids = new();
    private readonly List<Collider2D> _colliders = new();
    private int _nextId;
    private Dictionary<long, Pair> _overlaps = new();
    private Dictionary<long, Pair> _next = new();
    private Entry[] _entries = Array.Empty<Entry>();
    private Entry[] _lastOrder = Array.Empty<Entry>(); // last step's colliders sorted by their left edge
    private int _lastCount;
    private bool _lastOrderKnown; // false once a collider came or went
    private readonly List<long> _order = new();
    private readonly List<Component> _receivers = new();

    private readonly record struct Pair(Collider2D A, Collider2D B);

    private struct Entry
    {
        public Collider2D Collider;
        public int Id;
        public WorldShape Shape;
    }

    private readonly Scene _scene;

    // the change count and tree when the shapes were last worked out, and the colliders' version then:
    // while all three hold and no collider's node or any above it changed, the overlaps are those found then
    private long _shapesStamp = -1, _shapesTree = -1;
    private int _collidersVersion, _shapesColliders = -1;

    internal Physics2D(Scene scene) => _scene = scene;

    /// <summary>Enabled colliders on active nodes, in the order they were enabled.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Whether the last physics step saw the two overlapping.</summary>
    public bool WereOverlapping(Collider2D a, Collider2D b) =>
        _ids.TryGetValue(a, out var ia) && _ids.TryGetValue(b, out var ib) && _overlaps.ContainsKey(Key(ia, ib));

    /// <summary>The number of overlapping pairs the last step saw.</summary>
    public int OverlapCount => _overlaps.Count;

    /// <summary>Every enabled collider whose shape holds the world point now.</summary>
    public List<Collider2D> OverlapPoint(Vector2 worldPoint) => _colliders.Where(c => c.OverlapPoint(worldPoint)).ToList();

    internal void Register(Collider2D collider)
    {
        if (_ids.ContainsKey(collider)) return;
        _ids[collider] = _nextId++;
        _colliders.Add(collider);
        _lastOrderKnown = false;
        _collidersVersion++;
    }

    internal void Unregister(Collider2D collider)
    {
        if (!_ids.Remove(collider)) return;
        _colliders.Remove(collider);
        _lastOrderKnown = false;
        _collidersVersion++;
    }

    internal void Step()
    {
        if (ShapesAsBefore())
        {
            // the same pairs as the last step: nothing leaves or enters, every pair stays
            DeliverStays();
            return;
        }
        _shapesStamp = Scene.LastChangeStamp;
        _shapesTree = _scene.TreeVersion;
        _shapesColliders = _collidersVersion;
        FindOverlaps();
        DeliverExits();
        DeliverEntersAndStays();
        (_overlaps, _next) = (_next, _overlaps);
        _next.Clear();
    }

    /// <summary>No collider came, went or was shown or hidden, and none moved, turned or changed its shape,
    /// its node's size or any node above it, since the shapes were last worked out.</summary>
    private bool ShapesAsBefore()
    {
        if (_shapesStamp < 0 || _shapesColliders != _collidersVersion || _shapesTree != _scene.TreeVersion) return false;
        foreach (var c in _colliders)
            // a node's own number: one above it also counts every change anywhere below it
            for (var n = c.Node; n != null; n = n.Parent)
                if (n.OwnChangeAt > _shapesStamp) return false;
        return true;
    }

    /// <summary>Sort and sweep along x: only shapes whose x ranges meet are tested exactly.</summary>
    private void FindOverlaps()
    {
        var count = 0;
        if (_entries.Length < _colliders.Count)
        {
            _entries = new Entry[_colliders.Count * 2];
            _lastOrder = new Entry[_entries.Length];
            _lastOrderKnown = false;
        }
        // in last step's order when the same colliders take part, which is nearly in order again:
        // shapes move little from one frame to the next
        if (_lastOrderKnown)
            for (var i = 0; i < _lastCount; i++)
            {
                var c = _lastOrder[i].Collider;
                if (!c.IsActiveAndEnabled) continue;
                _entries[count++] = new Entry { Collider = c, Id = _lastOrder[i].Id, Shape = c.WorldShape() };
            }
        else
            foreach (var c in _colliders)
            {
                if (!c.IsActiveAndEnabled) continue;
                _entries[count++] = new Entry { Collider = c, Id = _ids[c], Shape = c.WorldShape() };
            }
        if (_lastOrderKnown) SortNearlySorted(_entries.AsSpan(0, count));
        // one comparison made once: sorting through an IComparer makes a new delegate every call
        else _entries.AsSpan(0, count).Sort(_byMinX);
        for (var i = 0; i < count; i++)
        {
            ref var a = ref _entries[i];
            for (var j = i + 1; j < count && _entries[j].Shape.Min.X < a.Shape.Max.X; j++)
            {
                ref var b = ref _entries[j];
                if (a.Collider.Node == b.Collider.Node || !a.Shape.BoundsOverlap(b.Shape)) continue;
                if (!ShapeMath.Overlaps(a.Shape, b.Shape)) continue;
                var pair = a.Id < b.Id ? new Pair(a.Collider, b.Collider) : new Pair(b.Collider, a.Collider);
                _next[Key(a.Id, b.Id)] = pair;
            }
        }
        // a collider left out (not active, yet not told to leave) makes the next step start from the full list
        _lastOrderKnown = count == _colliders.Count;
        _entries.AsSpan(0, count).CopyTo(_lastOrder);
        Array.Clear(_lastOrder, count, Math.Max(0, _lastCount - count));
        _lastCount = count;
        Array.Clear(_entries, 0, count);
    }

    /// <summary>Insertion sort by the left edge: close to linear on a list that was in order a frame ago.</summary>
    private static void SortNearlySorted(Span<Entry> entries)
    {
        for (var i = 1; i < entries.Length; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Shape.Min.X > e.Shape.Min.X)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    private void DeliverExits()
    {
        _order.Clear();
        foreach (var key in _overlaps.Keys)
            if (!_next.ContainsKey(key)) _order.Add(key);
        _order.Sort(_ascending);
        foreach (var key in _order)
        {
            var (a, b) = _overlaps[key];
            Deliver<ITriggerExitHandler>(a, b, static (h, other) => h.OnTriggerExit2D(other));
        }
    }

    private void DeliverEntersAndStays()
    {
        _order.Clear();
        _order.AddRange(_next.Keys);
        _order.Sort(_ascending);
        foreach (var key in _order)
        {
            var (a, b) = _next[key];
            if (!_overlaps.ContainsKey(key))
                Deliver<ITriggerEnterHandler>(a, b, static (h, other) => h.OnTriggerEnter2D(other));
            Deliver<ITriggerStayHandler>(a, b, static (h, other) => h.OnTriggerStay2D(other));
        }
    }

    private void DeliverStays()
    {
        // the last step left the order of these very pairs
        foreach (var key in _order)
        {
            var (a, b) = _overlaps[key];
            Deliver<ITriggerStayHandler>(a, b, static (h, other) => h.OnTriggerStay2D(other));
        }
    }

    private void Deliver<T>(Collider2D a, Collider2D b, Action<T, Collider2D> call) where T : class
    {
        DeliverTo(a.Node, b, call);
        DeliverTo(b.Node, a, call);
    }

    /// <summary>Only enabled components on active nodes hear; a node that has just been hidden hears nothing.</summary>
    private void DeliverTo<T>(Node node, Collider2D other, Action<T, Collider2D> call) where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        var components = node.ComponentList;
        Component? only = null;
        var handlers = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T) { only = components[i]; handlers++; }
        if (handlers == 0) return;
        if (handlers == 1)
        {
            // with one handler there is no other to call after it, so the list needs no copy
            if (only!.IsActiveAndEnabled) call((T)(object)only, other);
            return;
        }
        _receivers.Clear();
        // item by item: adding the range through its interface allocates in the native build
        foreach (var c in node.ComponentList) _receivers.Add(c);
        foreach (var c in _receivers)
            if (c is T handler && c.IsActiveAndEnabled) call(handler, other);
        _receivers.Clear();
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // the pair keys are distinct, so any sort gives one order; sorting without a comparison made one anew each
    // call in the native build
    private static readonly Comparison<long> _ascending = static (x, y) => x.CompareTo(y);

    private static readonly Comparison<Entry> _byMinX = static (x, y) => x.Shape.Min.X.CompareTo(y.Shape.Min.X);
}
