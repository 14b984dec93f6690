/*
 * Checks what images show when sprites or pictures are set, and how canvas groups act on the nodes
 * below them. The image tests use a small store with two sprite sets, while the group tests build
 * short node chains and compare results with a group enabled and disabled.
 */
namespace Honeycomb.Engine.Tests.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

public class GraphicTests
{
    private static Scene SceneWithSprites()
    {
        var resources = new ResourceStore();
        resources.AddSprites("UI", new[] { new Sprite("g_block_pink_medium"), new Sprite("g_block_border_medium") });
        resources.AddSprites("Ads", new[] { new Sprite("ad_tip_hot") });
        return UiTestScene.Create(resources);
    }

    [Fact]
    public void A_missing_sprite_name_keeps_the_shown_sprite()
    {
        var image = new Node("cell", SceneWithSprites()).AddComponent<Image>();
        Assert.True(image.SetSprite("g_block_pink_medium"));
        Assert.False(image.SetSprite("g_block_nothing_medium"));
        Assert.Equal("g_block_pink_medium", image.SpriteName);
        // This sprite is in the other set, so the set is named, and the image remembers it along
        // with the sprite.
        Assert.True(image.SetSprite("ad_tip_hot", "Ads"));
        Assert.Equal("Ads", image.SpriteSet);
    }

    [Fact]
    public void A_picture_and_a_sprite_replace_each_other()
    {
        var image = new Node("ad", SceneWithSprites()).AddComponent<Image>();
        image.SetSprite("g_block_pink_medium");
        // The file scheme is stripped when the path is stored, leaving a plain absolute path.
        image.PicturePath = "file:///data/cache/0123abcd";
        Assert.Null(image.Sprite);
        Assert.Equal("/data/cache/0123abcd", image.PicturePath);
        image.SetSprite("g_block_border_medium");
        Assert.Null(image.PicturePath);
    }

    [Fact]
    public void Canvas_groups_multiply_down_the_tree_and_disabled_ones_count_for_nothing()
    {
        var scene = UiTestScene.Create();
        var dialog = new Node("dialog", scene);
        var panel = new Node("panel", dialog);
        var label = new Node("label", panel).AddComponent<Text>();
        label.Color = new Color(1, 1, 1, 0.8f);
        dialog.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = panel.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;

        // 0.8 of the label times 0.5 and 0.5 of the two groups gives 0.2; without the inner group
        // it is 0.8 × 0.5 = 0.4.
        Assert.Equal(0.2f, label.EffectiveColor.A, 4);
        inner.Enabled = false;
        Assert.Equal(0.4f, label.EffectiveColor.A, 4);
    }

    [Fact]
    public void A_group_that_is_not_interactable_or_does_not_block_speaks_for_its_subtree()
    {
        var scene = UiTestScene.Create();
        var root = new Node("root", scene);
        var child = new Node("button", root);
        var group = root.AddComponent<CanvasGroup>();
        Assert.True(CanvasGroup.AllowsInteraction(child));
        group.Interactable = false;
        Assert.False(CanvasGroup.AllowsInteraction(child));
        group.BlocksRaycasts = false;
        // Read through the interface, the answer also depends on whether the group is enabled: the
        // flag stays false below, yet a disabled group reports that it blocks.
        Assert.False(((IRaycastFilter)group).BlocksRaycasts);
        group.Enabled = false;
        Assert.True(CanvasGroup.AllowsInteraction(child));
        Assert.True(((IRaycastFilter)group).BlocksRaycasts);
    }
}
