namespace Honeycomb.Engine.Drawing;

using System.Numerics;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// What the host draws each frame, back to front: every enabled image and text on an active node,
/// depth first in sibling order (later siblings on top). The list is reused between frames.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new();
    private ResourceStore? _resources;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The scene's draw list, rebuilt now; the same list object is reused every call.</summary>
    public static IReadOnlyList<DrawItem> Collect(Scene scene) =>
        scene.State(() => new DrawList()).Refresh(scene);

    public IReadOnlyList<DrawItem> Refresh(Scene scene)
    {
        _items.Clear();
        _resources = scene.Resources;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], Matrix3x2.Identity, 1f, null);
        return _items;
    }

    private void Walk(Node node, in Matrix3x2 parentWorld, float parentAlpha, ClipRect? clip)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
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
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                    Add(graphic, world, alpha, clip);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], world, alpha, clip);
    }

    private void Add(Graphic graphic, in Matrix3x2 world, float alpha, ClipRect? clip)
    {
        var color = graphic.DrawColor(alpha);
        if (color.A <= 0f) return;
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
                if (string.IsNullOrEmpty(text.Value)) return;
                item = item with { Kind = DrawKind.Text, Text = text.Value, FontSize = text.FontSize, MinFontSize = text.MinFontSize, Alignment = text.Alignment, Bold = text.Bold };
                break;
            default:
                return;
        }
        _items.Add(item);
    }
}
