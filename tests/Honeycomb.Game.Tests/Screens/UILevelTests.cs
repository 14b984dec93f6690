/*
 * Exercises a chapter's level grid through a ScreenDriver: page and dot counts, the page it opens
 * on, the look of a button in each state, clicks and the back key. GridFor writes level states
 * straight into DataGameProgress.Instance, sets PresentMode, closes the home screen and then shows
 * the grid, so the states are in place when the grid picks its page. Tests read the grid's
 * controls, or change a state and call ShowState on one button. Simulated time moves on through
 * Seconds, which lets a screen change finish before its result is read.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

public class UILevelTests
{
    /// <summary>The grid shown for a chapter whose first levels are finished and the next one playable.</summary>
    private static (ScreenDriver, UILevel) GridFor(string chapter, int finished)
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var mode = DataGameProgress.Instance!.GetGameModeData(chapter)!;
        // Levels counts from 0, so 19 finished levels are indexes 0 to 18 and the playable one is
        // index 19.
        for (var i = 0; i < finished; i++) mode.Levels![i].LevelState = Define.LevelState.Finished;
        // A chapter finished to its end has no next level, and the index would run past the list:
        // Beginner with 60 finished skips this line.
        if (finished < mode.LevelNum) mode.Levels![finished].LevelState = Define.LevelState.Unlocked;
        s.Control.PresentMode = mode;
        s.Control.UIHome!.Close(false, false, null);
        var grid = s.Control.UILevel!;
        grid.Show(true, s.Control.UIMenu, null);
        s.Seconds(1f);
        return (s, grid);
    }

    /// <summary>
    /// The width is 700 units a page less 100, so 3 pages give 2000 and 5 give 3400. The row of
    /// dots shifts by 30 for each page short of five: 60 at three pages, 30 at four, 0 at five.
    /// </summary>
    [Theory]
    [InlineData("Beginner", 3, 2000f, 60f)]
    [InlineData("Hexa-Designer", 4, 2700f, 30f)]
    [InlineData("Expert", 5, 3400f, 0f)]
    public void A_chapter_shows_as_many_pages_and_dots_as_its_levels_fill(string chapter, int pages, float width, float dotsShift)
    {
        var (_, grid) = GridFor(chapter, 0);
        Assert.Equal(pages, grid.UIScrollControl!.PageNum);
        Assert.Equal(width, grid.Levels!.Size.X);
        Assert.Equal(pages, grid.ToggleArray.Count(t => t.Node.ActiveSelf));
        // The count above does not tell which dots are active; this pins them to the leading ones.
        Assert.All(grid.ToggleArray.Take(pages), t => Assert.True(t.Node.ActiveSelf));
        Assert.Equal(dotsShift, grid.Toggle!.AnchoredPosition.X);
        Assert.Equal(0f, grid.Toggle.AnchoredPosition.Y);
        // the pages keep their places at the content's left edge whatever its width
        Assert.Equal(300f, grid.Levels.Children[0].AnchoredPosition.X, 2);
        Assert.Equal(0f, grid.UIScrollControl.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// A page holds 20 buttons. With 19 finished the playable level is index 19, the last on page
    /// 1; with 20 it is the first on page 2; index 45 lies on page 3. With all 60 finished nothing
    /// is left to play and page 1 is the fallback.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(45, 3)]
    [InlineData(60, 1)]
    public void The_grid_opens_on_the_page_of_the_first_playable_level(int finished, int page)
    {
        var (_, grid) = GridFor("Beginner", finished);
        Assert.Equal(page, grid.UIScrollControl!.CurrentPageIndex);
        Assert.True(grid.ToggleArray[page - 1].IsOn);
        // Pages count from 1 and the position array from 0, so page 3 of three reads index 2,
        // which is position 1.
        var expected = grid.UIScrollControl.HorizontalPageArray[page - 1];
        Assert.Equal(expected, grid.UIScrollControl.HorizontalParentScrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_chapter_opens_on_its_start_page_at_once_not_sliding_from_the_page_shown_before()
    {
        var (s, grid) = GridFor("Beginner", 45); // left on page 3
        var progress = DataGameProgress.Instance!;
        var other = progress.GetGameModeData("Steady")!;
        // Makes page 1, position 0, the start page of the second chapter, while the view was left
        // at position 1.
        other.Levels![0].LevelState = Define.LevelState.Unlocked;
        grid.Close(false, false, null);
        s.Control.PresentMode = other;
        grid.Show(true, s.Control.UIMenu, null);

        var view = grid.UIScrollControl!.HorizontalParentScrollRect!;
        // The first check comes before any time has passed, and the rest follow frame by frame, so
        // even a short slide from page 3 would be caught.
        for (var frame = 0; frame < 10; frame++)
        {
            Assert.Equal(0f, view.HorizontalNormalizedPosition, 3);
            s.Seconds(1f / 60);
        }
    }

    [Fact]
    public void Level_30_shows_its_gift_while_locked_or_playable_and_its_number_once_won()
    {
        var (_, grid) = GridFor("Beginner", 0);
        var item = grid.UILevelItemList[29];
        Assert.Equal(30, item.GameLevelId);
        // locked: the shade with the gift in the lock's place, the number kept
        Assert.Equal((true, false, true, false, "30"),
            (item.LevelLock!.ActiveSelf, item.LevelComplete!.ActiveSelf, item.LevelGiftIcon!.ActiveSelf, item.LevelLockIcon!.ActiveSelf, item.TextLevelNum!.Value));
        // Level 29 is locked too but shows the plain lock, so the gift does not replace it on
        // every locked button.
        Assert.True(grid.UILevelItemList[28].LevelLockIcon!.ActiveSelf);

        var level = DataGameProgress.Instance!.GetGameLevelData("Beginner", 30)!;
        level.LevelState = Define.LevelState.Unlocked;
        // Changing the data alone does not redraw the button; ShowState has to read the level's
        // state again.
        item.ShowState();
        Assert.Equal((false, false, true, ""),
            (item.LevelLock.ActiveSelf, item.LevelComplete.ActiveSelf, item.LevelGiftIcon.ActiveSelf, item.TextLevelNum.Value));

        level.LevelState = Define.LevelState.Finished;
        item.ShowState();
        Assert.Equal((false, true, false, "30"),
            (item.LevelLock.ActiveSelf, item.LevelComplete.ActiveSelf, item.LevelGiftIcon.ActiveSelf, item.TextLevelNum.Value));
    }

    [Fact]
    public void Buttons_beyond_the_chapter_are_left_alone_and_take_no_click()
    {
        var (s, grid) = GridFor("Beginner", 0);
        // Beginner ends at index 59, so index 79 is a button that only a longer chapter uses.
        var beyond = grid.UILevelItemList[79];
        // The x is a marker that would be overwritten if ShowState touched this button.
        beyond.TextLevelNum!.Value = "x";
        beyond.ShowState();
        Assert.Equal("x", beyond.TextLevelNum.Value);
        beyond.OnClick();
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(grid));
    }

    [Fact]
    public void A_locked_level_takes_no_click_and_a_playable_or_finished_one_starts_the_game()
    {
        var (s, grid) = GridFor("Beginner", 1);
        // Emptied here so that the check for no effects covers the tap on the locked level alone.
        s.Game.World.Audio.Clear();
        s.Tap(grid.UILevelItemList[4].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(grid));
        Assert.Empty(s.Game.World.Audio.Effects);

        s.Tap(grid.UILevelItemList[0].Node);
        s.Seconds(0.6f);
        Assert.Contains(GameSounds.ButtonClick, s.Game.World.Audio.Effects);
        Assert.False(s.IsShowing(grid));
        Assert.True(s.IsShowing(s.Control.UIGame));
        Assert.Equal(1, s.Control.PresentLevelId);
        Assert.Same(grid, s.Control.UIGame!.UILastDialog);
    }

    [Fact]
    public void The_back_key_over_options_closes_only_the_options_then_returns_to_the_menu()
    {
        var (s, grid) = GridFor("Beginner", 0);
        s.Tap(grid, "Options");
        s.Seconds(0.5f);
        // Two dialogs are open at this press and only the upper one may close; the waits keep the
        // second press from arriving while the first is still being carried out.
        s.Back();
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(s.Control.UIOption));
        Assert.True(s.IsShowing(grid));
        s.Back();
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.UIMenu));
    }
}
