/*
 * Plays long paths through the built game with ScreenDriver, from the home screen to a won level
 * and its results. After a tap the tests let time run, 0.6 s for most screens, because the next
 * dialog has to open before it can be tapped or checked. WinLevel covers the board directly in
 * place of real placements and then waits for the results. Progress, hints and win counts are read
 * from the data singletons, so the login gift is taken first to keep it out of later figures.
 */
namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;

/// <summary>Whole roads through the screens, every step a tap, a swipe or the back key through the pointer path.</summary>
public class ScreenFlowTests
{
    /// <summary>Covers the board as the last placement does and waits for the results (1.5 s) and their dialog.</summary>
    // long enough for the results and a daily level's celebration before its gift
    private static void WinLevel(ScreenDriver s)
    {
        s.Game.CoverBoard();
        s.Seconds(UIGame.ResultsDelaySeconds + DailyCelebration.Seconds + 0.7f);
    }

    [Fact]
    public void Home_to_the_menu_and_its_pages_to_the_grid_to_a_level_and_on_to_the_next()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Play");
        s.Seconds(0.6f);
        var menu = s.Control.UIMenu!;
        Assert.True(s.IsShowing(menu));

        // A drag of 200 units to the left turns page 1 into page 2, and the same distance to the
        // right turns it back.
        s.Swipe(new Vector2(0, -100), new Vector2(-200, 0));
        s.Seconds(1f);
        Assert.Equal(2, menu.UIScrollControl!.CurrentPageIndex);
        s.Swipe(new Vector2(0, -100), new Vector2(200, 0));
        s.Seconds(1f);
        Assert.Equal(1, menu.UIScrollControl.CurrentPageIndex);

        s.Tap(menu.UIMenuItemList[0].Node);
        s.Seconds(0.6f);
        var grid = s.Control.UILevel!;
        Assert.True(s.IsShowing(grid));
        s.Tap(grid.UILevelItemList[0].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIGame));
        Assert.Equal(("Beginner", 1), (s.Control.PresentMode!.GameModeName, s.Control.PresentLevelId));

        // Winning level 1 must mark it Finished in the progress data before the score dialog's
        // Next button leads to level 2.
        WinLevel(s);
        var score = s.Control.UITipScore!;
        Assert.True(s.IsShowing(score));
        Assert.Equal(Define.LevelState.Finished, DataGameProgress.Instance!.GetGameLevelData("Beginner", 1)!.LevelState);
        s.Tap(score, "Panel/NextBtn");
        s.Seconds(0.6f);
        Assert.Equal(2, s.Control.PresentLevelId);
        Assert.Equal(["UIGame"], s.Game.ShowingDialogs());

        // back along the road: grid (now on level 2's page, with level 1 finished), menu, home
        s.Back();
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(grid));
        // Finishing level 1 does two things to the grid: its own complete mark shows, and the lock
        // on level 2 goes.
        Assert.True(grid.UILevelItemList[0].LevelComplete!.ActiveSelf);
        Assert.False(grid.UILevelItemList[1].LevelLock!.ActiveSelf);
        s.Back();
        s.Seconds(0.6f);
        Assert.Equal("1", menu.StarNum!.Value);
        Assert.Equal("1/60", menu.UIMenuItemList[0].TextNum!.Value);
        s.Back();
        s.Seconds(0.6f);
        Assert.Equal(["UIHome"], s.Game.ShowingDialogs());
    }

    [Fact]
    public void Home_to_the_daily_screen_to_the_easy_level_and_its_gift_back_to_1_of_1()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        // Read after the login gift has been confirmed, so the rise of 3 at the end comes from the
        // daily gift alone.
        var hints = DataGameUser.Instance!.GetDataGameUser().TipGifts;
        s.Tap(s.Control.UIHome!, "Daily");
        s.Seconds(0.6f);
        var daily = s.Control.UIDaily!;
        Assert.Equal("0/1", daily.EasyLevelTxt!.Value);

        s.Tap(daily, "Easy");
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIGame));
        WinLevel(s);
        var gift = s.Control.UITipGetGift!;
        Assert.True(s.IsShowing(gift));
        Assert.Equal("+3", gift.TipsNumText!.Value);
        Assert.False(s.IsShowing(s.Control.UITipRate));

        s.Tap(gift, "Panel/OKBtn");
        s.Seconds(1f);
        Assert.Equal(["UIDaily"], s.Game.ShowingDialogs());
        Assert.Equal(("1/1", true), (daily.EasyLevelTxt.Value, daily.EasyLevelChecked!.ActiveSelf));
        Assert.Equal(hints + 3, DataGameUser.Instance.GetDataGameUser().TipGifts);
    }

    [Fact]
    public void A_tenth_win_on_a_daily_level_brings_no_prompt_and_the_fifth_on_a_chapter_level_does()
    {
        // Nine stored wins make this the tenth. The daily win is still counted, as WinTimes shows,
        // but the gift dialog opens and the rating prompt stays away.
        var s = new ScreenDriver(w => w.Preferences.SetString(DataStatistics.KeyData, "{\"isRated\":false,\"playtimes\":9,\"wintimes\":9}"));
        s.TakeLoginGift();
        s.Tap(s.Control.UIHome!, "Daily");
        s.Seconds(0.6f);
        s.Tap(s.Control.UIDaily!, "Easy");
        s.Seconds(0.6f);
        WinLevel(s);
        Assert.Equal(10, DataStatistics.Instance!.WinTimes);
        Assert.True(s.IsShowing(s.Control.UITipGetGift));
        Assert.False(s.IsShowing(s.Control.UITipRate));

        // Four stored wins make the chapter win the fifth. The rating prompt then takes the place
        // of the score dialog, which must not be showing.
        var chapter = new ScreenDriver(w => w.Preferences.SetString(DataStatistics.KeyData, "{\"isRated\":false,\"playtimes\":4,\"wintimes\":4}"));
        chapter.TakeLoginGift();
        chapter.Tap(chapter.Control.UIHome!, "Play");
        chapter.Seconds(0.6f);
        chapter.Tap(chapter.Control.UIMenu!.UIMenuItemList[0].Node);
        chapter.Seconds(0.6f);
        chapter.Tap(chapter.Control.UILevel!.UILevelItemList[0].Node);
        chapter.Seconds(0.6f);
        WinLevel(chapter);
        Assert.True(chapter.IsShowing(chapter.Control.UITipRate));
        Assert.False(chapter.IsShowing(chapter.Control.UITipScore));
    }
}
