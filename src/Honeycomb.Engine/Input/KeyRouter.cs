namespace Honeycomb.Engine.Input;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// Hands the frame's screen keys to the topmost key layer (<see cref="IKeyLayer"/>: a screen, a dialog,
/// a full-screen ad), once per frame right after pointer events. Components ask <see cref="Down"/> and
/// hear a key only when they lie inside that layer, so nothing under a dialog or a video acts on it.
///
/// Before the layer's components hear them, the router itself uses some keys: Tab and Shift+Tab (and the
/// arrows the layer does not claim) move a focus ring between the layer's visible buttons and toggles;
/// Enter and Space press the focused one, or else the layer's default button; Escape presses the layer's
/// cancel button when it names one. A key the router used is not heard again. While a text field has
/// the focus it takes Enter and the letters, so only Escape and Tab are routed.
/// </summary>
public sealed class KeyRouter
{
    private readonly Scene _scene;
    private readonly HashSet<GameKey> _used = new();
    private Component? _layer;
    private Component? _focused;
    private Vector2 _mouse;

    internal KeyRouter(Scene scene) => _scene = scene;

    /// <summary>The topmost key layer of this frame, if any.</summary>
    public IKeyLayer? Layer => _layer as IKeyLayer;

    /// <summary>The button or toggle holding the focus ring; the ring shows only while the keyboard steers.</summary>
    public Component? Focused => _focused;

    /// <summary>The key went down in this frame, the router did not use it, and the asker lies inside the topmost layer.</summary>
    public bool Down(Component asker, GameKey key) =>
        !_used.Contains(key) && _scene.Input.GameKeys.Contains(key) && Inside(asker.Node);

    /// <summary>The back key (Escape) for that component: <see cref="Down"/> of <see cref="GameKey.Escape"/>.</summary>
    public bool BackDown(Component asker) => Down(asker, GameKey.Escape);

    internal void Route(InputState input)
    {
        _used.Clear();
        _layer = TopLayer();
        if (_focused != null && (!IsFocusable(_focused) || !Inside(_focused.Node))) _focused = null;
        // a click or a moved mouse hands the screen back to the pointer
        if (input.GetMouseButtonDown(0) || input.TouchCount > 0 || (_focused != null && input.MousePosition != _mouse)) _focused = null;
        _mouse = input.MousePosition;
        if (input.GameKeys.Count == 0 || Layer is not { } layer) return;
        var typing = InputField.Focused(_scene) != null;
        foreach (var key in input.GameKeys)
        {
            if (typing && key is not (GameKey.Escape or GameKey.Tab or GameKey.BackTab)) { _used.Add(key); continue; }
            if (Use(layer, key)) _used.Add(key);
        }
        if (_focused != null) FocusRing.For(_scene);
    }

    private bool Use(IKeyLayer layer, GameKey key)
    {
        if (layer.Claims(key)) return false;
        switch (key)
        {
            case GameKey.Tab: MoveFocus(+1); return true;
            case GameKey.BackTab: MoveFocus(-1); return true;
            case GameKey.Left: return MoveFocus(new Vector2(-1, 0));
            case GameKey.Right: return MoveFocus(new Vector2(1, 0));
            case GameKey.Up: return MoveFocus(new Vector2(0, 1));
            case GameKey.Down: return MoveFocus(new Vector2(0, -1));
            case GameKey.Enter or GameKey.Space:
                if (_focused != null) return Press(_focused);
                return layer.DefaultButton is { IsInteractable: true } button && Press(button);
            case GameKey.Escape:
                return layer.CancelButton is { IsInteractable: true } cancel && Press(cancel);
            default: return false;
        }
    }

    private static bool Press(Component control)
    {
        switch (control)
        {
            case Button b: b.Click(); return true;
            case Toggle t when t.IsInteractable: t.IsOn = !t.IsOn; return true;
            default: return false;
        }
    }

    /// <summary>Tab order: the layer's controls in reading order, top row first, left to right.</summary>
    private void MoveFocus(int step)
    {
        var controls = Focusables();
        if (controls.Count == 0) return;
        controls.Sort((a, b) =>
        {
            var (pa, pb) = (Centre(a), Centre(b));
            if (MathF.Abs(pa.Y - pb.Y) > RowTolerance) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
        var at = _focused == null ? -1 : controls.IndexOf(_focused);
        if (at < 0) _focused = step > 0 ? controls[0] : controls[^1];
        else _focused = controls[(at + step + controls.Count) % controls.Count];
    }

    private const float RowTolerance = 24f;

    /// <summary>The nearest control in that direction, straight ahead weighing more than off to the side.</summary>
    private bool MoveFocus(Vector2 direction)
    {
        var controls = Focusables();
        if (controls.Count == 0) return false;
        if (_focused == null)
        {
            MoveFocus(+1);
            return true;
        }
        var from = Centre(_focused);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in controls)
        {
            if (c == _focused) continue;
            var d = Centre(c) - from;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = ahead + 2 * aside;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best != null) _focused = best;
        return true;
    }

    private List<Component> Focusables()
    {
        var list = new List<Component>();
        if (_layer == null) return list;
        foreach (var node in _layer.Node.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy) continue;
            foreach (var c in node.Components)
                if (c is Button or Toggle && IsFocusable(c) && Visible(node)) list.Add(c);
        }
        return list;
    }

    private static bool IsFocusable(Component c) => c switch
    {
        Button b => b.IsInteractable && b.Node.ActiveInHierarchy,
        Toggle t => t.IsInteractable && t.Node.ActiveInHierarchy,
        _ => false,
    };

    /// <summary>Not clipped away by a mask above it (a pager's other pages) nor faded out.</summary>
    private static bool Visible(Node node)
    {
        var centre = Flat(node);
        for (var n = node.Parent; n != null; n = n.Parent)
            foreach (var c in n.Components)
            {
                if (c is RectMask { Enabled: true } && !NodeRect.Contains(n, centre)) return false;
                if (c is CanvasGroup { Enabled: true, Alpha: <= 0.01f }) return false;
            }
        return true;
    }

    private static Vector2 Centre(Component c) => Flat(c.Node);

    private static Vector2 Flat(Node node)
    {
        var p = node.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    private bool Inside(Node node)
    {
        if (_layer == null) return false;
        for (var n = node; n != null; n = n.Parent)
            if (n == _layer.Node) return true;
        return false;
    }

    private long _layerVersion = -1;
    private Component? _topLayer;

    /// <summary>The key layer drawn last: drawing is depth first in sibling order. Found again only after
    /// the tree changed, since which layers there are and their order is all the walk reads.</summary>
    private Component? TopLayer()
    {
        if (_layerVersion == _scene.TreeVersion) return _topLayer;
        _topLayer = FindTopLayer();
        _layerVersion = _scene.TreeVersion;
        return _topLayer;
    }

    private Component? FindTopLayer()
    {
        Component? top = null;
        foreach (var root in _scene.RootList) Walk(root, ref top); // the lists themselves: an interface's enumerator would allocate each frame
        return top;
    }

    private static void Walk(Node node, ref Component? top)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        foreach (var c in node.ComponentList)
            if (c is IKeyLayer { TakesKeys: true } && c.Enabled && !c.IsDestroyed) top = c;
        foreach (var child in node.ChildList) Walk(child, ref top);
    }
}
