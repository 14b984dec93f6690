/*
 * Builds small node trees and checks the items that DrawList.Collect makes from them. The tests
 * cover which nodes give an item and in what order, what an item takes from the nodes above it
 * (matrix, alpha, clip), and that the list object is reused. Since one scene refills one list,
 * whatever a test wants from a Collect has to be read before the next Collect on that scene.
 */
namespace Honeycomb.Engine.Tests.Drawing;

using System.Numerics;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.UI;
using Honeycomb.Engine.UI;

public class DrawListTests
{
    [Fact]
    public void Items_come_depth_first_in_sibling_order_and_hidden_ones_are_left_out()
    {
        var scene = UiTestScene.Create();
        var screen = new Node("screen", scene);
        screen.AddComponent<Image>();
        var board = new Node("board", screen);
        new Node("cell", board).AddComponent<Image>();
        var title = new Node("title", screen).AddComponent<Text>();
        title.Value = "Level 7";
        // A Text that was given no value leaves no item, unlike the title above it.
        new Node("empty", screen).AddComponent<Text>();
        var hidden = new Node("hidden", screen);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        new Node("off", screen).AddComponent<Image>().Enabled = false;
        new Node("clear", screen).AddComponent<Image>().Alpha = 0f;
        var faded = new Node("faded", screen);
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        // The image itself is opaque; it is left out because the group above it has alpha 0.
        new Node("inside", faded).AddComponent<Image>();
        new Node("overlay", scene).AddComponent<Image>();

        // Select runs only when the assertion reads it, so each set of names must be compared
        // before the list is collected again.
        var names = DrawList.Collect(scene).Select(i => i.Node.Name);
        Assert.Equal(new[] { "screen", "cell", "title", "overlay" }, names);

        // The board draws nothing itself, but its cell moves with it and now follows the title.
        // The overlay is a later root, so it still comes last.
        board.SetAsLastSibling();
        names = DrawList.Collect(scene).Select(i => i.Node.Name);
        Assert.Equal(new[] { "screen", "title", "cell", "overlay" }, names);
    }

    [Fact]
    public void An_item_carries_its_world_matrix_size_kind_and_effective_colour()
    {
        var resources = new ResourceStore();
        resources.AddSprites("UI", new[] { new Sprite("g_block_red_medium") });
        var scene = UiTestScene.Create(resources);
        var tray = new Node("tray", scene) { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1) };
        tray.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var cell = new Node("cell", tray) { LocalPosition = new Vector3(10, 0, 0), Size = new Vector2(106, 96) };
        var image = cell.AddComponent<Image>();
        image.SetSprite("g_block_red_medium");
        image.Color = new Color(150, 150, 150, 0.5f);
        var label = new Node("label", tray).AddComponent<Text>();
        label.Value = "+5";
        label.FontSize = 22;
        label.Bold = true;
        label.Alignment = TextAlignment.Left;
        var ad = new Node("ad", scene).AddComponent<Image>();
        ad.PicturePath = "/cache/pic";

        var items = DrawList.Collect(scene);
        var sprite = items[0];
        Assert.Equal(DrawKind.Sprite, sprite.Kind);
        Assert.Equal("g_block_red_medium", sprite.SpriteName);
        // The tray's scale applies to the cell's offset: 100 + 2 × 10 = 120 across, and 50 + 2 × 0
        // = 50 up.
        Assert.Equal(new Vector2(120, 50), Vector2.Transform(Vector2.Zero, sprite.World));
        Assert.Equal(new Vector2(106, 96), sprite.Size);
        // Channels of 150 come out held at 1, and the alpha is the image's times the group's: 0.5
        // × 0.5 = 0.25.
        Assert.Equal(new Color(1, 1, 1, 0.25f), sprite.Color);
        Assert.Equal((DrawKind.Text, "+5", 22f, TextAlignment.Left, true), (items[1].Kind, items[1].Text, items[1].FontSize, items[1].Alignment, items[1].Bold));
        Assert.Equal((DrawKind.Picture, "/cache/pic"), (items[2].Kind, items[2].PicturePath));
    }

    [Fact]
    public void A_mask_clips_what_lies_below_it_to_its_rectangle()
    {
        var scene = UiTestScene.Create();
        var view = new Node("view", scene) { LocalPosition = new Vector3(0, 100, 0), Size = new Vector2(700, 400) };
        view.AddComponent<RectMask>();
        var content = new Node("content", view) { Size = new Vector2(700, 2000) };
        content.AddComponent<Image>();
        new Node("header", scene).AddComponent<Image>();

        var items = DrawList.Collect(scene);
        // The rectangle is centred on the view: 700 wide gives -350 to 350, and 400 high around y
        // = 100 gives -100 to 300.
        Assert.Equal(new ClipRect(new Vector2(-350, -100), new Vector2(350, 300)), items[0].Clip);
        Assert.Null(items[1].Clip);
    }

    [Fact]
    public void The_scene_keeps_one_list_and_refills_it_each_frame()
    {
        var scene = UiTestScene.Create();
        new Node("a", scene).AddComponent<Image>();
        var first = DrawList.Collect(scene);
        new Node("b", scene).AddComponent<Image>();
        var second = DrawList.Collect(scene);
        Assert.Same(first, second);
        // Both names refer to the same list, so the first one has grown to two items as well.
        Assert.Equal(2, second.Count);
    }
}
