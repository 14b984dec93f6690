/*
 * Plays whole levels through the pointer and follows them from the last placement to the falling
 * pieces, the level complete dialog and the next level. LevelPlayer drags the pieces to a solver's
 * solution, and GameWorld steps frames and seconds so that each stage can be checked when it is
 * due. The player has to be started on the current block list before it plays, once for each
 * level.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Engine.Input;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class PlayThroughTests
{
    [Fact]
    public void Levels_played_with_the_pointer_lead_to_the_level_complete_dialog_and_on_to_the_next_level()
    {
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        var player = new LevelPlayer(world.Game, new PointerDriver(world.Scene));
        world.OpenLevel("Beginner", 1);

        for (var level = 1; level <= 2; level++)
        {
            player.Start(world.Game.BlockList); // the same grid, so the player knows its pieces
            player.PlaySolverSolution();
            Assert.True(player.BoardIsCovered());
            Assert.False(world.Game.Win); // the placement lands after this frame's win test
            world.Frames(1);
            Assert.True(world.Game.Win);
            // Two seconds take the game past the burst and the delay before the dialog, so the
            // checks below see the settled result.
            world.Seconds(1.5f + 0.5f);

            // The level is part of the reported text, so the second round cannot be satisfied by
            // the first round's report.
            Assert.Equal(1, world.ReportCount("UMGameAgent.finishLevel Beginner" + level));
            Assert.True(world.IsShowing(world.Control.UITipScore));
            Assert.Equal(level + "/60", world.Control.UITipScore!.PresentStarProgress!.Value);
            Assert.Equal(Define.LevelState.Finished, DataGameProgress.Instance!.GetGameLevelData("Beginner", level)!.LevelState);
            Assert.All(world.Game.BlockContainerList, p => Assert.False(p.Node.ActiveSelf));

            world.Control.UITipScore.ClickToNextLevel();
            world.Seconds(0.5f);
            Assert.Equal("Beginner Level " + (level + 1), world.Game.UILevelName!.Value);
            Assert.False(world.Game.Finish);
            // Pieces back in the tray show that the next level is really laid out, not just named
            // in the title.
            Assert.All(world.Game.BlockContainerList, p => Assert.True(LevelPlayer.IsInTray(p)));
        }
        Assert.Contains(GameSounds.BlockDown, world.World.Audio.Effects);
        Assert.Contains(GameSounds.DialogChime, world.World.Audio.Effects);
    }

    [Fact]
    public void The_falling_cells_burst_from_where_the_pieces_were_dropped()
    {
        var world = new GameWorld();
        var player = new LevelPlayer(world.Game, new PointerDriver(world.Scene));
        world.OpenLevel("Beginner", 1);
        player.Start(world.Game.BlockList);
        player.PlaySolverSolution();
        // The first frame lets the win test see the covered board. After the second the pieces,
        // hidden while placed, are visible again at the held scale.
        world.Frames(2);

        foreach (var piece in world.Game.BlockContainerList)
        {
            Assert.True(piece.Node.ActiveSelf);
            Assert.Equal(UIGame.HeldScale, piece.Node.LossyScale.X, 4);
            Assert.All(piece.UIBlocksList, c => Assert.Equal(UIGame.FallSide(piece, c), c.LeftOrRight));
        }
        // The board cells have let go of their pieces by now, so the falling pieces are no longer
        // tied to the board.
        Assert.All(world.Game.BlockCombinationInBoardList.SelectMany(p => p), c => Assert.Null(c.UIBlockContainer));
    }
}
