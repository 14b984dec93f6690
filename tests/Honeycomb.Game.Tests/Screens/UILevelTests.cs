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
        for (var i = 0; i < finished; i++) mode.levels![i].levelState = Define.LevelState.isFinish;
        if (finished < mode.levelNum) mode.levels![finished].levelState = Define.LevelState.unLock;
        s.Control.mPresentMode = mode;
        s.Control.uihome!.Close(false, false, null);
        var grid = s.Control.uilevel!;
        grid.Show(true, s.Control.uimenu, null);
        s.Seconds(1f);
        return (s, grid);
    }

    [Theory]
    [InlineData("Beginner", 3, 2000f, 60f)]
    [InlineData("Hexa-Designer", 4, 2700f, 30f)]
    [InlineData("Expert", 5, 3400f, 0f)]
    public void A_chapter_shows_as_many_pages_and_dots_as_its_levels_fill(string chapter, int pages, float width, float dotsShift)
    {
        var (_, grid) = GridFor(chapter, 0);
        Assert.Equal(pages, grid.mUIScrollControl!.pageNum);
        Assert.Equal(width, grid.mLevels!.Size.X);
        Assert.Equal(pages, grid.toggleArray.Count(t => t.Node.ActiveSelf));
        Assert.All(grid.toggleArray.Take(pages), t => Assert.True(t.Node.ActiveSelf));
        Assert.Equal(dotsShift, grid.mToggle!.AnchoredPosition.X);
        Assert.Equal(0f, grid.mToggle.AnchoredPosition.Y);
        // the pages keep their places at the content's left edge whatever its width
        Assert.Equal(300f, grid.mLevels.Children[0].AnchoredPosition.X, 2);
        Assert.Equal(0f, grid.mUIScrollControl.mHorizontalParentScrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(45, 3)]
    [InlineData(60, 1)]
    public void The_grid_opens_on_the_page_of_the_first_playable_level(int finished, int page)
    {
        var (_, grid) = GridFor("Beginner", finished);
        Assert.Equal(page, grid.mUIScrollControl!.currentPageIndex);
        Assert.True(grid.toggleArray[page - 1].IsOn);
        var expected = grid.mUIScrollControl.horizontalPageArray[page - 1];
        Assert.Equal(expected, grid.mUIScrollControl.mHorizontalParentScrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_chapter_opens_on_its_start_page_at_once_not_sliding_from_the_page_shown_before()
    {
        var (s, grid) = GridFor("Beginner", 45); // left on page 3
        var progress = DataGameProgress.Instance!;
        var other = progress.GetGameModeData("Steady")!;
        other.levels![0].levelState = Define.LevelState.unLock;
        grid.Close(false, false, null);
        s.Control.mPresentMode = other;
        grid.Show(true, s.Control.uimenu, null);

        var view = grid.mUIScrollControl!.mHorizontalParentScrollRect!;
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
        var item = grid.uiLevelItemList[29];
        Assert.Equal(30, item.gameLevelId);
        // locked: the shade with the gift in the lock's place, the number kept
        Assert.Equal((true, false, true, false, "30"),
            (item.mLevelLock!.ActiveSelf, item.mLevelComplete!.ActiveSelf, item.mLevelGiftIcon!.ActiveSelf, item.mLevelLockIcon!.ActiveSelf, item.mTextLevelNum!.Value));
        Assert.True(grid.uiLevelItemList[28].mLevelLockIcon!.ActiveSelf);

        var level = DataGameProgress.Instance!.GetGameLevelData("Beginner", 30)!;
        level.levelState = Define.LevelState.unLock;
        item.ShowState();
        Assert.Equal((false, false, true, ""),
            (item.mLevelLock.ActiveSelf, item.mLevelComplete.ActiveSelf, item.mLevelGiftIcon.ActiveSelf, item.mTextLevelNum.Value));

        level.levelState = Define.LevelState.isFinish;
        item.ShowState();
        Assert.Equal((false, true, false, "30"),
            (item.mLevelLock.ActiveSelf, item.mLevelComplete.ActiveSelf, item.mLevelGiftIcon.ActiveSelf, item.mTextLevelNum.Value));
    }

    [Fact]
    public void Buttons_beyond_the_chapter_are_left_alone_and_take_no_click()
    {
        var (s, grid) = GridFor("Beginner", 0);
        var beyond = grid.uiLevelItemList[79];
        beyond.mTextLevelNum!.Value = "x";
        beyond.ShowState();
        Assert.Equal("x", beyond.mTextLevelNum.Value);
        beyond.OnClick();
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(grid));
    }

    [Fact]
    public void A_locked_level_takes_no_click_and_a_playable_or_finished_one_starts_the_game()
    {
        var (s, grid) = GridFor("Beginner", 1);
        s.Game.World.Audio.Clear();
        s.Tap(grid.uiLevelItemList[4].Node);
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(grid));
        Assert.Empty(s.Game.World.Audio.Effects);

        s.Tap(grid.uiLevelItemList[0].Node);
        s.Seconds(0.6f);
        Assert.Contains(GameSounds.ButtonClick, s.Game.World.Audio.Effects);
        Assert.False(s.IsShowing(grid));
        Assert.True(s.IsShowing(s.Control.uigame));
        Assert.Equal(1, s.Control.mPresentLevelId);
        Assert.Same(grid, s.Control.uigame!.uiLastDialog);
    }

    [Fact]
    public void The_back_key_over_options_closes_only_the_options_then_returns_to_the_menu()
    {
        var (s, grid) = GridFor("Beginner", 0);
        s.Tap(grid, "Options");
        s.Seconds(0.5f);
        s.Back();
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(s.Control.uioption));
        Assert.True(s.IsShowing(grid));
        s.Back();
        s.Seconds(0.6f);
        Assert.True(s.IsShowing(s.Control.uimenu));
    }
}
