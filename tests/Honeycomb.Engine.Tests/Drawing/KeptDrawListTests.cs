/*
 * Checks a DrawList that is refreshed again and again against one that starts from nothing. Each
 * test builds a Board, refreshes its list at least once so that there is something to keep,
 * changes the tree and calls AssertAsWalkedAnew. That helper refreshes the kept list, walks the
 * same scene with a new list that keeps nothing, and compares the two item by item. Where the
 * amount of work matters, the tests also read RewroteAll and the Rewritten ranges. The last test
 * does the same over a long run of random changes.
 */
namespace Honeycomb.Engine.Tests.Drawing;

using System.Numerics;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.UI;
using Honeycomb.Engine.UI;

/// <summary>
/// The scene's draw list keeps the items of subtrees that did not change: after any change, the list is
/// the one a walk anew makes, and an unchanged subtree is not written again.
/// </summary>
public class KeptDrawListTests
{
    private static readonly Sprite _red = new("red"), _blue = new("blue"), _redDark = new("red_dark");

    /// <summary>
    /// A small screen that gives six items in this order: screen 0, cell 1, other 2, label 3,
    /// button 4, badge 5. The tray has no graphic and the hidden node is inactive, so neither has a
    /// place. The indices in the tests below follow from this order.
    /// </summary>
    private sealed class Board
    {
        public readonly Scene Scene;
        public readonly Node Screen, Tray, Cell, Other, Label, Hidden, Button;

        public Board()
        {
            var resources = new ResourceStore();
            resources.AddSprites("UI", [_red, _blue, _redDark]);
            Scene = UiTestScene.Create(resources);
            Screen = new Node("screen", Scene);
            Screen.AddComponent<Image>();
            Tray = new Node("tray", Screen) { LocalPosition = new Vector3(10, 20, 0) };
            Cell = new Node("cell", Tray) { Size = new Vector2(100, 88) };
            Cell.AddComponent<Image>().Sprite = _red;
            Other = new Node("other", Tray) { LocalPosition = new Vector3(120, 0, 0), Size = new Vector2(100, 88) };
            Other.AddComponent<Image>().Sprite = _blue;
            Label = new Node("label", Screen) { Size = new Vector2(200, 40) };
            Label.AddComponent<Text>().Value = "Level 7";
            Hidden = new Node("hidden", Screen);
            Hidden.AddComponent<Image>();
            Hidden.SetActive(false);
            Button = new Node("button", Scene) { Size = new Vector2(90, 90), LocalPosition = new Vector3(200, -500, 0) };
            Button.AddComponent<Image>().Sprite = _blue;
            new Node("badge", Button) { Size = new Vector2(30, 30) }.AddComponent<Text>().Value = "3";
        }
    }

    /// <summary>
    /// Puts an item's values into one string, so that a failed comparison shows which value
    /// differs. The sprite appears by name only, which is why AssertAsWalkedAnew also compares the
    /// sprite objects themselves.
    /// </summary>
    private static string Describe(DrawItem i) =>
        $"{i.Node.Name} {i.Kind} {i.World} {i.Size} {i.Color} {i.Sprite?.Name} {i.SpriteSet} {i.PicturePath} {i.PreserveAspect} " +
        $"{i.Text} {i.FontSize} {i.MinFontSize} {i.Alignment} {i.Bold} {i.Clip}";

    /// <summary>The kept list brought up to date equals a walk anew by a list that kept nothing.</summary>
    private static DrawnItems AssertAsWalkedAnew(DrawList kept, Scene scene)
    {
        // The kept list must be refreshed exactly once here: the ranges a test reads from the
        // returned items tell of the latest refresh only.
        var items = (DrawnItems)kept.Refresh(scene);
        var fresh = new DrawList(keepsSubtrees: false).Refresh(scene);
        Assert.Equal(fresh.Select(Describe), items.Select(Describe));
        for (var i = 0; i < items.Count; i++) Assert.Same(fresh[i].Sprite, items[i].Sprite);
        return items;
    }

    /// <summary>
    /// Counts the items written by the last refresh. The ranges leave out their end, so (4, 6)
    /// counts as two.
    /// </summary>
    private static int RewrittenCount(DrawnItems items) => items.RewroteAll ? items.Count : items.Rewritten.Sum(r => r.End - r.Start);

    /// <summary>
    /// Each name picks one change in the switch below, made after the list has settled on an
    /// unchanged scene.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    [InlineData("size")]
    [InlineData("parent moved")]
    [InlineData("hide")]
    [InlineData("show")]
    [InlineData("reorder")]
    [InlineData("reparent")]
    [InlineData("add a node")]
    [InlineData("destroy")]
    [InlineData("add an image")]
    [InlineData("remove an image")]
    [InlineData("disable an image")]
    [InlineData("colour")]
    [InlineData("highlight")]
    [InlineData("sprite")]
    [InlineData("sprite set")]
    [InlineData("picture")]
    [InlineData("preserve aspect")]
    [InlineData("text")]
    [InlineData("font size")]
    [InlineData("smallest font size")]
    [InlineData("alignment")]
    [InlineData("bold")]
    [InlineData("group alpha")]
    [InlineData("group faded out")]
    [InlineData("mask")]
    [InlineData("sprite variants")]
    [InlineData("copy")]
    [InlineData("new root")]
    [InlineData("root removed")]
    public void After_every_kind_of_change_the_kept_list_is_the_one_walked_anew(string change)
    {
        var b = new Board();
        var list = new DrawList();
        AssertAsWalkedAnew(list, b.Scene);
        // The second refresh finds nothing changed, so the change below meets a list that has
        // already been through a refresh with everything kept.
        AssertAsWalkedAnew(list, b.Scene);
        var cellImage = b.Cell.GetComponent<Image>()!;
        var label = b.Label.GetComponent<Text>()!;
        switch (change)
        {
            case "nothing": break;
            case "position": b.Cell.LocalPosition = new Vector3(5, 6, 0); break;
            case "scale": b.Cell.LocalScale = new Vector3(1.1f, 0.9f, 1); break;
            case "rotation": b.Cell.LocalRotation = 7; break;
            case "size": b.Cell.Size = new Vector2(90, 80); break;
            // The cells' own positions stay as they are; their world matrices change through the
            // tray alone.
            case "parent moved": b.Tray.LocalPosition = new Vector3(0, 0, 0); break;
            case "hide": b.Tray.SetActive(false); break;
            case "show": b.Hidden.SetActive(true); break;
            case "reorder": b.Other.SetAsFirstSibling(); break;
            // The count stays at six, but the order becomes screen, cell, label, other, and the
            // moved cell now takes its place in the world from the label.
            case "reparent": b.Other.SetParent(b.Label); break;
            case "add a node": new Node("new", b.Tray).AddComponent<Image>(); break;
            case "destroy": b.Cell.Destroy(); break;
            case "add an image": b.Tray.AddComponent<Image>(); break;
            case "remove an image": b.Cell.RemoveComponent(cellImage); break;
            case "disable an image": cellImage.Enabled = false; break;
            case "colour": cellImage.Color = new Color(0.5f, 0.5f, 0.5f); break;
            case "highlight": cellImage.Highlight = 0.3f; break;
            case "sprite": cellImage.Sprite = _blue; break;
            case "sprite set": cellImage.SpriteSet = "Other"; break;
            case "picture": cellImage.PicturePath = "/cache/pic"; break;
            case "preserve aspect": cellImage.PreserveAspect = true; break;
            case "text": label.Value = "Level 8"; break;
            case "font size": label.FontSize = 30; break;
            case "smallest font size": label.MinFontSize = 12; break;
            case "alignment": label.Alignment = TextAlignment.Left; break;
            case "bold": label.Bold = true; break;
            case "group alpha": b.Tray.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "group faded out":
                var group = b.Tray.AddComponent<CanvasGroup>();
                // The list first takes in the group while it is still visible, so the next refresh
                // has only the drop to alpha 0 to notice.
                AssertAsWalkedAnew(list, b.Scene);
                group.Alpha = 0;
                break;
            case "mask": b.Tray.Size = new Vector2(50, 50); b.Tray.AddComponent<RectMask>(); break;
            // No node or component is touched here: the change is in the resources. The store
            // holds a red_dark but no blue_dark.
            case "sprite variants": b.Scene.Resources.UseSpriteVariants("UI", "_dark"); break;
            case "copy": b.Cell.Copy(); break;
            case "new root": new Node("overlay", b.Scene).AddComponent<Image>(); break;
            case "root removed": b.Button.Destroy(); break;
        }
        AssertAsWalkedAnew(list, b.Scene);
        // Nothing changed since the refresh above, so this one shows whether that refresh left the
        // kept items in a state fit for reuse.
        AssertAsWalkedAnew(list, b.Scene);
    }

    [Fact]
    public void A_turning_button_rewrites_its_own_items_and_those_of_no_other_subtree()
    {
        var b = new Board();
        var list = new DrawList();
        // All six items, so the range expected below is (4, 6).
        var all = AssertAsWalkedAnew(list, b.Scene).Count;
        AssertAsWalkedAnew(list, b.Scene);
        for (var frame = 1; frame <= 5; frame++)
        {
            b.Button.LocalRotation = frame;
            var items = AssertAsWalkedAnew(list, b.Scene);
            Assert.False(items.RewroteAll);
            // the button and its badge, the last two items
            Assert.Equal([(all - 2, all)], items.Rewritten);
        }
        // The button keeps its last angle, so this refresh has nothing to write.
        var still = AssertAsWalkedAnew(list, b.Scene);
        Assert.Empty(still.Rewritten);

        // Only two of the six items are written: the first cell, the label and the button with its
        // badge keep theirs, and the tray has none of its own.
        b.Other.LocalPosition += new Vector3(1, 0, 0);
        Assert.Equal(2, RewrittenCount(AssertAsWalkedAnew(list, b.Scene))); // the screen's own image and the moved cell
    }

    [Fact]
    public void A_subtree_that_gains_an_item_moves_everything_after_it_and_the_list_is_written_anew()
    {
        var b = new Board();
        var list = new DrawList();
        AssertAsWalkedAnew(list, b.Scene);
        // The new image comes right after the cell, at index 2, so other, label, button and badge
        // each move up by one and the list grows from six to seven.
        new Node("more", b.Cell).AddComponent<Image>();
        Assert.True(AssertAsWalkedAnew(list, b.Scene).RewroteAll);
        b.Hidden.SetActive(true);
        b.Label.SetActive(false); // one item more and one fewer: the items after the label are not where they were
        // The count is still seven, with the hidden node's image at index 4 where the label was.
        // Comparing lengths alone would not show that anything changed.
        AssertAsWalkedAnew(list, b.Scene);
    }

    [Fact]
    public void A_hidden_subtree_whose_places_others_took_comes_back_as_it_is()
    {
        var b = new Board();
        var list = new DrawList();
        var q = new Node("q", b.Screen);
        AssertAsWalkedAnew(list, b.Scene);
        // the tray's two cells go and two items come after the label, so the list keeps its length
        b.Tray.SetActive(false);
        // The order is now screen 0, label 1, q1 2, q2 3, button 4, badge 5: six items as before,
        // with the last two still in place.
        var first = new Node("q1", q).AddComponent<Image>();
        var second = new Node("q2", q).AddComponent<Image>();
        // The list has to be patched in place for this test to mean anything. If it were written
        // anew, no old item could be left behind in the cells' places.
        Assert.False(AssertAsWalkedAnew(list, b.Scene).RewroteAll);
        // and back: the cells' old places now hold the label's item
        first.Enabled = false;
        second.Enabled = false;
        b.Tray.SetActive(true);
        // The tray and its cells have the same values as at the start, yet places 1 and 2 were
        // overwritten meanwhile, so their items must be written again.
        Assert.False(AssertAsWalkedAnew(list, b.Scene).RewroteAll);
    }

    [Fact]
    public void A_node_moved_out_from_under_a_hidden_one_after_others_took_its_places_comes_back_as_it_is()
    {
        var b = new Board();
        var list = new DrawList();
        var shelf = new Node("shelf", b.Screen);
        var q = new Node("q", b.Screen);
        AssertAsWalkedAnew(list, b.Scene);
        shelf.SetActive(false);
        // The shelf is already hidden when the tray goes under it, so a refresh has passed it by
        // before the move.
        AssertAsWalkedAnew(list, b.Scene);
        // the tray goes under the hidden shelf while two items take its places, and stays there a while
        b.Tray.SetParent(shelf, index: 0);
        new Node("q1", q).AddComponent<Image>();
        new Node("q2", q).AddComponent<Image>();
        AssertAsWalkedAnew(list, b.Scene);
        // One more refresh while the tray is out of sight, so that its return does not directly
        // follow the refresh that saw it go.
        AssertAsWalkedAnew(list, b.Scene);
        foreach (var image in q.GetComponentsInChildren<Image>()) image.Enabled = false;
        b.Tray.SetParent(b.Screen, index: 0);
        // The tray is the screen's first child again, so the cells are due back at places 1 and 2,
        // which held the label and q1 in between.
        AssertAsWalkedAnew(list, b.Scene);
    }

    [Fact]
    public void Random_changes_of_every_kind_leave_the_kept_list_equal_to_the_one_walked_anew()
    {
        var b = new Board();
        // A fixed seed makes each run go through the same changes, so a failure can be repeated.
        // Adding, removing or moving a call to rng changes everything after it.
        var rng = new Random(28);
        var list = new DrawList();
        var nodes = new List<Node> { b.Screen, b.Tray, b.Cell, b.Other, b.Label, b.Hidden, b.Button };
        for (var i = 0; i < 12; i++)
        {
            // The parent is any node made so far, the hidden one included, so some of these start
            // out of sight and are shown only by later steps.
            var n = new Node("n" + i, nodes[rng.Next(nodes.Count)]) { Size = new Vector2(40, 40) };
            n.AddComponent<Image>().Sprite = rng.Next(2) == 0 ? _red : _blue;
            nodes.Add(n);
        }
        for (var step = 0; step < 600; step++)
        {
            // Destroying a node leaves it in the list, and those under it too, so destroyed ones
            // are filtered out before one is picked.
            var live = nodes.Where(n => !n.IsDestroyed).ToList();
            var n = live[rng.Next(live.Count)];
            var image = n.GetComponent<Image>();
            switch (rng.Next(14))
            {
                case 0: n.LocalPosition += new Vector3(rng.Next(-3, 4), rng.Next(-3, 4), 0); break;
                case 1: n.LocalRotation = rng.Next(0, 4) * 5; break;
                case 2: n.LocalScale = new Vector3(1 + rng.Next(0, 3) * 0.1f, 1, 1); break;
                case 3: n.SetActive(!n.ActiveSelf); break;
                case 4: n.SiblingIndex = rng.Next(0, 3); break;
                case 5:
                    var parent = live[rng.Next(live.Count)];
                    // A node must not go under itself or under one of its own descendants, which
                    // would close the tree into a loop.
                    if (parent != n && !parent.IsDescendantOf(n)) n.SetParent(parent);
                    break;
                // The alpha is 0, 0.5 or 1, so images also fade out fully and come back.
                case 6: if (image != null) image.Color = new Color(1, 1, 1, rng.Next(0, 3) / 2f); break;
                case 7: if (image != null) image.Sprite = rng.Next(3) == 0 ? null : _red; break;
                case 8: if (image != null) image.Enabled = !image.Enabled; break;
                case 9:
                    var group = n.GetComponent<CanvasGroup>() ?? n.AddComponent<CanvasGroup>();
                    group.Alpha = rng.Next(0, 3) / 2f;
                    break;
                case 10:
                    // One time in four the node goes, otherwise it gains a child, so the tree does
                    // not run empty over the steps. The screen is not destroyed directly, since
                    // most of the board hangs from it.
                    if (rng.Next(4) == 0 && n != b.Screen) n.Destroy();
                    else nodes.Add(new Node("m" + step, n) { Size = new Vector2(20, 20) }.AddComponent<Image>().Node);
                    break;
                case 11: n.Size = new Vector2(rng.Next(10, 60), 40); break;
                case 12: if (n.GetComponent<RectMask>() is { } mask) n.RemoveComponent(mask); else n.AddComponent<RectMask>(); break;
                // The variants change for the whole scene at once, so this is kept rare: one time
                // in eight when the case comes up.
                case 13: if (rng.Next(8) == 0) b.Scene.Resources.UseSpriteVariants("UI", rng.Next(2) == 0 ? "_dark" : null); break;
            }
            // now and then two changes between refreshes, or none
            if (rng.Next(5) != 0) AssertAsWalkedAnew(list, b.Scene);
        }
    }
}
