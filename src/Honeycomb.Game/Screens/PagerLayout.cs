namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>A pager's measures in one arrangement: where its viewport stands, how wide and tall a page is,
/// how tall each page's list is, the height of its page dots and how far a wheel notch moves a list (0 keeps the view's own).</summary>
public readonly record struct PageShape(Vector2 Position, float Width, float Height, float ListHeight, float DotsY, float WheelStep = 0);

/// <summary>
/// Stands a pager's viewport, pages and lists in the shape of the canvas's arrangement. Pages lie
/// <see cref="Gap"/> apart, so the content of n pages is n × pitch − gap wide and the outer view's
/// normalised positions 0 … 1 land exactly on them. A change of arrangement keeps the page and, in each
/// list, the entry that stood at the top of the view.
/// </summary>
public sealed class PagerLayout : Component, IArranged
{
    public const float Gap = 100f;

    public PageShape Portrait;
    public PageShape Landscape;
    public ScrollView? Outer;
    public Node? Content;
    public Node[] Pages = [];
    public ScrollView[] Lists = [];
    public GridLayout?[] Grids = [];
    public Node? DotsHolder;

    /// <summary>How many pages the content covers (a chapter's level grid shows only its own).</summary>
    public int ShownPages { get; private set; }

    public PageShape Shape => Scene.Camera.Arrangement.Pick(Portrait, Landscape);

    /// <summary>From one page's left edge to the next one's.</summary>
    public float PagePitch => Shape.Width + Gap;

    /// <summary>The content covers the first <paramref name="pages"/> pages only.</summary>
    public void ShowPages(int pages)
    {
        ShownPages = pages;
        if (Content == null) return;
        Content.Size = new Vector2(pages * PagePitch - Gap, Shape.Height);
        for (var p = 0; p < Pages.Length; p++) Pages[p].AnchoredPosition = new Vector2(Shape.Width / 2 + p * PagePitch, 0);
    }

    public void Arrange(Arrangement arrangement)
    {
        var across = Outer?.HorizontalNormalizedPosition ?? 0f;
        var tops = Lists.Select(TopEntry).ToArray();
        Lay();
        Across(across);
        for (var p = 0; p < Lists.Length; p++) Restore(Lists[p], tops[p]);
    }

    /// <summary>Puts every part where the arrangement of the canvas has it.</summary>
    public void Lay()
    {
        var shape = Shape;
        var viewport = Outer?.Node;
        if (viewport != null)
        {
            viewport.LocalPosition = new Vector3(shape.Position, viewport.LocalPosition.Z);
            viewport.Size = new Vector2(shape.Width, shape.Height);
        }
        foreach (var page in Pages) page.Size = new Vector2(shape.Width, shape.Height);
        foreach (var list in Lists)
        {
            if (list.Content != null) list.Content.Size = new Vector2(shape.Width, Math.Max(shape.Height, shape.ListHeight));
            if (shape.WheelStep > 0) list.WheelStep = shape.WheelStep;
        }
        ShowPages(ShownPages > 0 ? ShownPages : Pages.Length);
        foreach (var grid in Grids) grid?.Arrange();
        if (DotsHolder != null) DotsHolder.LocalPosition = DotsHolder.LocalPosition with { X = 0, Y = shape.DotsY };
    }

    // the outer view at that normalised position at once (the view's own setter leaves the last hundredth
    // of a unit), so a page it stood on it stands on again and the snap has nothing to slide
    private void Across(float across)
    {
        if (Outer == null || Content == null) return;
        var hidden = Math.Max(0, Content.Size.X - Outer.Node.Size.X);
        var left = -Outer.Node.Size.X / 2 - across * hidden;
        Content.LocalPosition = Content.LocalPosition with { X = left + Content.Size.X / 2 };
        Outer.StopMovement();
    }

    // the first entry whose centre lies in the view, and how far under the view's top its top edge stands
    // (entries may change height with the arrangement; their top edges keep the margin above the first)
    private static (int Index, float Depth) TopEntry(ScrollView view)
    {
        var list = view.Content;
        if (list == null) return (-1, 0);
        var top = view.Node.Size.Y / 2;
        for (var i = 0; i < list.Children.Count; i++)
        {
            var entry = list.Children[i];
            var y = list.LocalPosition.Y + entry.LocalPosition.Y;
            if (y <= top) return (i, top - y - entry.Size.Y / 2);
        }
        return (-1, 0);
    }

    // scrolls the list so that entry stands as far under the top as before, as far as the list goes
    private static void Restore(ScrollView view, (int Index, float Depth) entry)
    {
        var list = view.Content;
        if (list == null) return;
        var half = view.Node.Size.Y / 2;
        var atTop = half - list.Size.Y / 2;
        var atFoot = Math.Max(atTop, list.Size.Y / 2 - half);
        var y = atTop;
        if (entry.Index >= 0 && entry.Index < list.Children.Count)
        {
            var moved = list.Children[entry.Index];
            y = Math.Clamp(half - entry.Depth - moved.LocalPosition.Y - moved.Size.Y / 2, atTop, atFoot);
            // a list at its top or foot stays exactly there, not a rounding error away
            if (y - atTop < 0.01f) y = atTop;
            else if (atFoot - y < 0.01f) y = atFoot;
        }
        list.LocalPosition = list.LocalPosition with { Y = y };
        view.StopMovement();
    }
}
