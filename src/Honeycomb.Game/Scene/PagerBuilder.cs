namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// Pages side by side in a masked outer view that scrolls sideways, each page an inner view whose list
/// scrolls up and down, with page dots below. Pages are 600 wide at a 700 pitch, so the outer view's
/// normalised positions 0 … 1 land exactly on the pages; each page passes its drags on to the outer view.
/// </summary>
public static class PagerBuilder
{
    public const float PageWidth = 600f;
    public const float PagePitch = 700f;
    public const float DotPitch = 60f;

    public static PagerParts Build(Node screen, Vector2 position, float height, int pages, float listHeight, float dotsY)
    {
        var viewport = Widgets.Box(screen, "Pages", position, new Vector2(PageWidth, height));
        viewport.AddComponent<RectMask>();
        var outer = viewport.AddComponent<ScrollView>();
        var contentWidth = pages * PagePitch - (PagePitch - PageWidth);
        var content = Widgets.Box(viewport, "Content", Vector2.Zero, new Vector2(contentWidth, height));
        outer.Content = content;

        var inner = new List<ScrollView>();
        var lists = new Node[pages];
        for (var p = 0; p < pages; p++)
        {
            var page = new Node("Page" + (p + 1), content) { Size = new Vector2(PageWidth, height), Anchor = new Vector2(0, 0.5f) };
            page.AnchoredPosition = new Vector2(PageWidth / 2 + p * PagePitch, 0);
            // a clear backdrop, so drags between the entries still reach the views
            var backdrop = page.AddComponent<Image>();
            backdrop.Color = new Color(1, 1, 1, 0);
            var view = page.AddComponent<ScrollView>();
            var list = Widgets.Box(page, "List", Vector2.Zero, new Vector2(PageWidth, Math.Max(height, listHeight)));
            view.Content = list;
            page.AddComponent<UIScrollEventSystemControl>().ParentScrollRect = outer;
            inner.Add(view);
            lists[p] = list;
        }

        var pager = screen.AddComponent<UIScrollControl>();
        pager.ScrollType = Define.ScrollType.Both;
        pager.HorizontalParentScrollRect = outer;
        pager.VerticalChildrenScrollRect = inner;

        // the dots sit in a holder, so moving the group sideways keeps its height
        var holder = Widgets.Box(screen, "PageDotsHolder", new Vector2(0, dotsY), new Vector2(pages * DotPitch, 40));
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
        return new PagerParts(pager, content, lists, dots, dotGroup);
    }

    /// <summary>Puts a list's content at its top and the outer view on the first page.</summary>
    public static void ShowFirstPage(PagerParts parts)
    {
        parts.Pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition = 0f;
        foreach (var view in parts.Pager.VerticalChildrenScrollRect) view.VerticalNormalizedPosition = 1f;
    }
}
