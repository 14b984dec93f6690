/*
 * Plays out what follows a win: what is recorded at once, which dialogs come afterwards and when,
 * and which hints or chapters are given. Apart from one theory about the side to which cells
 * burst, the tests build a GameWorld, open a level, call Win and step the clock to the moments of
 * interest. Progress and hints sit in static instances, and each test constructs its world before
 * it touches them. Two tests leave the screen early and read the save data back, to show that the
 * gains do not wait for the dialogs.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class ResultsTests
{
    [Fact]
    public void Level_5_is_recorded_at_the_win_and_the_level_complete_dialog_follows_1_s_later()
    {
        var world = new GameWorld();
        // Levels 1 to 4 give four stars, so the win on level 5 makes the 5/60 checked below.
        GameWorld.Solve("Beginner", 4);
        world.OpenLevel("Beginner", 5);
        world.Win();
        // No time has passed since the win, so the record cannot depend on the dialog that appears
        // later.
        Assert.Equal(Define.LevelState.Finished, DataGameProgress.Instance!.GetGameLevelData("Beginner", 5)!.LevelState);
        Assert.Equal(Define.LevelState.Unlocked, DataGameProgress.Instance!.GetGameLevelData("Beginner", 6)!.LevelState);

        // The two steps bracket the delay of 1 s: nothing at 0.95 s, the dialog at 1.05 s.
        world.Seconds(0.95f);
        Assert.False(world.IsShowing(world.Control.UITipScore));
        world.Seconds(0.1f);
        Assert.True(world.IsShowing(world.Control.UITipScore));
        Assert.Equal("+1 star", world.Control.UITipScore!.PresentStarNum!.Value); // this level's, beside the chapter's 5/60
        Assert.Equal("5/60", world.Control.UITipScore.PresentStarProgress!.Value);
        Assert.False(world.IsShowing(world.Control.UITipGetGift));
        Assert.Contains(world.World.Audio.Effects, e => e == GameSounds.DialogChime);
    }

    [Fact]
    public void Level_10_gives_a_hint_first_and_the_level_complete_dialog_follows_0_3_s_after_the_gift_has_closed()
    {
        var world = new GameWorld();
        GameWorld.Solve("Beginner", 9);
        world.OpenLevel("Beginner", 10);
        world.Win();
        world.Seconds(1.55f);
        var gift = world.Control.UITipGetGift!;
        Assert.True(world.IsShowing(gift));
        Assert.Equal("+1", gift.TipsNumText!.Value);
        Assert.Equal("Well done!\nHere is a gift.", gift.TipsDesc!.Value);
        Assert.False(world.IsShowing(world.Control.UITipScore));

        world.Seconds(0.5f);
        gift.OKBtn();
        // Covers the closing animation plus a small margin, so the wait for the next dialog is
        // counted from a gift that has gone.
        world.Seconds(Widgets.OpenSeconds + 0.02f);
        Assert.False(world.IsShowing(gift));
        Assert.Equal(DataGameUser.StartingHints + 1, DataGameUser.Instance!.GetDataGameUser().TipGifts);
        Assert.Equal(DataGameUser.StartingHints + 1, world.Game.TipNum);
        // With the 0.02 s margin above this makes about 0.27 s after the gift closed, still too
        // early; the next 0.07 s brings it to about 0.34 s, past the 0.3 s delay.
        world.Seconds(0.25f);
        Assert.False(world.IsShowing(world.Control.UITipScore));
        world.Seconds(0.07f);
        Assert.True(world.IsShowing(world.Control.UITipScore));
    }

    [Fact]
    public void Leaving_within_1_5_s_of_a_first_win_on_level_10_keeps_its_hint_and_the_replay_gives_none_more()
    {
        var world = new GameWorld();
        GameWorld.Solve("Beginner", 9);
        world.OpenLevel("Beginner", 10);
        world.Win();
        world.Seconds(0.2f);
        world.Scene.Input.PressBack();
        // Runs the clock to 2.7 s after the win, well past the moment the gift would have opened,
        // so a dialog that was only delayed would show up here.
        world.Seconds(2.5f);
        Assert.False(world.IsShowing(world.Control.UITipGetGift));
        // Loads the save by its name instead of asking the live user data, so a hint that was
        // counted only in memory would fail the test.
        var stored = GameSaveData.Instance!.Load<DataGameUserSave>(DataGameUser.DataGameUserSaveName)!; // what a restart reads
        Assert.Equal(DataGameUser.StartingHints + 1, stored.TipGifts);

        world.OpenLevel("Beginner", 10);
        world.Win();
        world.Seconds(1.55f);
        Assert.False(world.IsShowing(world.Control.UITipGetGift));
        // The total still stands one above the start: the first win already paid the hint,
        // although its gift was never seen or confirmed.
        Assert.Equal(DataGameUser.StartingHints + 1, DataGameUser.Instance!.GetDataGameUser().TipGifts);
    }

    [Fact]
    public void Level_10_solved_again_gives_no_gift()
    {
        var world = new GameWorld();
        GameWorld.Solve("Beginner", 10);
        world.OpenLevel("Beginner", 10);
        // The level is already recorded as finished, so it is started afresh before it is won a
        // second time.
        world.Game.ReStartGame();
        world.Win();
        world.Seconds(1.55f);

        Assert.False(world.IsShowing(world.Control.UITipGetGift));
        Assert.True(world.IsShowing(world.Control.UITipScore));
    }

    [Fact]
    public void With_59_stars_the_win_opens_Colorful_with_its_banner_which_closes_itself_4_s_after_appearing()
    {
        var world = new GameWorld();
        // The stars of both chapters count together: 58 and 1 make 59, and the win on level 59
        // brings the 60 at which Colorful opens.
        GameWorld.Solve("Beginner", 58);
        GameWorld.Solve("Steady", 1);
        world.OpenLevel("Beginner", 59);
        world.Win();
        world.Seconds(UIGame.ResultsDelaySeconds + 0.02f);
        var banner = world.Control.UIChapterBanner!;

        Assert.True(world.IsShowing(world.Control.UITipScore));
        Assert.True(world.IsShowing(banner));
        Assert.Equal("Colourful is open!", banner.Desc!.Value);
        Assert.False(DataGameProgress.Instance!.GetGameModeData("Colorful")!.IsLock);
        Assert.Equal(60, world.Control.GetPresentStar());

        var tweens = banner.AniDialog!;
        // The tweens start at different delays, so the banner has fully appeared only when the one
        // with the latest end is done. The closing below is given the same time.
        var appear = tweens.Max(t => t.Delay + t.Duration);
        world.Seconds(appear);
        // Stops 0.05 s before the automatic close, when the tweens must still point forward; the
        // next 0.1 s lands 0.05 s after it, when they must have turned round.
        world.Seconds(UIChapterBanner.AutoCloseSeconds - 0.05f);
        Assert.True(tweens.All(t => t.PlaysForward));
        world.Seconds(0.1f);
        Assert.False(tweens[0].PlaysForward); // closing
        world.Seconds(appear);
        Assert.False(world.IsShowing(banner));
        Assert.True(world.IsShowing(world.Control.UITipScore));
    }

    [Fact]
    public void Leaving_the_screen_right_after_the_win_keeps_the_level_the_next_one_and_the_chapter_it_opened()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        GameWorld.Solve("Beginner", 58);
        GameWorld.Solve("Steady", 1);
        world.OpenLevel("Beginner", 59);
        world.Win();
        // Leaves without a single frame in between, so whatever is found in the save below was
        // written by the win itself.
        world.Scene.Input.PressBack();
        world.Seconds(2.5f);

        Assert.DoesNotContain("UITipScore", world.ShowingDialogs()); // the dialogs that follow a win are cancelled
        Assert.DoesNotContain("UITipTop", world.ShowingDialogs());
        var stored = GameSaveData.Instance!.Load<List<DataGameModeSave>>(DataGameProgress.DataGameModeSaveName)!; // what a restart reads
        // The list counts from zero: index 58 is level 59, the one just won, and index 59 is level
        // 60, which it unlocked.
        Assert.Equal(Define.LevelState.Finished, stored[0].Levels![58].LevelState);
        Assert.Equal(Define.LevelState.Unlocked, stored[0].Levels![59].LevelState);
        Assert.False(stored.Single(c => c.GameModeName == "Colorful").IsLock);
        Assert.Equal(1, world.ReportCount("UMGameAgent.finishLevel Beginner59"));
        Assert.Equal(0, world.ReportCount("UMGameAgent.failLevel Beginner59")); // a won level is not abandoned
    }

    [Theory]
    [InlineData(59)]
    [InlineData(119)]
    public void Replaying_a_solved_level_one_star_below_a_threshold_opens_no_chapter(int stars)
    {
        var world = new GameWorld();
        // Fills Beginner up to its 60 levels and puts the rest into Steady: 59 gives 59 and 0, 119
        // gives 60 and 59.
        GameWorld.Solve("Beginner", Math.Min(stars, 60));
        GameWorld.Solve("Steady", Math.Max(0, stars - 60));
        // At 119 stars Colorful is past its threshold, so it is opened here and Proficient is the
        // chapter that must stay locked.
        if (stars >= 60) DataGameProgress.Instance!.OpenGameMode("Colorful");
        var next = stars == 59 ? "Colorful" : "Proficient";
        world.OpenLevel("Beginner", 5);
        world.Game.ReStartGame();
        world.Win();
        world.Seconds(2f);

        Assert.True(world.IsShowing(world.Control.UITipScore));
        Assert.False(world.IsShowing(world.Control.UIChapterBanner));
        Assert.True(DataGameProgress.Instance!.GetGameModeData(next)!.IsLock);
        // A replay adds no star. Had it counted, 59 would have become 60, or 119 would have become
        // 120, and the next chapter would have opened.
        Assert.Equal(stars, world.Control.GetPresentStar());
    }

    [Theory]
    [InlineData(26, "DailyEasy", 3)]
    [InlineData(27, "DailyNormal", 5)]
    [InlineData(28, "DailyHard", 10)]
    public void A_first_daily_win_marks_the_task_done_offers_its_hints_and_confirming_closes_the_screen(int id, string name, int hints)
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        var task = new DataGameLevelSave(1, Define.LevelState.Unlocked);
        var user = DataGameUser.Instance!;
        // The same task object goes to the user data and to OpenDaily, so the state checked after
        // the win is that of the user's own task.
        if (id == 26) user.SetUserEasyDailyTask(task);
        if (id == 27) user.SetUserNormalDailyTask(task);
        if (id == 28) user.SetUserHardDailyTask(task);
        world.OpenDaily(id, name, task);
        world.Win();
        world.Seconds(1.05f);
        var gift = world.Control.UITipGetGift!;
        var party = world.Game.Node.GetComponent<DailyCelebration>()!;
        Assert.True(party.Showing); // the daily win's own moment comes first
        Assert.NotEmpty(party.Card!.Find("Confetti")!.Children);
        Assert.False(world.IsShowing(gift));
        // The gift waits for the celebration to run its full length, so the clock moves on by
        // exactly that constant before the gift is expected.
        world.Seconds(DailyCelebration.Seconds);
        Assert.False(party.Showing);

        Assert.Equal(Define.LevelState.Finished, task.LevelState);
        Assert.True(world.IsShowing(gift));
        Assert.Equal("+" + hints, gift.TipsNumText!.Value);
        Assert.False(world.IsShowing(world.Control.UITipScore));
        Assert.All(world.Game.BlockContainerList, p => Assert.False(p.Node.ActiveSelf));

        world.Seconds(0.5f);
        gift.OKBtn();
        world.Seconds(1f);
        Assert.Equal(DataGameUser.StartingHints + hints, user.GetDataGameUser().TipGifts);
        Assert.Equal(["UIHome"], world.ShowingDialogs());
        Assert.Equal(0, world.ReportCount("UMGameAgent.finishLevel " + name + "1")); // daily levels are never reported
        // One init report proves that reports are being collected, which gives the zero above its
        // meaning.
        Assert.Equal(1, world.ReportCount("UMGameAgent.init"));
    }

    [Fact]
    public void A_daily_level_won_again_offers_nothing_and_confirming_closes_the_screen()
    {
        var world = new GameWorld();
        var task = new DataGameLevelSave(1, Define.LevelState.Finished);
        DataGameUser.Instance!.SetUserHardDailyTask(task);
        world.OpenDaily(28, "DailyHard", task);
        world.Game.ReStartGame();
        world.Win();
        world.Seconds(1.55f);
        var gift = world.Control.UITipGetGift!;

        Assert.True(world.IsShowing(gift));
        // The gift dialog also serves a repeated win, but with its bulb hidden and the
        // nothing-left text in place of a number of hints.
        Assert.False(gift.GiftBulb!.ActiveSelf);
        Assert.Equal(UITipGetGift.NothingLeftText, gift.TipsDesc!.Value);
        world.Seconds(0.5f);
        gift.OKBtn();
        world.Seconds(1f);
        Assert.Equal(DataGameUser.StartingHints, DataGameUser.Instance!.GetDataGameUser().TipGifts);
        Assert.Equal(["UIHome"], world.ShowingDialogs());
    }

    /// <summary>
    /// The sides are -1 for left, 1 for right and 0 for the middle column. Three columns have a
    /// middle one, four do not and split two and two. Starting at local column 0 or 1 makes no
    /// difference, because the middle is taken from the piece's own columns.
    /// </summary>
    [Theory]
    [InlineData(3, true, new[] { -1, 0, 1 })]
    [InlineData(3, false, new[] { -1, 0, 1 })]
    [InlineData(4, true, new[] { -1, -1, 1, 1 })]
    [InlineData(1, false, new[] { 0 })]
    public void Pieces_burst_apart_from_their_middle_column(int columns, bool fromZero, int[] sides)
    {
        var world = new PuzzleWorldScope();
        var piece = world.Piece(columns, fromZero);
        var got = piece.UIBlocksList.Select(c => UIGame.FallSide(piece, c)).ToArray();
        Assert.Equal(sides, got);
    }

    [Fact]
    public void A_daily_win_left_during_its_celebration_leaves_no_card_over_the_next_level()
    {
        var world = new GameWorld();
        var task = new DataGameLevelSave(1, Define.LevelState.Unlocked);
        DataGameUser.Instance!.SetUserEasyDailyTask(task);
        world.OpenDaily(26, "DailyEasy", task);
        world.Win();
        world.Seconds(1.05f);
        // The component sits on the game screen's node and is kept in a variable, so the last
        // check asks the same celebration that was interrupted.
        var party = world.Game.Node.GetComponent<DailyCelebration>()!;
        Assert.True(party.Showing);
        world.Game.TipQuit();
        world.Seconds(0.5f);

        world.OpenLevel("Beginner", 2);
        Assert.False(party.Showing);
    }
}
