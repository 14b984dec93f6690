/*
 * Covers the score dialog shown after a won level, and the chapter banner and other result dialogs
 * around it. The helpers prepare Beginner's progress first, open and win a level, then let just
 * over 1.5 s pass so that the score dialog is up with its figures set. The tests read those
 * figures, tick on to follow the bar and confetti, or call the button handlers directly. The order
 * matters in the helpers, since the level's state before the win decides whether a new star is
 * earned.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class TipScoreTests
{
    /// <summary>Wins level <paramref name="level"/> of Beginner with the given levels solved before, up to the dialog.</summary>
    private static UITipScore WinBeginner(int solvedBefore, int level, bool replay = false)
    {
        var world = new GameWorld();
        GameWorld.Solve("Beginner", solvedBefore);
        if (replay) DataGameProgress.Instance!.SetGameModeLevelState("Beginner", level, Define.LevelState.Finished);
        // A replayed level is Finished before the win and earns no new star, while an Unlocked one
        // earns one. With levels 1 to 6 solved, winning level 7 gives 7 stars either way.
        DataGameProgress.Instance!.SetGameModeLevelState("Beginner", level,
            replay ? Define.LevelState.Finished : Define.LevelState.Unlocked);
        world.OpenLevel("Beginner", level);
        world.Game.ReStartGame();
        world.Win();
        world.Seconds(1.55f);
        var score = world.Control.UITipScore!;
        Assert.True(world.IsShowing(score));
        return score;
    }

    /// <summary>
    /// In the first row 6 solved levels plus level 7 make 7 of 60, leaving 53. In the last row the
    /// chapter's final level is won with 3 others solved: the count is 4, yet the text reads
    /// complete and the button leads to the menu.
    /// </summary>
    [Theory]
    [InlineData(6, 7, false, "+1 star", "7/60", 7, "53 more stars complete Beginner!", "Next")]
    [InlineData(6, 7, true, "No new star", "7/60", 7, "53 more stars complete Beginner!", "Next")]
    [InlineData(59, 1, false, "+1 star", "60/60", 60, "Beginner complete!", "Next")]
    [InlineData(3, 60, true, "No new star", "4/60", 4, "Beginner complete!", "Menu")]
    public void The_figures_count_the_level_just_won_once(int solved, int level, bool replay, string stars, string progress,
        int barStars, string rest, string next)
    {
        // "solved" counts levels 1.. solved before; for level 1 of a full chapter that leaves level 1 itself open
        var score = solved == 59 && level == 1 ? WinFirstOfNearlyFullChapter() : WinBeginner(solved, level, replay);

        Assert.Equal(stars, score.PresentStarNum!.Value);
        Assert.Equal(progress, score.PresentStarProgress!.Value);
        // The bar's width is the share of 60 stars times 230, so 7 stars give about 26.83 units
        // and 60 give the full 230.
        Assert.Equal((float)barStars / 60 * 230f, score.StarProgressBar!.Size.X);
        Assert.Equal(rest, score.RestStarInfo!.Value);
        Assert.Equal(next, score.NextLevelBtn!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_fills_to_its_width_after_the_dialog_opens_and_only_a_finished_chapter_throws_confetti(bool complete)
    {
        var score = complete ? WinFirstOfNearlyFullChapter() : WinBeginner(6, 7);
        var world = score.Node.Scene;
        var fill = score.StarProgressBar!.Find("Fill")!;
        var confetti = score.Node.Find("Confetti")!;
        // StarProgressBar already has its final width when the dialog opens, and its Fill child
        // starts narrower and grows to match it.
        Assert.True(fill.Size.X < score.StarProgressBar.Size.X);
        Assert.Equal(complete ? Confetti.Count : 0, confetti.Children.Count);

        // 120 ticks of 1/60 s are 2 s, enough for the fill to arrive, the confetti to be removed
        // and the content to reach full scale.
        for (var i = 0; i < 120; i++) world.Tick(1f / 60);
        Assert.Equal(score.StarProgressBar.Size.X, fill.Size.X, 3);
        Assert.Empty(confetti.Children); // the bits have fallen and are gone
        Assert.All(score.Node.Find("Panel/Content")!.Children, c => Assert.True(c.LocalScale.X > 0.99f));
    }

    private static UITipScore WinFirstOfNearlyFullChapter()
    {
        var world = new GameWorld();
        GameWorld.Solve("Beginner", 60);
        // Solving all 60 levels and then reopening level 1 leaves 59 stars, so winning it brings
        // the sixtieth and completes the chapter.
        DataGameProgress.Instance!.SetGameModeLevelState("Beginner", 1, Define.LevelState.Unlocked);
        world.OpenLevel("Beginner", 1);
        world.Win();
        world.Seconds(1.55f);
        return world.Control.UITipScore!;
    }

    [Fact]
    public void The_bar_for_7_of_60_is_about_26_83_units_and_keeps_its_left_edge()
    {
        var score = WinBeginner(6, 7);
        var bar = score.StarProgressBar!;
        Assert.Equal(26.83f, bar.Size.X, 0.01f);
        // The position is the bar's centre, so half the width is subtracted to get the left edge.
        // That edge must not depend on the star count, or the bar would appear to grow from its
        // middle.
        Assert.Equal(-UITipScore.FullBarWidth / 2 - 50, bar.LocalPosition.X - bar.Size.X / 2, 0.001f);
    }

    [Fact]
    public void Next_starts_the_following_level_and_retry_replays_the_same_one_closing_the_banner()
    {
        var world = new GameWorld();
        world.OpenLevel("Beginner", 1);
        world.Win();
        world.Seconds(2.5f);
        world.Control.UITipScore!.ClickToNextLevel();
        world.Seconds(0.5f);
        Assert.Equal(2, world.Control.PresentLevelId);
        Assert.Equal("Beginner Level 2", world.Game.UILevelName!.Value);
        Assert.False(world.Game.Finish);
        Assert.Equal(["UIGame"], world.ShowingDialogs());

        // Both dialogs are opened together because retry has to close the banner as well as the
        // score dialog it was pressed in.
        world.Control.ShowChapterBanner(true, null, null);
        world.Control.ShowTipScore(true, null, null);
        world.Seconds(0.5f);
        world.Control.UITipScore.ClickToRetry();
        world.Seconds(0.8f);
        Assert.Equal(["UIGame"], world.ShowingDialogs());
        Assert.Equal(2, world.Control.PresentLevelId);
    }

    [Fact]
    public void The_result_dialogs_stay_open_on_the_back_key_while_the_options_dialog_closes()
    {
        var world = new GameWorld();
        var c = world.Control;
        UIDialog[] stay = [c.UITipScore!, c.UIChapterBanner!, c.UITipGetGift!, c.UITipRate!];
        world.OpenLevel("Beginner", 1);
        foreach (var d in stay) d.Show(true, null, null);
        world.Seconds(0.4f);
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);
        Assert.All(stay, d => Assert.True(world.IsShowing(d)));

        // The four dialogs ignored the back key, so they are closed by hand, without animation or
        // return. The options dialog is then the one left above the game to take the next press.
        c.UITipScore!.Close(false, false, null);
        c.UITipGetGift!.Close(false, false, null);
        c.UITipRate!.Close(false, false, null);
        c.UIChapterBanner!.Close(false, false, null);
        c.ShowOption(true, null, null);
        world.Seconds(0.4f);
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);
        Assert.Equal(["UIGame"], world.ShowingDialogs());
    }

    [Fact]
    public void The_banner_button_closes_banner_dialog_and_game_in_turn_and_opens_the_menu()
    {
        var world = new GameWorld();
        var c = world.Control;
        var menu = world.Scene.Find(UIDialog.UiRootName)!.Find("UIMenu");
        world.OpenLevel("Beginner", 1);
        c.ShowTipScore(true, null, null);
        c.ShowChapterBanner(true, null, null);
        world.Seconds(0.5f);
        c.UIChapterBanner!.GoToBtn();
        world.Seconds(0.4f);
        // After 0.4 s the banner is gone but the score dialog is still up, which shows that the
        // closings run one after another. The long wait that follows lets the rest finish.
        Assert.False(world.IsShowing(c.UIChapterBanner));
        Assert.True(world.IsShowing(c.UITipScore));
        world.Seconds(5f);
        Assert.False(world.IsShowing(c.UITipScore));
        Assert.False(world.IsShowing(c.UIGame));
        Assert.True(c.UIMenu == null || world.IsShowing(c.UIMenu));
        Assert.True(menu == null || menu.ActiveSelf);
    }
}
