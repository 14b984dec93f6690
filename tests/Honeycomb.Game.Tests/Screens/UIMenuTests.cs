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
        s.Tap(s.Control.uihome!, "Play");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uimenu));
        return s;
    }

    [Fact]
    public void On_the_first_run_chapters_1_to_3_are_open_and_the_rest_show_their_unlock_lines()
    {
        var menu = AtMenu().Control.uimenu!;
        Assert.Equal(25, menu.uiMenuItemList.Count);
        Assert.Equal(14, menu.mMenuItemParentPageOne!.Children.Count);
        Assert.Equal(11, menu.mMenuItemParentPageTwo!.Children.Count);
        for (var i = 0; i < 25; i++)
        {
            var item = menu.uiMenuItemList[i];
            var row = ChapterTable.Rows[i];
            var locked = i >= 3;
            Assert.Equal(PlayerTexts.ChapterName(row.Name), item.mTextTitleMode!.Value);
            Assert.Equal(PlayerTexts.ChapterRule(row.Desc), item.mTextRule!.Value);
            Assert.Equal(row.OpensAtStars.ToString(), item.mTextUnLock!.Value);
            Assert.Equal("0/" + row.LevelNum, item.mTextNum!.Value);
            Assert.Equal(locked, item.mLock!.ActiveSelf);
            Assert.Equal(locked, item.mLockTxt!.ActiveSelf);
            Assert.Equal(!locked, item.mUnLockTxt!.ActiveSelf);
        }
        Assert.Equal(("Knight", "6 to 10 pieces a level", "360"),
            (menu.uiMenuItemList[8].mTextTitleMode!.Value, menu.uiMenuItemList[8].mTextRule!.Value, menu.uiMenuItemList[8].mTextUnLock!.Value));
        Assert.Equal("0", menu.mStarNum!.Value);
    }

    [Fact]
    public void Seven_hundred_stars_open_chapters_4_to_14_in_one_showing_and_leave_15_locked()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        ScreenDriver.GiveStars(700);
        var saves = s.Game.World.Preferences.SaveCount;
        s.Tap(s.Control.uihome!, "Play");
        s.Seconds(0.6f);

        var modes = DataGameProgress.Instance!.GetDataGameModeList();
        Assert.All(modes.Take(14), m => Assert.False(m.isLock));
        Assert.All(modes.Skip(14), m => Assert.True(m.isLock));
        Assert.Equal(11, s.Game.World.Preferences.SaveCount - saves);
        var menu = s.Control.uimenu!;
        Assert.Equal("700", menu.mStarNum!.Value);
        Assert.False(menu.uiMenuItemList[13].mLock!.ActiveSelf);
        Assert.True(menu.uiMenuItemList[14].mLock!.ActiveSelf);
        Assert.Equal("720", menu.uiMenuItemList[14].mTextUnLock!.Value);
        Assert.Equal("60/60", menu.uiMenuItemList[10].mTextNum!.Value);
        Assert.Equal("40/60", menu.uiMenuItemList[11].mTextNum!.Value);
    }

    [Fact]
    public void A_locked_chapter_takes_no_click_and_an_open_one_leads_to_its_level_grid()
    {
        var s = AtMenu();
        var menu = s.Control.uimenu!;
        s.Game.World.Audio.Clear();
        s.Tap(menu.uiMenuItemList[3].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(menu));
        Assert.Empty(s.Game.World.Audio.Effects);

        s.Tap(menu.uiMenuItemList[1].Node);
        Assert.Contains(GameSounds.ButtonClick, s.Game.World.Audio.Effects);
        s.Seconds(0.6f);
        Assert.False(s.IsShowing(menu));
        Assert.True(s.IsShowing(s.Control.uilevel));
        Assert.Equal("Steady", s.Control.mPresentMode!.gameModeName);
        Assert.Equal("Steady", s.Control.uilevel!.uiLevelTitle!.Value);
    }

    [Fact]
    public void Swiping_turns_the_pages_and_the_dots_follow()
    {
        var s = AtMenu();
        var menu = s.Control.uimenu!;
        var pager = menu.mUIScrollControl!;
        var onCard = menu.uiMenuItemList[0].Node.WorldPosition;
        var from = new Vector2(onCard.X, onCard.Y);

        s.Swipe(from, new Vector2(-240, 10));
        s.Seconds(1f);
        Assert.Equal(2, pager.currentPageIndex);
        Assert.True(menu.toggleArray[1].IsOn);
        Assert.False(menu.toggleArray[0].IsOn);
        Assert.Equal(1f, pager.mHorizontalParentScrollRect!.HorizontalNormalizedPosition, 3);
        Assert.True(s.IsShowing(menu), "a swipe that starts on a card does not open it");

        s.Tap(menu.toggleArray[0].Node);
        s.Seconds(1f);
        Assert.Equal(1, pager.currentPageIndex);
        Assert.Equal(0f, pager.mHorizontalParentScrollRect.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_menu_always_opens_on_page_one()
    {
        var s = AtMenu();
        var menu = s.Control.uimenu!;
        menu.MoveToPage2(true);
        s.Seconds(1f);
        s.Back();
        s.Seconds(1f);
        s.Tap(s.Control.uihome!, "Play");
        s.Seconds(1f);
        Assert.Equal(1, menu.mUIScrollControl!.currentPageIndex);
        Assert.True(menu.toggleArray[0].IsOn);
    }

    [Fact]
    public void The_back_key_with_a_dialog_over_the_menu_leaves_the_menu_open()
    {
        var s = AtMenu();
        s.Tap(s.Control.uimenu!, "Options");
        s.Seconds(0.5f);
        s.Back();
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(s.Control.uioption));
        Assert.True(s.IsShowing(s.Control.uimenu));

        s.Back();
        s.Seconds(0.6f);
        Assert.False(s.IsShowing(s.Control.uimenu));
        Assert.True(s.IsShowing(s.Control.uihome));
    }
}
