/*
 * Checks the chapter menu with its two pages of cards: locks, star counts, opening by stars, the
 * notice on a locked chapter, page turning and the back key. AtMenu takes the login gift, gives
 * the stars and only then taps Play, because chapters that have earned enough stars are opened
 * while the menu is being shown. Card indexes count from 0 and follow ChapterTable.Rows, whereas
 * the pager's pages count from 1. Seconds lets one dialog give way to the next before the tests
 * look at what is showing.
 */
namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

public class UIMenuTests
{
    private static ScreenDriver AtMenu(int stars = 0)
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        ScreenDriver.GiveStars(stars);
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);
        // Fails here, with a clear cause, if the menu did not open, before a test goes on to read
        // its cards.
        Assert.True(s.IsShowing(s.Control.UIMenu));
        return s;
    }

    [Fact]
    public void On_the_first_run_chapters_1_to_3_are_open_and_the_rest_show_their_unlock_lines()
    {
        var menu = AtMenu().Control.UIMenu!;
        Assert.Equal(25, menu.UIMenuItemList.Count);
        Assert.Equal(14, menu.MenuItemParentPageOne!.Children.Count);
        Assert.Equal(11, menu.MenuItemParentPageTwo!.Children.Count);
        for (var i = 0; i < 25; i++)
        {
            var item = menu.UIMenuItemList[i];
            var row = ChapterTable.Rows[i];
            // Chapters 1 to 3 are indexes 0 to 2, so the first locked card is index 3.
            var locked = i >= 3;
            Assert.Equal(PlayerTexts.ChapterName(row.Name), item.TextTitleMode!.Value);
            Assert.Equal(PlayerTexts.ChapterRule(row.Desc), item.TextRule!.Value);
            Assert.Equal(row.OpensAtStars.ToString(), item.TextUnlock!.Value);
            Assert.Equal("0/" + row.LevelNum, item.TextNum!.Value);
            Assert.Equal(locked, item.Lock!.ActiveSelf);
            // The two captions exclude each other: a locked card shows LockTxt and an open one
            // UnlockTxt.
            Assert.Equal(locked, item.LockTxt!.ActiveSelf);
            Assert.Equal(!locked, item.UnlockTxt!.ActiveSelf);
        }
        // The loop builds its expected texts with PlayerTexts, so a wrong wording there would pass
        // unnoticed; this card is compared with literal words instead.
        Assert.Equal(("Knight", "6 to 10 pieces a level", "360"),
            (menu.UIMenuItemList[8].TextTitleMode!.Value, menu.UIMenuItemList[8].TextRule!.Value, menu.UIMenuItemList[8].TextUnlock!.Value));
        Assert.Equal("0", menu.StarNum!.Value);
    }

    [Fact]
    public void Seven_hundred_stars_open_chapters_4_to_14_in_one_showing_and_leave_15_locked()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        ScreenDriver.GiveStars(700);
        // Read after the stars are given, so the difference further down counts only the saves
        // made on the way into the menu.
        var saves = s.Game.World.Preferences.SaveCount;
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);

        var modes = DataGameProgress.Instance!.GetDataGameModeList();
        Assert.All(modes.Take(14), m => Assert.False(m.IsLock));
        Assert.All(modes.Skip(14), m => Assert.True(m.IsLock));
        // Chapters 4 to 14 are 14 - 3 = 11 chapters, which comes to one save for each chapter
        // opened.
        Assert.Equal(11, s.Game.World.Preferences.SaveCount - saves);
        var menu = s.Control.UIMenu!;
        Assert.Equal("700", menu.StarNum!.Value);
        // Indexes 13 and 14 are the two sides of the limit: chapter 15 needs 720 stars, 20 more
        // than were given.
        Assert.False(menu.UIMenuItemList[13].Lock!.ActiveSelf);
        Assert.True(menu.UIMenuItemList[14].Lock!.ActiveSelf);
        Assert.Equal("720", menu.UIMenuItemList[14].TextUnlock!.Value);
        // The figures fit one star a level, filled from the first chapter on: 11 chapters of 60
        // levels take 660 of the 700 stars, and the remaining 40 show on the twelfth card.
        Assert.Equal("60/60", menu.UIMenuItemList[10].TextNum!.Value);
        Assert.Equal("40/60", menu.UIMenuItemList[11].TextNum!.Value);
    }

    [Fact]
    public void A_locked_chapter_says_how_many_more_stars_open_it_and_an_open_one_leads_to_its_level_grid()
    {
        var s = AtMenu();
        var menu = s.Control.UIMenu!;
        // Index 3 is the first locked chapter. It opens at 60 stars and none are held, so the
        // notice asks for all 60.
        s.Tap(menu.UIMenuItemList[3].Node);
        s.Seconds(0.6f);
        var notice = s.Control.UITipLock!;
        Assert.True(s.IsShowing(notice));
        Assert.Equal("Colourful opens with 60 more stars.", notice.Message!.Value);
        // The notice lies over the menu without closing it, so both are listed; after OK the menu
        // is left alone.
        Assert.Equal(["UIMenu", "UITipLock"], s.Game.ShowingDialogs());
        s.Tap(notice, "Panel/OKBtn");
        s.Seconds(0.6f);
        Assert.Equal(["UIMenu"], s.Game.ShowingDialogs());
        // Drops the sounds of the earlier taps, so that the click found below belongs to the open
        // card.
        s.Game.World.Audio.Clear();

        s.Tap(menu.UIMenuItemList[1].Node);
        Assert.Contains(GameSounds.ButtonClick, s.Game.World.Audio.Effects);
        s.Seconds(0.6f);
        Assert.False(s.IsShowing(menu));
        Assert.True(s.IsShowing(s.Control.UILevel));
        Assert.Equal("Steady", s.Control.PresentMode!.GameModeName);
        Assert.Equal("Steady", s.Control.UILevel!.UILevelTitle!.Value);
    }

    /// <summary>
    /// The number is the chapter's mark less the stars held: 60 - 59 = 1, which also needs the
    /// singular "star", and 720 - 700 = 20.
    /// </summary>
    [Theory]
    [InlineData(59, 3, "Colourful opens with 1 more star.")]
    [InlineData(700, 14, "Passion opens with 20 more stars.")]
    public void The_locked_notice_counts_the_stars_still_missing(int stars, int card, string message)
    {
        var s = AtMenu(stars);
        // Card 14 stands on the second page, out of a finger's reach while the first is shown, so
        // the click is called directly.
        s.Control.UIMenu!.UIMenuItemList[card].OnClick();
        s.Seconds(0.6f);
        Assert.Equal(message, s.Control.UITipLock!.Message!.Value);
    }

    [Fact]
    public void Swiping_turns_the_pages_and_the_dots_follow()
    {
        var s = AtMenu();
        var menu = s.Control.UIMenu!;
        var pager = menu.UIScrollControl!;
        // The swipe starts on an open chapter's card on purpose: a press there could be taken for
        // a tap, which would close the menu and bring up the level grid.
        var onCard = menu.UIMenuItemList[0].Node.WorldPosition;
        var from = new Vector2(onCard.X, onCard.Y);

        // The 240 units leftward far outweigh the 10 upward, so the drag counts as sideways and
        // brings the next page.
        s.Swipe(from, new Vector2(-240, 10));
        s.Seconds(1f);
        Assert.Equal(2, pager.CurrentPageIndex);
        Assert.True(menu.ToggleArray[1].IsOn);
        Assert.False(menu.ToggleArray[0].IsOn);
        Assert.Equal(1f, pager.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 3);
        Assert.True(s.IsShowing(menu), "a swipe that starts on a card does not open it");

        s.Tap(menu.ToggleArray[0].Node);
        s.Seconds(1f);
        Assert.Equal(1, pager.CurrentPageIndex);
        Assert.Equal(0f, pager.HorizontalParentScrollRect.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_menu_always_opens_on_page_one()
    {
        var s = AtMenu();
        var menu = s.Control.UIMenu!;
        // Leaves the menu closed on page 2, so a menu that merely kept its last page would fail
        // when shown again.
        menu.MoveToPage2(true);
        s.Seconds(1f);
        s.Back();
        s.Seconds(1f);
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(1f);
        Assert.Equal(1, menu.UIScrollControl!.CurrentPageIndex);
        Assert.True(menu.ToggleArray[0].IsOn);
    }

    [Fact]
    public void The_back_key_with_a_dialog_over_the_menu_leaves_the_menu_open()
    {
        var s = AtMenu();
        s.Tap(s.Control.UIMenu!, "Options");
        s.Seconds(0.5f);
        s.Back();
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(s.Control.UIOption));
        Assert.True(s.IsShowing(s.Control.UIMenu));

        // With nothing over the menu any more, the same key now closes the menu itself and leads
        // back to the home screen.
        s.Back();
        s.Seconds(0.6f);
        Assert.False(s.IsShowing(s.Control.UIMenu));
        Assert.True(s.IsShowing(s.Control.UIHome));
    }
}
