/*
 * Takes a simulated game through opening a level, winning it, restarting it and leaving it, and
 * checks the board, the saved progress and the analytics calls after each step. Each test builds
 * its own GameWorld, and only then reads the data singletons or marks levels as solved. Input and
 * time come from the test itself: covering the board or pressing back changes something, then
 * Frames or Seconds lets the game react. Tests that check reports pass the sandbox ad platform to
 * the world, and LevelReports or ReportCount reads the recorded calls.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;

public class LevelFlowTests
{
    [Fact]
    public void Starting_a_level_reports_it_titles_it_and_builds_its_board()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        world.OpenLevel("Beginner", 1);
        var game = world.Game;

        Assert.Equal("Beginner Level 1", game.UILevelName!.Value);
        // The whole list is compared, so a missing, extra or reordered level report fails here,
        // not only a wrong name.
        Assert.Equal(["UMGameAgent.startLevel Beginner1", "UMGameAgent.onEvent Beginner1 startLevel"], LevelReports(world));
        Assert.Equal(1, DataStatistics.Instance!.PlayTimes);
        Assert.NotEmpty(game.BlockCombinationInBoardList);
        Assert.False(game.Finish);
        Assert.Equal(DataGameUser.StartingHints, game.TipNum);
        Assert.True(world.Control.AudioMusicPlay!.Node.ActiveSelf);
        Assert.False(world.Control.AudioMusicNormal!.Node.ActiveSelf);
    }

    [Fact]
    public void A_win_is_recorded_once_in_the_frame_after_the_last_placement()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        world.OpenLevel("Beginner", 1);

        // Covering the cells does not set Win by itself; the game notices the full board in its
        // next frame, hence the check on both sides of Frames(1).
        world.CoverBoard(); // what the last placement's release leaves behind
        Assert.False(world.Game.Win);
        world.Frames(1);
        Assert.True(world.Game.Win);
        Assert.True(world.Game.Finish);
        // The board stays covered during these frames, so a win detected again in each frame would
        // add finishLevel reports and raise WinTimes above 1.
        world.Frames(30);

        Assert.Equal(["UMGameAgent.startLevel Beginner1", "UMGameAgent.onEvent Beginner1 startLevel",
            "UMGameAgent.finishLevel Beginner1", "UMGameAgent.onEvent Beginner1 finishLevel"], LevelReports(world));
        Assert.Equal(1, DataStatistics.Instance!.WinTimes);
    }

    [Fact]
    public void A_board_with_an_uncovered_cell_or_no_numbered_cell_is_not_won()
    {
        var world = new GameWorld();
        world.OpenLevel("Beginner", 1);
        var game = world.Game;
        world.CoverBoard();
        // One cell of one piece is enough to spoil the win. CheckWin is called directly here, so
        // no frame has to pass.
        game.BlockCombinationInBoardList[^1][0].State = Define.BlockState.Unfilled;
        Assert.False(game.CheckWin());

        // With no cells left, a bare "every cell is filled" test would hold trivially; CheckWin
        // has to refuse the empty list as well.
        game.BlockCombinationInBoardList.Clear();
        Assert.False(game.CheckWin());
    }

    [Theory]
    [InlineData("not a level")]
    [InlineData("")]
    public void A_level_without_cells_opened_after_a_win_shows_an_empty_board_and_is_never_won(string line)
    {
        // Replaces the resource that chapter 2, Steady, reads with two lines that hold no cells:
        // once as unreadable text, once as empty lines.
        var world = new GameWorld(w => w.Scene.Resources.AddText("Level/2_5_6", line + "\n" + line + "\n"), ads: SandboxNetworks.Platform());
        // A real win comes first, so that a Win flag, covered cells or pieces carried over from it
        // would show up on the empty board opened next.
        world.OpenLevel("Beginner", 1);
        world.Win();
        world.Seconds(0.5f);
        world.Game.Close(false, false, null);

        world.OpenLevel("Steady", 1);
        // Leaves many frames in which the empty board could wrongly count as covered.
        world.Seconds(2f);

        var game = world.Game;
        Assert.False(game.Win);
        Assert.Equal(1, DataStatistics.Instance!.WinTimes);
        // The counts separate the two levels: the single win and its report belong to Beginner 1,
        // while Steady 1 reports nothing and stays Unlocked in the progress.
        Assert.Equal(1, world.ReportCount("UMGameAgent.finishLevel Beginner1"));
        Assert.Equal(0, world.ReportCount("UMGameAgent.finishLevel Steady1"));
        Assert.Equal(Define.LevelState.Unlocked, DataGameProgress.Instance!.GetGameLevelData("Steady", 1)!.LevelState);
        Assert.Empty(game.BlockContainerList);
        Assert.All(game.BlockBoardControl!.BlockColumnList.SelectMany(c => c), cell => Assert.False(cell.Node.ActiveSelf));
        Assert.Contains(world.World.Log.At(LogLevel.Error), l => l.Text.StartsWith("GetLevelData chapter = 2, level = 1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_solved_before_shows_its_coloured_solution_and_restart_makes_it_playable()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        // Must come before OpenLevel, which shows the solved board because the level is already
        // solved when it opens.
        GameWorld.Solve("Beginner", 3);
        world.OpenLevel("Beginner", 3);
        var game = world.Game;

        Assert.True(game.Finish);
        var cells = game.BlockCombinationInBoardList.SelectMany(p => p).ToList();
        Assert.All(cells, c => Assert.Equal(UIBlock.SpriteNameOf(c.Id), c.Image.SpriteName));
        Assert.NotEmpty(game.BlockContainerList);
        Assert.All(game.BlockContainerList, piece => Assert.False(piece.Node.ActiveSelf)); // only their outlines remain
        var note = game.Node.Find("SolvedNote")!;
        Assert.True(note.ActiveSelf); // the tray says it is solved and how to play it again

        world.Seconds(25);
        Assert.False(game.IsShaking); // no reminder on a solved board
        // Covers the board of a level that is already finished: Finish has to block the win check,
        // or just looking at an old solution would count as a new win.
        world.CoverBoard();
        world.Frames(1);
        Assert.False(game.Win);

        // Finish drops at once, while the note is checked only after a frame has run. From here on
        // the level can be won again.
        game.ReStartGame();
        Assert.False(game.Finish);
        world.Frames(1);
        Assert.False(note.ActiveSelf);
        world.Win();
        Assert.True(game.Win);
        Assert.False(note.ActiveSelf); // a fresh win is no replay
        // The one report comes from the win after the restart; opening the solved level and
        // covering its board added none.
        Assert.Equal(1, world.ReportCount("UMGameAgent.finishLevel Beginner3"));
    }

    [Fact]
    public void Reopening_the_level_just_won_keeps_its_solved_board_and_another_level_reads_its_state()
    {
        var world = new GameWorld();
        world.OpenLevel("Beginner", 1);
        world.Win();
        world.Game.Close(false, false, null); // left before the results: level 1 is not recorded

        // The saved progress does not hold this win, so Finish can only be true because the game
        // still remembers the level it has just won. Opening level 2 must not inherit that.
        world.OpenLevel("Beginner", 1);
        Assert.True(world.Game.Finish);
        world.OpenLevel("Beginner", 2);
        Assert.False(world.Game.Finish);
    }

    [Fact]
    public void The_back_key_leaves_a_normal_level_with_one_abandon_report_and_a_daily_level_with_none()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        world.OpenLevel("Beginner", 4);
        // The half second lets the game screen close, after which UIHome is the only dialog
        // showing.
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);

        Assert.Equal(1, world.ReportCount("UMGameAgent.failLevel Beginner4"));
        Assert.Equal(["UIHome"], world.ShowingDialogs());

        world.OpenDaily(26, "DailyEasy", new DataGameLevelSave(1, Define.LevelState.Unlocked));
        Assert.Equal("Easy Daily Level", world.Game.UILevelName!.Value);
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);
        Assert.Equal(["UIHome"], world.ShowingDialogs());
        // The list still ends with the failLevel of Beginner 4, so the daily level added neither a
        // start nor an abandon report.
        Assert.Equal(["UMGameAgent.startLevel Beginner4", "UMGameAgent.onEvent Beginner4 startLevel", "UMGameAgent.failLevel Beginner4"],
            LevelReports(world));
    }

    [Fact]
    public void The_back_key_over_another_dialog_closes_that_dialog_and_leaves_the_game_screen()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        world.OpenLevel("Beginner", 1);
        world.Game.Option();
        world.Seconds(0.5f);

        // Back goes to the dialog opened by Option, not to the game below it; a failLevel report
        // would mean that the level itself had been left.
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);

        Assert.Equal(["UIGame"], world.ShowingDialogs());
        Assert.Equal(0, world.ReportCount("UMGameAgent.failLevel Beginner1"));
    }

    /// <summary>The level reports among the analytics calls, in order.</summary>
    private static List<string> LevelReports(GameWorld world) =>
        ((RecordingAnalytics)world.Scene.Ports.Analytics).Calls.Where(c => c.Contains("Level") || c.Contains("level")).ToList();
}
