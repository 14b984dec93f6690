/*
 * Plays the scripted board sweep against a headless game, frame by frame. During the settling
 * frames the script must give no pointer; after that it must hold one down in every frame, which
 * the test feeds to the scene's input before each tick. The first piece has to stay movable and
 * near the board throughout, and match at least once.
 */
namespace Honeycomb.Desktop.Tests.Startup;

using Honeycomb.Desktop.Startup;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

public sealed class BoardSweepTests
{
    [Fact]
    public void The_sweep_holds_the_first_piece_over_the_board_and_it_fits_somewhere_on_the_way()
    {
        // the game's services follow the current scene, which the smoke tests' twin also sets
        lock (typeof(GameTwin)) Sweep();
    }

    private static void Sweep()
    {
        var scene = new Scene(Ports.ForTests(), ResourceStore.FromAppFolder());
        scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
        scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
        var game = (UIGame)GameSceneBuilder.BuildWithLevel(scene, 25, 63).UIGame!;
        long frame = 0;
        // The counter is declared outside the loop because the sweep below goes on from the same
        // frame number. The ticks also let the scene settle before the board is measured.
        for (; frame < BoardSweep.SettleFrames; frame++)
        {
            Assert.Null(BoardSweep.Script(scene, frame));
            scene.Tick(1f / 60);
        }
        // Inactive cells are left out, since this count sets both the board's bounds and the
        // length of the sweep.
        var board = game.BlockBoardControl!.BlockColumnList.SelectMany(c => c).Where(c => c.Node.ActiveInHierarchy).ToList();
        var piece = game.BlockContainerList[0];
        var (left, right) = (board.Min(c => c.Node.WorldPosition.X), board.Max(c => c.Node.WorldPosition.X));
        var (bottom, top) = (board.Min(c => c.Node.WorldPosition.Y), board.Max(c => c.Node.WorldPosition.Y));

        var fitted = 0;
        for (; frame < BoardSweep.SettleFrames + board.Count * BoardSweep.FramesPerCell; frame++)
        {
            var step = BoardSweep.Script(scene, frame) ?? throw new Xunit.Sdk.XunitException("no pointer in frame " + frame);
            Assert.True(step.Held);
            // The pointer goes in before the tick, so the position checked below already reflects
            // this frame's step.
            scene.Input.FeedMouseAsFirstTouch(step.At, step.Held);
            scene.Tick(1f / 60);
            Assert.True(piece.CanMove);
            var at = piece.Node.WorldPosition;
            Assert.InRange(at.X, left - 200, right + 200);
            Assert.InRange(at.Y, bottom - 200, top + 200);
            if (piece.IsMatch) fitted++;
        }
        Assert.True(fitted > 0);
        Assert.Equal(54, board.Count);
    }
}
