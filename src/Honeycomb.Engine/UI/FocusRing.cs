namespace Honeycomb.Engine.UI;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;

/// <summary>
/// The ring the keyboard's focus shows round a button: four bars just outside the button's rectangle,
/// on a root of its own drawn after everything else, following the button as it moves.
/// </summary>
public sealed class FocusRing : Component
{
    public const string NodeName = "FocusRing";
    public const float Thickness = 5f, Gap = 6f;
    public static readonly Color Ink = new(1f, 0.84f, 0.3f);

    private readonly Node[] _bars = new Node[4];

    /// <summary>The scene's ring, made the first time the keyboard moves the focus.</summary>
    public static FocusRing For(Scene scene)
    {
        if (scene.Find(NodeName)?.GetComponent<FocusRing>() is { } ring) return ring;
        var node = new Node(NodeName, scene) { Size = Vector2.Zero };
        ring = node.AddComponent<FocusRing>();
        for (var i = 0; i < 4; i++)
        {
            var bar = new Node("Bar" + i, node);
            var image = bar.AddComponent<Image>();
            image.Color = Ink;
            image.RaycastTarget = false;
            ring._bars[i] = bar;
        }
        return ring;
    }

    protected internal override void LateUpdate()
    {
        if (Node.Parent == null && Scene.Roots[^1] != Node) Node.SetAsLastSibling();
        var target = Scene.Keys.Focused;
        foreach (var bar in _bars) bar.SetActive(target != null);
        if (target == null) return;
        var (min, max) = Bounds(target.Node);
        min -= new Vector2(Gap + Thickness);
        max += new Vector2(Gap + Thickness);
        var size = max - min;
        Place(_bars[0], new Vector2((min.X + max.X) / 2, max.Y - Thickness / 2), new Vector2(size.X, Thickness));
        Place(_bars[1], new Vector2((min.X + max.X) / 2, min.Y + Thickness / 2), new Vector2(size.X, Thickness));
        Place(_bars[2], new Vector2(min.X + Thickness / 2, (min.Y + max.Y) / 2), new Vector2(Thickness, size.Y));
        Place(_bars[3], new Vector2(max.X - Thickness / 2, (min.Y + max.Y) / 2), new Vector2(Thickness, size.Y));
    }

    private static void Place(Node bar, Vector2 centre, Vector2 size)
    {
        bar.LocalPosition = new Vector3(centre, 0);
        bar.Size = size;
    }

    /// <summary>The world rectangle round the node's turned and scaled rectangle.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        var half = node.Size / 2;
        var m = node.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(-half.X, half.Y), half })
        {
            var p = Vector2.Transform(corner, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
