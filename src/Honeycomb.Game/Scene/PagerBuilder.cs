namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// Pages side by side in a masked outer view that scrolls sideways, each page an inner view whose list
/// scrolls up and down, with page dots below. In portrait pages are 600 wide at a 700 pitch; in landscape
/// they take the canvas's width. Each page passes its drags on to the outer view.
/// </summary>
public static class PagerBuilder
{
    public const float PageWidth = 600f;
    public const float PagePitch = PageWidth + PagerLayout.Gap;

    /// <summary>A landscape page: the canvas's width less a margin each side.</summary>
    public const float WidePageWidth = 1220f;
    public const float DotPitch = 60f;

    public static PagerParts Build(Node screen, PageShape portrait, PageShape landscape, int pages)
    {
        var viewport = Widgets.Box(screen, "Pages", portrait.Position, new Vector2(portrait.Width, portrait.Height));
        viewport.AddComponent<RectMask>();
        var outer = viewport.AddComponent<ScrollView>();
        var content = Widgets.Box(viewport, "Content", Vector2.Zero, new Vector2(pages * PagePitch - PagerLayout.Gap, portrait.Height));
        outer.Content = content;

        var inner = new List<ScrollView>();
        var pageNodes = new Node[pages];
        var lists = new Node[pages];
        for (var p = 0; p < pages; p++)
        {
            var page = new Node("Page" + (p + 1), content) { Size = new Vector2(portrait.Width, portrait.Height), Anchor = new Vector2(0, 0.5f) };
            // a clear backdrop, so drags between the entries still reach the views
            var backdrop = page.AddComponent<Image>();
            backdrop.Color = new Color(1, 1, 1, 0);
            var view = page.AddComponent<ScrollView>();
            var list = Widgets.Box(page, "List", Vector2.Zero, new Vector2(portrait.Width, Math.Max(portrait.Height, portrait.ListHeight)));
            view.Content = list;
            page.AddComponent<UIScrollEventSystemControl>().ParentScrollRect = outer;
            inner.Add(view);
            pageNodes[p] = page;
            lists[p] = list;
        }

        var pager = screen.AddComponent<UIScrollControl>();
        pager.ScrollType = Define.ScrollType.Both;
        pager.HorizontalParentScrollRect = outer;
        pager.VerticalChildrenScrollRect = inner;

        // the dots sit in a holder, so moving the group sideways keeps its height
        var holder = Widgets.Box(screen, "PageDotsHolder", new Vector2(0, portrait.DotsY), new Vector2(pages * DotPitch, 40));
        var dotGroup = Widgets.Box(holder, "PageDots", Vector2.Zero, new Vector2(pages * DotPitch, 40));
        var group = dotGroup.AddComponent<ToggleGroup>();
        var dots = new Toggle[pages];
        for (var p = 0; p < pages; p++)
        {
            var x = (p - (pages - 1) / 2f) * DotPitch;
            var dot = Widgets.Picture(dotGroup, "Dot" + (p + 1), UiSprites.DotOff, new Vector2(x, 0), new Vector2(36, 36));
            dot.RaycastTarget = true;
            var toggle = dot.Node.AddComponent<Toggle>();
            toggle.Checkmark = Widgets.Picture(dot.Node, "On", UiSprites.DotOn, Vector2.Zero, new Vector2(36, 36)).Node;
            toggle.Group = group;
            dots[p] = toggle;
        }
        dots[0].SetIsOnWithoutNotify(true);

        var layout = viewport.AddComponent<PagerLayout>();
        (layout.Portrait, layout.Landscape) = (portrait, landscape);
        (layout.Outer, layout.Content, layout.Pages, layout.Lists, layout.DotsHolder) = (outer, content, pageNodes, inner.ToArray(), holder);
        layout.Lay();
        return new PagerParts(pager, layout, content, lists, dots, dotGroup);
    }

    /// <summary>Gives each page's list its grid, in both arrangements.</summary>
    public static void Grids(PagerParts parts, GridShape portrait, GridShape landscape)
    {
        parts.Layout.Grids = parts.Lists.Select(list =>
        {
            var grid = list.AddComponent<GridLayout>();
            (grid.Portrait, grid.Landscape) = (portrait, landscape);
            return grid;
        }).ToArray();
    }

    /// <summary>Puts a list's content at its top and the outer view on the first page.</summary>
    public static void ShowFirstPage(PagerParts parts)
    {
        parts.Pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition = 0f;
        foreach (var view in parts.Pager.VerticalChildrenScrollRect) view.VerticalNormalizedPosition = 1f;
    }
}
