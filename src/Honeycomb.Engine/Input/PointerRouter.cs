namespace Honeycomb.Engine.Input;

using System.Numerics;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// Hands pointer presses, releases, clicks and drags to components, once per frame right after input
/// is sampled. Only the first touch is routed unless <see cref="RouteAllTouches"/> is set.
///
/// A press goes to the topmost target under the pointer: an active node with an enabled collider that
/// holds the point, or with an enabled <see cref="IRaycastTarget"/> that accepts it. Topmost means drawn
/// last, and drawing is a depth-first walk of the scene's roots in sibling order, a parent before its
/// children, so later siblings and children lie on top. A node with an enabled <see cref="IRaycastFilter"/>
/// that does not block raycasts hides itself and its subtree from presses. An open dialog therefore
/// blocks everything beneath it by drawing a full-screen target over it. Under a <see cref="RectMask"/>
/// only the part inside the mask's rectangle can be pressed, as only that part is drawn.
///
/// From the target, each event bubbles up the ancestor chain to the first node with an enabled handler
/// of its kind and goes to all such handlers on that node. The release goes to the node that took the
/// press; the click follows only when no drag began and the release lands on the same click node.
/// A drag begins once the pointer is more than <see cref="DragThreshold"/> units from where it was
/// pressed, and only if some node up the chain handles drags; drag events then follow in every frame the
/// pointer moved. On release the order is up, click, end of drag. A press on empty space reaches no
/// component; the game still sees the touch through <see cref="Scene.Input"/>.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Small enough that a 9-unit swipe already drags; the game reads exact positions from the events.</summary>
    public const float DefaultDragThreshold = 5f;

    private readonly Scene _scene;
    private readonly Dictionary<int, PointerEventData> _presses = new();

    internal PointerRouter(Scene scene) => _scene = scene;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Also route the second and later fingers; the game steers with the first only.</summary>
    public bool RouteAllTouches { get; set; }

    /// <summary>The press under way for that finger, if any.</summary>
    public PointerEventData? CurrentPress(int pointerId) => _presses.GetValueOrDefault(pointerId);

    /// <summary>The topmost target under the world point, or null over empty space.</summary>
    public Node? Raycast(Vector2 worldPoint)
    {
        // a subtree in which nothing changed since a raycast at the same point, placed as it was, hits what it hit then
        var stamp = Scene.LastChangeStamp;
        Node? hit = null;
        foreach (var root in _scene.RootList)
            if (!root.IsDestroyed && root.ActiveSelf) hit = Walk(root, Matrix3x2.Identity, worldPoint, stamp, out _) ?? hit;
        return hit;
    }

    /// <summary>The topmost target in the subtree, or null; <paramref name="keepable"/> is false when the answer
    /// depends on a component whose every change the node does not hear of (a target or filter of the game's own).</summary>
    private static Node? Walk(Node node, in Matrix3x2 parentWorld, Vector2 point, long stamp, out bool keepable)
    {
        ref var kept = ref node.Hit;
        if (kept.Stamp > 0 && node.ChangedAt <= kept.Stamp && kept.Point == point && kept.ParentWorld == parentWorld)
        {
            keepable = true;
            return kept.Hit;
        }
        var hit = WalkInside(node, parentWorld, point, stamp, out keepable);
        kept = keepable ? new KeptHit { Stamp = stamp, Point = point, ParentWorld = parentWorld, Hit = hit } : default;
        return hit;
    }

    // each node's world matrix is made from its parent's on the way down, rather than up the whole chain for every test
    private static Node? WalkInside(Node node, in Matrix3x2 parentWorld, Vector2 point, long stamp, out bool keepable)
    {
        var world = node.LocalMatrix * parentWorld;
        var isHit = false;
        keepable = true;
        foreach (var c in node.ComponentList)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is IRaycastFilter filter)
            {
                keepable &= c is CanvasGroup;
                if (!filter.BlocksRaycasts) return null;
            }
            // what a mask clips away is not drawn there, so it cannot be pressed there either
            if (c is RectMask && !NodeRect.ContainsUnder(world, node.Size, point)) return null;
            if (isHit) continue;
            switch (c)
            {
                case Collider2D collider:
                    isHit = collider.OverlapPoint(world, point);
                    break;
                // every node on the way down is active, so an enabled graphic is active and enabled
                case Graphic graphic:
                    isHit = graphic.RaycastTarget && NodeRect.ContainsUnder(world, node.Size, point);
                    break;
                case IRaycastTarget target:
                    keepable = false;
                    isHit = target.RaycastTarget && target.HitTest(point);
                    break;
            }
        }
        var hit = isHit ? node : null;
        foreach (var child in node.ChildList)
            if (!child.IsDestroyed && child.ActiveSelf)
            {
                hit = Walk(child, world, point, stamp, out var childKeepable) ?? hit;
                keepable &= childKeepable;
            }
        return hit;
    }

    /// <summary>The control under the mouse that shows its hover look, if any; never one under a finger.</summary>
    public IHoverTarget? Hovered { get; private set; }

    /// <summary>Whether the system's hand cursor belongs under the mouse now (the arrow otherwise).</summary>
    public bool WantsHandCursor => Hovered != null;

    internal void Route(InputState input)
    {
        RoutePresses(input);
        UpdateHover(input);
        if (input.ScrollDelta != Vector2.Zero) Scroll(input.MousePosition, input.ScrollDelta);
    }

    private void RoutePresses(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (i > 0 && !RouteAllTouches) break;
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) { Press(touch); continue; }
            if (!_presses.TryGetValue(touch.FingerId, out var press)) continue;
            Move(press, touch.Position);
            if (touch.IsHeld) continue;
            _presses.Remove(touch.FingerId);
            Release(press, touch.Phase == TouchPhase.Canceled);
        }
    }

    private void UpdateHover(InputState input)
    {
        var now = input.PointerKind == PointerKind.Mouse ? FindHover(Raycast(input.MousePosition)) : null;
        if (ReferenceEquals(now, Hovered)) return;
        Hovered?.SetHover(false);
        Hovered = now;
        now?.SetHover(true);
    }

    /// <summary>The first hover target up the chain; a node that takes presses without being one stops the search.</summary>
    private static IHoverTarget? FindHover(Node? start)
    {
        for (var n = start; n != null; n = n.Parent)
        {
            foreach (var c in n.ComponentList)
                if (c is IHoverTarget target && c.IsActiveAndEnabled) return target.Hoverable ? target : null;
            if (HasHandler<IPointerDownHandler>(n) || HasHandler<IPointerClickHandler>(n)) return null;
        }
        return null;
    }

    /// <summary>The wheel goes up the chain from the node under the mouse until a handler uses it.</summary>
    private void Scroll(Vector2 at, Vector2 notches)
    {
        for (var n = Raycast(at); n != null; n = n.Parent)
            foreach (var c in n.Components.ToArray())
                if (c is IScrollHandler handler && c.IsActiveAndEnabled && handler.OnScroll(notches)) return;
    }

    private void Press(Touch touch)
    {
        var target = Raycast(touch.Position);
        var e = new PointerEventData
        {
            PointerId = touch.FingerId,
            Position = touch.Position,
            PressPosition = touch.Position,
            Target = target,
        };
        _presses[touch.FingerId] = e;
        var downNode = FindHandler<IPointerDownHandler>(target);
        e.PointerPress = downNode ?? FindHandler<IPointerClickHandler>(target);
        e.PointerDrag = FindDragHandler(target);
        Deliver<IPointerDownHandler>(downNode, e, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerEventData e, Vector2 position)
    {
        if (position == e.Position) return;
        e.Delta = position - e.Position;
        e.Position = position;
        if (!e.Dragging && e.PointerDrag != null && Vector2.Distance(position, e.PressPosition) > DragThreshold)
        {
            e.Dragging = true;
            Deliver<IBeginDragHandler>(e.PointerDrag, e, static (h, e) => h.OnBeginDrag(e));
        }
        if (e.Dragging) Deliver<IDragHandler>(e.PointerDrag, e, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData e, bool canceled)
    {
        e.Delta = Vector2.Zero;
        e.Target = Raycast(e.Position);
        Deliver<IPointerUpHandler>(e.PointerPress, e, static (h, e) => h.OnPointerUp(e));
        if (!canceled && !e.Dragging && e.PointerPress != null && FindHandler<IPointerClickHandler>(e.Target) == e.PointerPress)
            Deliver<IPointerClickHandler>(e.PointerPress, e, static (h, e) => h.OnPointerClick(e));
        if (e.Dragging) Deliver<IEndDragHandler>(e.PointerDrag, e, static (h, e) => h.OnEndDrag(e));
        e.Dragging = false;
    }

    private static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            if (HasHandler<T>(n)) return n;
        return null;
    }

    private static Node? FindDragHandler(Node? start)
    {
        for (var n = start; n != null; n = n.Parent)
            if (HasHandler<IBeginDragHandler>(n) || HasHandler<IDragHandler>(n) || HasHandler<IEndDragHandler>(n)) return n;
        return null;
    }

    private static bool HasHandler<T>(Node node) where T : class
    {
        foreach (var c in node.ComponentList)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    // the components a delivery goes to, as they were when it began; kept between deliveries (and one
    // per delivery under way, should a handler start another), so a drag allocates nothing per frame
    private readonly Stack<List<Component>> _receivers = new();

    /// <summary>To every enabled handler on the node, as long as it is still in the active tree.</summary>
    private void Deliver<T>(Node? node, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (node == null || node.IsDestroyed || !node.ActiveInHierarchy) return;
        var receivers = _receivers.Count > 0 ? _receivers.Pop() : new List<Component>();
        foreach (var c in node.ComponentList) receivers.Add(c); // item by item: AddRange allocates in the native build
        try
        {
            foreach (var c in receivers)
                if (c is T handler && c.IsActiveAndEnabled) call(handler, e);
        }
        finally
        {
            receivers.Clear();
            _receivers.Push(receivers);
        }
    }
}

/// <summary>A subtree's topmost target at a point, as a raycast found it with the change count at <see cref="Stamp"/>.</summary>
internal struct KeptHit
{
    public long Stamp; // 0: nothing kept
    public Vector2 Point;
    public Matrix3x2 ParentWorld;
    public Node? Hit;
}
