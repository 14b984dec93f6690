/*
 * Checks that the colour aid, switched on by the options toggle or by a stored preference, changes
 * the sprite names in the draw list and nothing else: the cells' own sprites and the settings
 * record stay as they were. The names are therefore read from the collected draw list, not from
 * the cells.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;

public class ColourVisionTests
{
    private static GameWorld World(Action<TestWorld>? before = null) => new(before);

    /// <summary>
    /// Keeps the sprites whose own node carries a UIBlock, which leaves out panels and icons.
    /// </summary>
    private static List<string> DrawnCellSprites(Scene scene) => DrawList.Collect(scene)
        .Where(i => i.Kind == DrawKind.Sprite && i.Node.GetComponent<UIBlock>() != null)
        .Select(i => i.SpriteName!).ToList();

    [Fact]
    public void The_switch_draws_the_pieces_in_the_aids_palette_and_keeps_the_choice_under_its_own_key()
    {
        var world = World();
        // Taken before the toggle changes, to compare with the record afterwards.
        var settings = world.World.Preferences.GetString(DataSetting.SaveName);
        world.OpenLevel("Beginner", 1);
        Assert.DoesNotContain(DrawnCellSprites(world.Scene), n => n.EndsWith(DataColourVision.SpriteSuffix));

        var toggle = world.Control.UIOption!.Node.Find("Panel/Content/ToggleColours/Box")!.GetComponent<Toggle>()!;
        toggle.IsOn = true;
        world.Frames(1);

        var drawn = DrawnCellSprites(world.Scene);
        // Needed beside the next check, which would pass on an empty list. Names outside
        // ColourSpriteNames may still be drawn without the suffix.
        Assert.Contains(drawn, n => n.EndsWith(DataColourVision.SpriteSuffix));
        Assert.All(drawn.Where(n => UIBlock.ColourSpriteNames.Contains(n)), n => Assert.Fail("plain piece colour drawn: " + n));
        Assert.Contains("\"on\":true", world.World.Preferences.GetString(DataColourVision.SaveName));
        Assert.Equal(settings, world.World.Preferences.GetString(DataSetting.SaveName)); // the settings record is untouched
        // the cells keep their own sprites; only what is drawn changes
        Assert.All(world.Game.BlockContainerList.SelectMany(p => p.UIBlocksList),
            c => Assert.DoesNotContain(DataColourVision.SpriteSuffix, c.Image.Sprite!.Name));
    }

    [Fact]
    public void A_stored_choice_applies_from_the_start_and_shows_on_the_switch()
    {
        // Written through the callback so that the choice is stored before the game reads it.
        var world = World(w => w.Preferences.SetString(DataColourVision.SaveName, "{\"on\":true}"));
        world.OpenLevel("Beginner", 1);

        Assert.Contains(DrawnCellSprites(world.Scene), n => n.EndsWith(DataColourVision.SpriteSuffix));
        Assert.True(world.Control.UIOption!.Node.Find("Panel/Content/ToggleColours/Box")!.GetComponent<Toggle>()!.IsOn);
    }
}
