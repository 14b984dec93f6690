namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

/// <summary>
/// An outer horizontal view of pages 600 wide at a 700 pitch, each page an inner vertical view with a
/// tall list, under a pager; the drag forwarders sit on the pages as the screens place them.
/// </summary>
public sealed class PagerFixture
{
    public TestWorld World { get; } = new();
    public UIScrollControl Pager { get; }
    public ScrollView Outer { get; }
    public List<ScrollView> Inner { get; } = new();
    public PointerDriver Finger { get; }

    public PagerFixture(int pages, bool setPages = true)
    {
        var root = new Node("Pager", World.Scene);
        root.SetActive(false);
        var viewport = new Node("Viewport", root) { Size = new Vector2(600, 1000) };
        viewport.AddComponent<Image>();
        Outer = viewport.AddComponent<ScrollView>();
        var content = new Node("Content", viewport) { Size = new Vector2(pages * 700 - 100, 1000) };
        Outer.Content = content;
        for (var p = 0; p < pages; p++)
        {
            var page = new Node("Page" + (p + 1), content)
            {
                Size = new Vector2(600, 1000),
                LocalPosition = new Vector3(-(pages * 700 - 100) / 2f + 300 + p * 700, 0, 0),
            };
            page.AddComponent<Image>();
            var inner = page.AddComponent<ScrollView>();
            inner.Content = new Node("List", page) { Size = new Vector2(600, 2000) };
            page.AddComponent<UIScrollEventSystemControl>().ParentScrollRect = Outer;
            Inner.Add(inner);
        }
        Pager = root.AddComponent<UIScrollControl>();
        Pager.HorizontalParentScrollRect = Outer;
        Pager.VerticalChildrenScrollRect = Inner;
        root.SetActive(true);
        Outer.HorizontalNormalizedPosition = 0f;
        if (setPages) Pager.SetPageArray(pages);
        Finger = new PointerDriver(World.Scene);
    }

    /// <summary>A drag from a point inside the viewport by the given movement, over a few frames.</summary>
    public void Swipe(Vector2 by, int frames = 6) => Finger.Drag(new Vector2(40, -30), new Vector2(40, -30) + by, frames);

    /// <summary>Runs frames until the page easing has settled.</summary>
    public void Settle() => Finger.Frames(120);
}
