namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>Whole roads through the screens, every step a tap, a swipe or the back key through the pointer path.</summary>
public class ScreenFlowTests
{
    /// <summary>Covers the board as the last placement does and waits for the results (1.5 s) and their dialog.</summary>
    private static void WinLevel(ScreenDriver s)
    {
        s.Game.CoverBoard();
        s.Seconds(2.2f);
    }

    [Fact]
    public void Home_to_the_menu_and_its_pages_to_the_grid_to_a_level_and_on_to_the_next()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.uihome!, "Play");
        s.Seconds(0.6f);
        var menu = s.Control.uimenu!;
        Assert.True(s.IsShowing(menu));

        s.Swipe(new Vector2(0, -100), new Vector2(-200, 0));
        s.Seconds(1f);
        Assert.Equal(2, menu.mUIScrollControl!.currentPageIndex);
        s.Swipe(new Vector2(0, -100), new Vector2(200, 0));
        s.Seconds(1f);
        Assert.Equal(1, menu.mUIScrollControl.currentPageIndex);

        s.Tap(menu.uiMenuItemList[0].Node);
        s.Seconds(0.6f);
        var grid = s.Control.uilevel!;
        Assert.True(s.IsShowing(grid));
        s.Tap(grid.uiLevelItemList[0].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uigame));
        Assert.Equal(("Beginner", 1), (s.Control.mPresentMode!.gameModeName, s.Control.mPresentLevelId));

        WinLevel(s);
        var score = s.Control.uitipscore!;
        Assert.True(s.IsShowing(score));
        Assert.Equal(Define.LevelState.isFinish, DataGameProgress.Instance!.GetGameLevelData("Beginner", 1)!.levelState);
        s.Tap(score, "Panel/NextBtn");
        s.Seconds(0.6f);
        Assert.Equal(2, s.Control.mPresentLevelId);
        Assert.Equal(["UIGame"], s.Game.ShowingDialogs());

        // back along the road: grid (now on level 2's page, with level 1 finished), menu, home
        s.Back();
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(grid));
        Assert.True(grid.uiLevelItemList[0].mLevelComplete!.ActiveSelf);
        Assert.False(grid.uiLevelItemList[1].mLevelLock!.ActiveSelf);
        s.Back();
        s.Seconds(0.6f);
        Assert.Equal("1", menu.mStarNum!.Value);
        Assert.Equal("1/60", menu.uiMenuItemList[0].mTextNum!.Value);
        s.Back();
        s.Seconds(0.6f);
        Assert.Equal(["UIHome"], s.Game.ShowingDialogs());
    }

    [Fact]
    public void Home_to_the_daily_screen_to_the_easy_level_and_its_gift_back_to_1_of_1()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var hints = DataGameUser.Instance!.GetDataGameUser().tipGifts;
        s.Tap(s.Control.uihome!, "Daily");
        s.Seconds(0.6f);
        var daily = s.Control.uiDaily!;
        Assert.Equal("0/1", daily.mEasyLevelTxt!.Value);

        s.Tap(daily, "Easy");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uigame));
        WinLevel(s);
        var gift = s.Control.uiTipGetGift!;
        Assert.True(s.IsShowing(gift));
        Assert.Equal("+3", gift.mTipsNum!.Value);
        Assert.False(s.IsShowing(s.Control.uiTipRate));

        s.Tap(gift, "Panel/OKBtn");
        s.Seconds(1f);
        Assert.Equal(["UIDaily"], s.Game.ShowingDialogs());
        Assert.Equal(("1/1", true), (daily.mEasyLevelTxt.Value, daily.mEasyLevelChecked!.ActiveSelf));
        Assert.Equal(hints + 3, DataGameUser.Instance.GetDataGameUser().tipGifts);
    }

    [Fact]
    public void A_tenth_win_on_a_daily_level_brings_no_prompt_and_the_fifth_on_a_chapter_level_does()
    {
        var s = new ScreenDriver(w => w.Preferences.SetString(DataStatistics.keyData, "{\"isRated\":false,\"playtimes\":9,\"wintimes\":9}"));
        s.TakeLoginGift();
        s.Tap(s.Control.uihome!, "Daily");
        s.Seconds(0.6f);
        s.Tap(s.Control.uiDaily!, "Easy");
        s.Seconds(0.6f);
        WinLevel(s);
        Assert.Equal(10, DataStatistics.Instance!.winTimes);
        Assert.True(s.IsShowing(s.Control.uiTipGetGift));
        Assert.False(s.IsShowing(s.Control.uiTipRate));

        var chapter = new ScreenDriver(w => w.Preferences.SetString(DataStatistics.keyData, "{\"isRated\":false,\"playtimes\":4,\"wintimes\":4}"));
        chapter.TakeLoginGift();
        chapter.Tap(chapter.Control.uihome!, "Play");
        chapter.Seconds(0.6f);
        chapter.Tap(chapter.Control.uimenu!.uiMenuItemList[0].Node);
        chapter.Seconds(0.6f);
        chapter.Tap(chapter.Control.uilevel!.uiLevelItemList[0].Node);
        chapter.Seconds(0.6f);
        WinLevel(chapter);
        Assert.True(chapter.IsShowing(chapter.Control.uiTipRate));
        Assert.False(chapter.IsShowing(chapter.Control.uitipscore));
    }
}
