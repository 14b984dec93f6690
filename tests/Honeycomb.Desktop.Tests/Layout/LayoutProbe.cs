namespace Honeycomb.Desktop.Tests.Layout;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>
/// Looks at what the topmost layer draws (the dialog on top, else the screen) and tells what is wrong with
/// it as a player would see it: something cut at the canvas's edge, buttons and texts over each other,
/// a text running out of its own box, or, on the wide canvas, a text too small to read.
/// </summary>
public static class LayoutProbe
{
    /// <summary>How far a rectangle may pass an edge before it counts, in canvas units.</summary>
    public const float Tolerance = 2f;

    /// <summary>The smallest text on the wide canvas, which a 1280 × 720 window shows one pixel a unit.</summary>
    public const float SmallestLandscapeText = 14f;

    public static List<string> Check(Scene scene, ProbeFonts fonts)
    {
        var arrangement = scene.Camera.Arrangement;
        var canvasSize = arrangement.CanvasSize();
        var canvas = new ClipRect(-canvasSize / 2, canvasSize / 2);
        var layer = TopLayer(scene);
        var failures = new List<string>();
        if (layer == null) return ["nothing is showing"];
        // confetti flies past the edges on purpose
        var items = DrawList.Collect(scene)
            .Where(i => (i.Node == layer || i.Node.IsDescendantOf(layer)) && !Under<Confetti>(i.Node)).ToList();

        var shapes = new List<(Node Node, ClipRect Rect, string What)>();
        foreach (var item in items)
        {
            var drawn = item.Kind == DrawKind.Text ? fonts.Lines(item) : Drawn(item, scene);
            if (Visible(drawn, item.Clip) is not { } seen) continue;
            if (!Covers(drawn, canvas) && Outside(seen, canvas) is { } edge) failures.Add($"{item.Node.Path}: {What(item)} {edge}");
            if (item.Kind != DrawKind.Text) continue;
            shapes.Add((item.Node, seen, What(item)));
            var box = ClipRect.Around(item.World, item.Size);
            if (Outside(drawn, box, item.Size) is { } over) failures.Add($"{item.Node.Path}: {What(item)} runs out of its box {over}");
            var size = fonts.DrawnSize(item);
            if (arrangement == Arrangement.Landscape && size < SmallestLandscapeText - 0.01f)
                failures.Add($"{item.Node.Path}: {What(item)} is drawn {size:0.#} units high");
        }

        foreach (var button in layer.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.GetComponent<Button>() is { Enabled: true }))
        {
            // a button is as visible as what it draws: an invisible catcher has nothing to overlap
            var drawnUnder = items.Where(i => (i.Node == button || i.Node.IsDescendantOf(button)) && i.Kind != DrawKind.Text).ToList();
            if (drawnUnder.Count == 0) continue;
            if (Visible(PressArea(button), drawnUnder[0].Clip) is { } seen) shapes.Add((button, seen, "button"));
        }
        for (var i = 0; i < shapes.Count; i++)
        for (var j = i + 1; j < shapes.Count; j++)
        {
            var (a, b) = (shapes[i], shapes[j]);
            if (a.Node == b.Node || a.Node.IsDescendantOf(b.Node) || b.Node.IsDescendantOf(a.Node)) continue;
            var both = a.Rect.Intersect(b.Rect);
            if (both.Width <= Tolerance || both.Height <= Tolerance) continue;
            if (Contains(a.Rect, b.Rect) || Contains(b.Rect, a.Rect)) continue;
            failures.Add($"{a.Node.Path}: {a.What} overlaps {b.What} {b.Node.Path} by {both.Width:0} × {both.Height:0}");
        }
        return failures;
    }

    /// <summary>The dialog or screen drawn last under the UI root: the one the player is looking at.</summary>
    public static Node? TopLayer(Scene scene)
    {
        var root = scene.Roots.FirstOrDefault(r => r.Name == UIDialog.UiRootName && r.ActiveSelf);
        var drawn = DrawList.Collect(scene).Select(i => i.Node).ToList();
        return root?.Children.LastOrDefault(c => c.ActiveSelf && drawn.Any(n => n == c || n.IsDescendantOf(c)));
    }

    /// <summary>Where a press reaches the button: its graphics that catch presses (a hexagonal cell's
    /// smaller hit box, say), else its whole rectangle.</summary>
    private static ClipRect PressArea(Node button)
    {
        ClipRect? area = null;
        foreach (var node in button.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy || node.GetComponent<Graphic>() is not { Enabled: true, RaycastTarget: true }) continue;
            var rect = ClipRect.Around(node.WorldMatrix, node.Size);
            area = area is { } a ? new ClipRect(Vector2.Min(a.Min, rect.Min), Vector2.Max(a.Max, rect.Max)) : rect;
        }
        return area ?? ClipRect.Around(button.WorldMatrix, button.Size);
    }

    private static bool Under<T>(Node node) where T : Component
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<T>() != null) return true;
        return false;
    }

    private static string What(in DrawItem item) => item.Kind switch
    {
        DrawKind.Text => $"text \"{Short(item.Text!)}\"",
        DrawKind.Sprite => $"sprite {item.SpriteName}",
        DrawKind.Picture => "picture",
        _ => "rectangle",
    };

    private static string Short(string text)
    {
        var line = text.Replace('\n', ' ');
        return line.Length <= 40 ? line : line[..37] + "...";
    }

    /// <summary>Where an image's pixels go: a picture kept in proportion fills only part of its box.</summary>
    private static ClipRect Drawn(in DrawItem item, Scene scene)
    {
        var size = item.Size;
        if (item.PreserveAspect && item.Sprite is { Width: > 0, Height: > 0 } sprite)
        {
            var s = MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
            size = new Vector2(sprite.Width, sprite.Height) * s;
        }
        return ClipRect.Around(item.World, size);
    }

    private static ClipRect? Visible(ClipRect rect, ClipRect? clip)
    {
        var seen = clip is { } c ? rect.Intersect(c) : rect;
        return seen.Width > 0.5f && seen.Height > 0.5f ? seen : null;
    }

    private static bool Covers(ClipRect rect, ClipRect canvas) =>
        rect.Min.X <= canvas.Min.X + Tolerance && rect.Min.Y <= canvas.Min.Y + Tolerance &&
        rect.Max.X >= canvas.Max.X - Tolerance && rect.Max.Y >= canvas.Max.Y - Tolerance;

    private static bool Contains(ClipRect outer, ClipRect inner) =>
        inner.Min.X >= outer.Min.X - Tolerance && inner.Min.Y >= outer.Min.Y - Tolerance &&
        inner.Max.X <= outer.Max.X + Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance;

    /// <summary>Which edges of the frame the rectangle passes, and by how much; none when it stays inside.
    /// An axis the frame has no size in (a label that never wraps) is not checked.</summary>
    private static string? Outside(ClipRect rect, ClipRect frame, Vector2? size = null)
    {
        var past = new List<string>();
        var checkX = size is not { } s || s.X > 0;
        var checkY = size is not { } t || t.Y > 0;
        if (checkX && frame.Min.X - rect.Min.X > Tolerance) past.Add($"left by {frame.Min.X - rect.Min.X:0}");
        if (checkX && rect.Max.X - frame.Max.X > Tolerance) past.Add($"right by {rect.Max.X - frame.Max.X:0}");
        if (checkY && rect.Max.Y - frame.Max.Y > Tolerance) past.Add($"top by {rect.Max.Y - frame.Max.Y:0}");
        if (checkY && frame.Min.Y - rect.Min.Y > Tolerance) past.Add($"bottom by {frame.Min.Y - rect.Min.Y:0}");
        return past.Count == 0 ? null : (size == null ? "leaves the canvas at the " : "at the ") + string.Join(", ", past);
    }
}
