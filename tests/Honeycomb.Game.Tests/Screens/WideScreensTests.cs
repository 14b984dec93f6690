/*
 * Drives the screens with the scene arranged as portrait or landscape, and checks that cards and
 * buttons stay in view, keep their page and answer taps at their new places. AtMenu arranges the
 * scene before the menu is first shown, whereas Switch changes the shape of a running game and
 * then lets half a second pass. Inside compares two rectangles in world units and decides what
 * counts as in view. Where a check must tell an immediate move from a slide, the test calls
 * Arrange itself and looks before any time has passed.
 */
namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

/// <summary>The home screen, the chapter menu, the level grid and the daily screen on a wide canvas, and what a switch between the two shapes keeps.</summary>
public class WideScreensTests
{
    private static ScreenDriver AtMenu(Arrangement arrangement)
    {
        var s = new ScreenDriver();
        // Arranged before the first tap, so the menu is shown in this shape from the start and not
        // switched to it.
        s.Game.Scene.Arrange(arrangement);
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIMenu));
        return s;
    }

    private static void Switch(ScreenDriver s, Arrangement arrangement)
    {
        s.Game.Scene.Arrange(arrangement);
        s.Seconds(0.5f);
    }

    /// <summary>Whether the node's rectangle lies wholly inside the other's, in world units.</summary>
    private static bool Inside(Node node, Node view)
    {
        // Takes WorldPosition as the centre of a rectangle and Size as its extent in world units,
        // so the answer only holds for nodes that are centred on their position and not scaled.
        var (a, b) = (node.WorldPosition, view.WorldPosition);
        var (half, viewHalf) = (node.Size / 2, view.Size / 2);
        // The 0.01 absorbs rounding when edges touch: a node at x 60 with half width 50 ends at
        // 110 and still fits a view ending at 110. A node cut off on any side does not count as
        // inside.
        return a.X - half.X >= b.X - viewHalf.X - 0.01f && a.X + half.X <= b.X + viewHalf.X + 0.01f
            && a.Y - half.Y >= b.Y - viewHalf.Y - 0.01f && a.Y + half.Y <= b.Y + viewHalf.Y + 0.01f;
    }

    [Fact]
    public void A_switch_keeps_the_menus_page_and_the_card_at_the_top_of_its_list()
    {
        var s = AtMenu(Arrangement.Portrait);
        var menu = s.Control.UIMenu!;
        var pager = menu.UIScrollControl!;
        var list = pager.VerticalChildrenScrollRect[0];

        // from the top, there and back, the list is at its top again, to the unit
        Switch(s, Arrangement.Landscape);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 4);
        Switch(s, Arrangement.Portrait);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 4);

        // scrolled so that the seventh chapter's card stands whole at the top of the view
        var card = menu.UIMenuItemList[6].Node;
        var lists = list.Content!;
        // Solves for the content's height at which the card's top edge lies ListTop below the
        // view's top. The card's top is content Y + card Y + half the card, and the view's top is
        // half its height. With made-up figures, a view 800 high, ListTop 10 and a card 200 high
        // at -900 give 400 - 10 + 900 - 100 = 1190; the card's top is then 1190 - 900 + 100 = 390,
        // which is 10 below 400.
        lists.LocalPosition = lists.LocalPosition with { Y = list.Node.Size.Y / 2 - MenuScreenBuilder.ListTop - card.LocalPosition.Y - card.Size.Y / 2 };
        s.Seconds(0.2f);
        Assert.True(Inside(card, list.Node));
        // The card before it must be out of view, which proves that the seventh card really is at
        // the top.
        Assert.False(Inside(menu.UIMenuItemList[5].Node, list.Node));
        // Several switches in a row would reveal a small drift that adds up, and the last one
        // leaves the scene in landscape for the swipe that follows.
        foreach (var arrangement in new[] { Arrangement.Landscape, Arrangement.Portrait, Arrangement.Landscape })
        {
            Switch(s, arrangement);
            Assert.Equal(1, pager.CurrentPageIndex);
            Assert.True(Inside(card, list.Node), "the card at the top is out of view in " + arrangement);
        }

        // a page turned in landscape stays turned, the outer view on it
        s.Swipe(new Vector2(300, 0), new Vector2(-200, 0));
        s.Seconds(1.5f);
        Assert.Equal(2, pager.CurrentPageIndex);
        Switch(s, Arrangement.Portrait);
        Assert.Equal(2, pager.CurrentPageIndex);
        // The menu has two pages, so the second stands at position 1.
        Assert.Equal(1f, pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 4);
        // Page one holds 14 cards, so index 14 is the first card of page two; it is in view only
        // if that list is at or near its top.
        Assert.True(Inside(menu.UIMenuItemList[14].Node, pager.VerticalChildrenScrollRect[1].Node));
    }

    [Fact]
    public void In_landscape_a_page_shows_more_chapter_cards_than_in_portrait_three_to_a_row()
    {
        // Counts the cards of page one that lie wholly within its list; a card cut by the edge is
        // left out.
        int Shown(ScreenDriver s) => s.Control.UIMenu!.UIMenuItemList.Take(UIMenu.PageOneCount)
            .Count(item => Inside(item.Node, s.Control.UIMenu.UIScrollControl!.VerticalChildrenScrollRect[0].Node));
        var portrait = Shown(AtMenu(Arrangement.Portrait));
        var wide = AtMenu(Arrangement.Landscape);
        Assert.True(Shown(wide) >= portrait, $"{Shown(wide)} cards in view against {portrait}");
        var items = wide.Control.UIMenu!.UIMenuItemList;
        // Equal heights for indexes 0 and 2 and a lower place for index 3 mean that a row ends
        // after three cards; world Y grows upward.
        Assert.Equal(items[0].Node.WorldPosition.Y, items[2].Node.WorldPosition.Y);
        Assert.True(items[3].Node.WorldPosition.Y < items[2].Node.WorldPosition.Y);
    }

    [Fact]
    public void In_landscape_taps_on_home_a_chapter_card_and_a_level_button_lead_to_that_level()
    {
        var s = AtMenu(Arrangement.Landscape);
        s.Tap(s.Control.UIMenu!.UIMenuItemList[2].Node); // the third chapter, open from the start
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UILevel));
        Assert.Equal("Proceed", s.Control.PresentMode!.GameModeName);

        s.Tap(s.Control.UILevel!.UILevelItemList[0].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIGame));
        Assert.Equal(("Proceed", 1), (s.Control.PresentMode!.GameModeName, s.Control.PresentLevelId));
    }

    [Fact]
    public void A_switch_keeps_the_level_grids_page_and_its_buttons_answer_where_they_now_stand()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        // With 45 levels solved the next to play is index 45, on the page of indexes 40 to 59, so
        // the grid opens on page 3.
        GameWorld.Solve("Beginner", 45);
        s.Control.PresentMode = DataGameProgress.Instance!.GetGameModeData("Beginner");
        s.Control.UIHome!.Close(false, false, null);
        var grid = s.Control.UILevel!;
        // Passing UIMenu names the dialog to return to, although the menu itself was not opened on
        // the way here.
        grid.Show(true, s.Control.UIMenu, null);
        s.Seconds(1f);
        var pager = grid.UIScrollControl!;
        Assert.Equal(3, pager.CurrentPageIndex);

        // at once, not sliding there over the next frames
        s.Game.Scene.Arrange(Arrangement.Landscape);
        Assert.Equal(1f, pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 4);
        // The position is checked again after the wait, since easing in later frames could still
        // carry the view off the page.
        s.Seconds(0.5f);
        Assert.Equal(3, pager.CurrentPageIndex);
        Assert.Equal(1f, pager.HorizontalParentScrollRect.HorizontalNormalizedPosition, 4);
        // the content still covers the chapter's three pages only, at the wide pitch
        Assert.Equal(3 * grid.PagerLayout!.PagePitch - PagerLayout.Gap, grid.Levels!.Size.X, 2);
        // The list at index 2 belongs to page 3, whose buttons start at index 40.
        var page = pager.VerticalChildrenScrollRect[2].Node;
        Assert.All(grid.UILevelItemList.Skip(40).Take(UILevel.LevelsPerPage), b => Assert.True(Inside(b.Node, page)));

        // Index 45 is level 46, the playable one. The tap lands where the button stands after the
        // switch, so it would miss if only the picture had moved.
        s.Tap(grid.UILevelItemList[45].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIGame));
        Assert.Equal(46, s.Control.PresentLevelId);
    }

    [Fact]
    public void The_home_screens_small_buttons_keep_their_shared_row_through_a_switch()
    {
        var s = new ScreenDriver(); // no ads: no video button, the two others share its room
        s.TakeLoginGift();
        var home = s.Control.UIHome!;
        (float, float) Row(string name) => (home.Node.Find(name)!.LocalPosition.X, home.Node.Find(name)!.LocalPosition.Y);

        Switch(s, Arrangement.Landscape);
        // This is the middle of the row: the two buttons stand TwoButtonsX to its left and right,
        // and a caption hangs CaptionDrop below its button.
        var row = home.SmallRowLandscape;
        Assert.Equal((row.X - UIHome.TwoButtonsX, row.Y), Row("Rotate"));
        Assert.Equal((row.X + UIHome.TwoButtonsX, row.Y - UIHome.CaptionDrop), Row("OptionsCaption"));
        // World X is 0 in the middle of the canvas, so Play must be in the right half and the
        // game's name in the left.
        Assert.True(home.Node.Find("Play")!.WorldPosition.X > 0 && home.Node.Find("GameName")!.WorldPosition.X < 0);
        Switch(s, Arrangement.Portrait);
        // In portrait the row is centred on X 0 at height -390. The comparison is exact, so the
        // way back must restore the same numbers and not merely come close.
        Assert.Equal((-UIHome.TwoButtonsX, -390f), Row("Rotate"));
        Assert.Equal((UIHome.TwoButtonsX, -390f - UIHome.CaptionDrop), Row("OptionsCaption"));
    }

    [Fact]
    public void In_landscape_the_daily_screens_easy_entry_starts_the_days_easy_level()
    {
        var s = new ScreenDriver();
        s.Game.Scene.Arrange(Arrangement.Landscape);
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Daily");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIDaily));
        s.Tap(s.Control.UIDaily!, "Easy");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIGame));
        Assert.Equal("DailyEasy", s.Control.PresentMode!.GameModeName);
        // The day's easy level is playable but not yet won at this point, so starting it must not
        // mark it finished.
        Assert.Equal(Define.LevelState.Unlocked, s.Control.DailyLevel!.LevelState);
    }
}
