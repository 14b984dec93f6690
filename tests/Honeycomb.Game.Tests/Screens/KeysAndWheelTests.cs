/*
 * Feeds keys, wheel steps and mouse positions into the scene's input and checks what the dialogs,
 * pagers and cards make of them. Input takes effect as frames run, so each step is followed by
 * enough time for the page or dialog to settle. Key does both for a key press, and Grid brings a
 * world straight to a chapter's level grid.
 */
namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Tests.Support;

/// <summary>The desktop's keys and wheel on the built game: dialogs' default buttons, the pagers' keys and wheel, hover on cards.</summary>
public class KeysAndWheelTests
{
    private static void Key(GameWorld world, GameKey key, float seconds = 0.6f)
    {
        world.Scene.Input.PressGameKey(key);
        world.Seconds(seconds);
    }

    [Fact]
    public void On_the_level_complete_dialog_escape_does_nothing_and_enter_presses_next_even_under_the_chapter_banner()
    {
        var world = new GameWorld();
        world.OpenLevel("Beginner", 1);
        world.Win();
        // Leaves time after the win for the score dialog to come up, since keys go to what is
        // showing.
        world.Seconds(2.5f);
        Key(world, GameKey.Escape);
        Assert.Contains("UITipScore", world.ShowingDialogs());

        world.Control.ShowChapterBanner(true, null, null); // the banner has no dimmer and leaves the dialog's keys to it
        world.Seconds(0.3f);
        Key(world, GameKey.Enter);
        Assert.Equal(2, world.Control.PresentLevelId);
        Assert.Equal("Beginner Level 2", world.Game.UILevelName!.Value);
        Assert.DoesNotContain("UITipScore", world.ShowingDialogs());
    }

    /// <summary>
    /// Skips the chapter list: the mode is set before the level screen shows, because that screen
    /// builds its grid for the present mode.
    /// </summary>
    private static GameWorld Grid(string chapter)
    {
        var world = new GameWorld();
        world.Control.PresentMode = DataGameProgress.Instance!.GetGameModeData(chapter)!;
        world.Control.UIHome!.Close(false, false, null);
        world.Control.UILevel!.Show(true, world.Control.UIMenu, null);
        world.Seconds(1f);
        return world;
    }

    [Fact]
    public void In_the_level_grid_arrows_and_page_keys_turn_pages_and_home_and_end_go_to_the_first_and_last()
    {
        var world = Grid("Beginner"); // 60 levels: three pages
        var pager = world.Control.UILevel!.UIScrollControl!;
        var pages = new List<int>();
        // From page 1 the keys give 2, 3, then 3 again as Right stops at the last page, 2, then 1
        // for Home, 1 again as PageUp stops at the first page, and 3 for End.
        foreach (var key in new[] { GameKey.Right, GameKey.PageDown, GameKey.Right, GameKey.Left, GameKey.Home, GameKey.PageUp, GameKey.End })
        {
            Key(world, key);
            pages.Add(pager.CurrentPageIndex);
        }
        Assert.Equal([2, 3, 3, 2, 1, 1, 3], pages);
        // The array counts from 0 and pages from 1, so index 2 is the third page's mark. A
        // normalized position of 1 is the right end of the scroll range.
        Assert.True(world.Control.UILevel.ToggleArray[2].IsOn);
        Assert.Equal(1f, pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void Over_the_level_grid_each_wheel_notch_turns_one_page_and_a_touchpad_s_fractions_add_up()
    {
        var world = Grid("Beginner");
        var pager = world.Control.UILevel!.UIScrollControl!;
        var onGrid = world.Control.UILevel.Levels!.Children[0].WorldPosition; // the first page, showing
        // The wheel acts on what lies under the pointer, so the mouse is placed over the grid
        // without pressing.
        world.Scene.Input.SetMouse(new Vector2(onGrid.X, onGrid.Y), false);
        world.Scene.Input.Scroll(new Vector2(0, -1));
        world.Seconds(0.6f);
        Assert.Equal(2, pager.CurrentPageIndex);
        // Three fractions make 0.9, still short of a notch; the fourth brings 1.2 and turns the
        // page. The 0.2 left over must not turn another.
        for (var i = 0; i < 4; i++)
        {
            world.Scene.Input.Scroll(new Vector2(0.3f, 0));
            world.Frames(1);
        }
        world.Seconds(0.6f);
        Assert.Equal(3, pager.CurrentPageIndex);
        Assert.Equal(1f, pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 2);
    }

    [Theory]
    [InlineData(Arrangement.Portrait, 2)]
    [InlineData(Arrangement.Landscape, 1)] // the wide list is three cards across and scrolls less than two rows
    public void Over_the_chapter_list_the_wheel_moves_it_one_card_per_notch_and_sideways_turns_the_page(Arrangement arrangement, int notches)
    {
        var s = new ScreenDriver();
        // Arranged before the menu is opened, so the card positions read below are those of the
        // tested canvas.
        s.Game.Scene.Arrange(arrangement);
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);
        var menu = s.Control.UIMenu!;
        var list = menu.MenuItemParentPageOne!;
        var top = list.LocalPosition.Y;
        // Any card serves as a place for the pointer; the wheel moves the whole list.
        var card = menu.UIMenuItemList[2].Node.WorldPosition;
        var scene = s.Game.Scene;
        scene.Input.SetMouse(new Vector2(card.X, card.Y), false);
        scene.Input.Scroll(new Vector2(0, -notches));
        s.Seconds(0.6f);
        // The distance between rows differs by arrangement. Scrolling down raises the content, so
        // its y grows by one row per notch: two rows in portrait, one in landscape.
        var row = arrangement.Pick(MenuScreenBuilder.CardPitch, MenuScreenBuilder.WideCardPitch.Y);
        Assert.Equal(top + notches * row, list.LocalPosition.Y, 1);
        Assert.Equal(1, menu.UIScrollControl!.CurrentPageIndex);

        // The same pointer position now gets a sideways notch, which the list passes on to the
        // pager. The vertical notches above had to leave the page at 1.
        scene.Input.Scroll(new Vector2(1, 0));
        s.Seconds(0.8f);
        Assert.Equal(2, menu.UIScrollControl.CurrentPageIndex);
    }

    [Fact]
    public void Under_the_mouse_every_chapter_card_lights_with_the_hand_since_a_locked_one_explains_itself()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);
        var scene = s.Game.Scene;
        // Hover belongs to the mouse, so the pointer kind is set before the cards are tried.
        scene.Input.PointerKind = PointerKind.Mouse;
        var items = s.Control.UIMenu!.UIMenuItemList;
        var open = items[0];
        // Card order alone doesn't tell which are locked, so the first locked one is looked up in
        // the saved progress.
        var locked = items.First(i => DataGameProgress.Instance!.GetGameModeData(i.GameMode!.GameModeName!)!.IsLock);

        var at = open.Node.WorldPosition;
        scene.Input.SetMouse(new Vector2(at.X, at.Y), false);
        s.Game.Frames(1);
        Assert.True(scene.Pointers.WantsHandCursor);
        Assert.Equal(Button.HoverLight, open.Node.GetComponent<Image>()!.Highlight);

        // a press on a locked card says how many more stars open it, so it lights like the others
        at = locked.Node.WorldPosition;
        scene.Input.SetMouse(new Vector2(at.X, at.Y), false);
        s.Game.Frames(1);
        Assert.True(scene.Pointers.WantsHandCursor);
        // Moving to the other card must also take the light off the first, within the same frame.
        Assert.Equal(0, open.Node.GetComponent<Image>()!.Highlight);
        Assert.Equal(Button.HoverLight, locked.Node.GetComponent<Image>()!.Highlight);
    }
}
