namespace Honeycomb.Engine.Drawing;

using System.Numerics;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// What the host draws each frame, back to front: every enabled image and text on an active node,
/// depth first in sibling order (later siblings on top). The list is reused between frames.
///
/// A subtree in which nothing changed since the last refresh, placed as before under the same alpha and
/// clip, keeps its items where they are: the walk steps over it. Only the items of what changed are
/// written again, and <see cref="DrawnItems.Rewritten"/> says where.
/// </summary>
public sealed class DrawList
{
    private readonly DrawnItems _items = new();
    private ResourceStore? _resources;
    private int _resourcesVersion;
    private long _seen = -1; // the change count as the last refresh began; -1 when the items cannot be kept
    private int _generation; // counts the refreshes, for readers of the items
    private bool _keeping; // this walk writes over the last items in place rather than anew
    private int _at;       // where the walk's next item goes

    // false: every refresh walks the whole tree and leaves the nodes' kept items alone (a check beside the scene's own list)
    private readonly bool _keeps;

    /// <param name="keepsSubtrees">Whether unchanged subtrees keep their items between refreshes. Only one
    /// keeping list per scene: the nodes hold what it kept.</param>
    public DrawList(bool keepsSubtrees = true) => _keeps = keepsSubtrees;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The scene's draw list, brought up to date now; the same list object is reused every call.</summary>
    public static IReadOnlyList<DrawItem> Collect(Scene scene) =>
        scene.State(() => new DrawList()).Refresh(scene);

    public IReadOnlyList<DrawItem> Refresh(Scene scene)
    {
        var seen = Scene.LastChangeStamp; // a change made during the walk is newer than this
        var lastSeen = _seen;
        _seen = -1; // until the walk is through: one that throws leaves nothing to keep
        _generation++;
        var sameLooks = ReferenceEquals(_resources, scene.Resources) && _resourcesVersion == scene.Resources.DrawnVersion;
        _resources = scene.Resources;
        _resourcesVersion = scene.Resources.DrawnVersion;
        _items.Start(_generation);
        if (!(_keeps && lastSeen >= 0 && sameLooks && WalkKept(scene, lastSeen))) WalkAnew(scene);
        _seen = seen;
        return _items;
    }

    /// <summary>Writes over the last items where their subtrees changed; false when the items no longer
    /// line up with the last ones (a subtree has more or fewer), which calls for a walk anew.</summary>
    private bool WalkKept(Scene scene, long lastSeen)
    {
        _keeping = true;
        _at = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (!Walk(roots[i], Matrix3x2.Identity, 1f, null, lastSeen)) return false;
        return _at == _items.Count;
    }

    private void WalkAnew(Scene scene)
    {
        _keeping = false;
        _items.Clear();
        _items.RewriteAll();
        _at = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], Matrix3x2.Identity, 1f, null, -1);
    }

    private bool Walk(Node node, in Matrix3x2 parentWorld, float parentAlpha, ClipRect? clip, long lastSeen)
    {
        ref var kept = ref node.Drawn;
        // the subtree's items as a refresh made them, still where they were, and nothing in it changed since:
        // any change since would have had the last refresh walk it again (the change marks every node above it)
        if (_keeping && kept.Owner == this && node.ChangedAt <= lastSeen &&
            kept.Start == _at && kept.ParentAlpha == parentAlpha && kept.ParentWorld == parentWorld && kept.Clip == clip)
        {
            _at = kept.End;
            return true;
        }
        var start = _at;
        var shown = node.ActiveSelf && !node.IsDestroyed;
        if (shown && !WalkInside(node, parentWorld, parentAlpha, clip, lastSeen)) return false;
        if (!_keeps) return true;
        // what lies under a hidden node is not walked, so its items' places may go to others meanwhile
        if (!shown && !(kept.Owner == this && kept.Hidden)) Forget(node, below: true);
        kept = new KeptItems
        {
            Owner = this, Start = start, End = _at, Hidden = !shown,
            ParentWorld = parentWorld, ParentAlpha = parentAlpha, Clip = clip,
        };
        return true;
    }

    /// <summary>Lets go of what the subtree's nodes kept: a hidden subtree is not walked, so it may find its
    /// items' places taken when it comes back, and so may a node moved in from under a hidden one.</summary>
    internal static void Forget(Node node, bool below)
    {
        if (!below) node.Drawn = default;
        foreach (var child in node.ChildList) Forget(child, below: false);
    }

    private bool WalkInside(Node node, in Matrix3x2 parentWorld, float parentAlpha, ClipRect? clip, long lastSeen)
    {
        var world = node.LocalMatrix * parentWorld;
        var alpha = parentAlpha;
        var components = node.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup group) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            else if (c is RectMask) masked = true;
        }
        if (masked)
        {
            var own = ClipRect.Around(world, node.Size);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }
        if (alpha > 0f)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic && !Add(graphic, world, alpha, clip))
                    return false;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            if (!Walk(children[i], world, alpha, clip, lastSeen)) return false;
        return true;
    }

    private bool Add(Graphic graphic, in Matrix3x2 world, float alpha, ClipRect? clip)
    {
        var color = graphic.DrawColor(alpha);
        if (color.A <= 0f) return true;
        var item = new DrawItem { Node = graphic.Node, World = world, Size = graphic.Node.Size, Color = color, Clip = clip };
        switch (graphic)
        {
            case Image image when image.Sprite != null:
                item = item with { Kind = DrawKind.Sprite, Sprite = _resources?.Drawn(image.Sprite) ?? image.Sprite, SpriteSet = image.SpriteSet, PreserveAspect = image.PreserveAspect };
                break;
            case Image image when image.PicturePath != null:
                item = item with { Kind = DrawKind.Picture, PicturePath = image.PicturePath, PreserveAspect = image.PreserveAspect };
                break;
            case Image:
                item = item with { Kind = DrawKind.Solid };
                break;
            case Text text:
                if (string.IsNullOrEmpty(text.Value)) return true;
                item = item with { Kind = DrawKind.Text, Text = text.Value, FontSize = text.FontSize, MinFontSize = text.MinFontSize, Alignment = text.Alignment, Bold = text.Bold };
                break;
            default:
                return true;
        }
        if (!_keeping)
        {
            _items.Add(item);
            _at++;
            return true;
        }
        if (_at >= _items.Count) return false; // more items than before: everything after them moved
        _items.Write(_at++, item);
        return true;
    }
}

/// <summary>Where a subtree's items lie in one draw list, and what they were made under.</summary>
internal struct KeptItems
{
    public DrawList? Owner;
    public int Start, End;
    public bool Hidden; // made for a hidden node, whose subtree's own are forgotten
    public Matrix3x2 ParentWorld;
    public float ParentAlpha;
    public ClipRect? Clip;
}
