/*
 * Checks the hint button of the game screen: which piece a hint picks, how it is marked on board
 * and tray, what it costs, and what happens when none is left. Level opens Beginner 1 in a new
 * world; the tests then call UseHint and read the Tip flag of the board cells, the count in TipNum
 * and the player's stored TipGifts. Covered cells and spent hints are set directly on the objects
 * rather than played out, so a frame must run before markers and dialogs are read. The last tests
 * step time to follow the shaking reminder.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;

public class HintTests
{
    private static (GameWorld world, UIGame game) Level()
    {
        var world = new GameWorld();
        world.OpenLevel("Beginner", 1);
        return (world, world.Game);
    }

    [Fact]
    public void Hinted_cells_get_a_ring_while_uncovered_and_their_piece_a_bulb_while_it_waits_in_the_tray()
    {
        var (world, game) = Level();
        var rings = game.Node.Find("BlockBoard/HintRings")!;
        var bulbs = game.Node.Find("HintBulbs")!;
        var trayRings = game.Node.Find("HintTrayRings")!;
        // The holders can keep markers that are switched off, so just the active children are
        // counted.
        int Shown(Node n) => n.Children.Count(c => c.ActiveSelf);
        game.UseHint();
        // Groups may be empty, hence the count before g[0]. A hint marks all cells of a piece, so
        // the first one tells for the whole group.
        var piece = game.BlockCombinationInBoardList.First(g => g.Count > 0 && g[0].Tip);
        world.Frames(1);
        Assert.Equal(piece.Count, Shown(rings));
        Assert.Equal(1, Shown(bulbs));
        Assert.Equal(piece.Count, Shown(trayRings)); // the waiting piece ringed cell by cell
        var tray = game.BlockContainerList.Single(p => p.Id == piece[0].Id);
        Assert.Equal(tray.UIBlocksList[0].Node.WorldPosition.X, trayRings.Children[0].WorldPosition.X, 2);
        var ring = rings.Children[0];
        Assert.Equal(piece[0].Node.WorldPosition.X, ring.WorldPosition.X, 2);
        Assert.Equal(piece[0].Node.LossyScale.X, ring.LossyScale.X, 3); // the cell's own size on the screen

        piece[0].State = Define.BlockState.Filled; // covered by some piece: that ring goes
        game.BlockContainerList.Single(p => p.Id == piece[0].Id).CanMove = true; // its piece in the hand: no bulb
        world.Frames(1);
        Assert.Equal(piece.Count - 1, Shown(rings));
        Assert.Equal(0, Shown(bulbs));
        Assert.Equal(0, Shown(trayRings));
    }

    [Fact]
    public void A_bought_hint_survives_a_restart_of_the_same_level_without_a_second_cost_and_ends_with_the_level()
    {
        var (world, game) = Level();
        game.UseHint();
        var hinted = game.BlockCombinationInBoardList.First(g => g[0].Tip)[0].Id;
        // Taken after the hint was paid for, so an equal count after the restart shows that the
        // restart neither charged again nor gave the hint back.
        var left = DataGameUser.Instance!.GetDataGameUser().TipGifts;

        game.ReStartGame();
        world.Frames(1);
        // The group is looked up again by the piece's id, so the check does not rest on cell
        // objects from before the restart.
        var again = game.BlockCombinationInBoardList.Single(g => g[0].Id == hinted);
        Assert.All(again, c => Assert.True(c.Tip));
        Assert.All(game.BlockCombinationInBoardList.Where(g => g[0].Id != hinted).SelectMany(g => g), c => Assert.False(c.Tip));
        Assert.Equal(left, DataGameUser.Instance!.GetDataGameUser().TipGifts);
        Assert.Equal(left, game.TipNum);

        // the next hint goes to another piece, not the one already shown
        game.UseHint();
        // One is the hint carried over the restart, the other the new one; picking the same piece
        // again would leave the count at 1.
        Assert.Equal(2, game.HintedPieces.Count);

        GameWorld.Solve("Beginner", 1);
        world.Control.PresentLevelId = 2;
        // StartNewGame opens the level set just above and drops the hinted pieces, whereas
        // ReStartGame keeps them.
        game.StartNewGame();
        Assert.Empty(game.HintedPieces);
        Assert.All(game.BlockCombinationInBoardList.SelectMany(g => g), c => Assert.False(c.Tip));
    }


    [Fact]
    public void A_hint_skips_pieces_whose_cells_are_all_covered_and_costs_one_hint()
    {
        var (_, game) = Level();
        var pieces = game.BlockCombinationInBoardList;
        // With the first piece wholly covered, a hint passes on to the next group in list order,
        // which is why pieces[1] is expected.
        foreach (var cell in pieces[0]) cell.State = Define.BlockState.Filled;

        game.UseHint();

        Assert.All(pieces[1], c => Assert.True(c.Tip));
        Assert.All(pieces[0], c => Assert.False(c.Tip));
        Assert.Equal(DataGameUser.StartingHints - 1, game.TipNum);
        // The number on the screen and the player's stored number must go down together, by one.
        Assert.Equal(DataGameUser.StartingHints - 1, DataGameUser.Instance!.GetDataGameUser().TipGifts);
    }

    [Fact]
    public void Hints_in_a_row_show_different_pieces_and_one_with_nothing_left_to_show_costs_nothing()
    {
        var (_, game) = Level();
        var pieces = game.BlockCombinationInBoardList;
        game.UseHint();
        game.UseHint();
        Assert.All(pieces[0], c => Assert.True(c.Tip));
        Assert.All(pieces[1], c => Assert.True(c.Tip));

        // every cell still uncovered is hinted: nothing is left to show
        foreach (var cell in pieces.Skip(2).SelectMany(p => p)) cell.State = Define.BlockState.Filled;
        var before = game.TipNum;
        game.UseHint();
        Assert.Equal(before, game.TipNum);
    }

    [Fact]
    public void With_no_hint_left_the_button_offers_a_video_instead()
    {
        // The video offer needs an ad platform. A world built without one shows the dialog that
        // explains where hints come from instead.
        var world = new GameWorld(ads: SandboxNetworks.Platform());
        world.OpenLevel("Beginner", 1);
        var game = world.Game;
        game.TipNum = 0;
        game.UseHint();
        world.Frames(1);

        Assert.True(world.IsShowing(world.Control.UITipVideoAddHints));
        Assert.False(game.TipNumber!.ActiveSelf);
        Assert.True(game.TipAdd!.ActiveSelf);
        Assert.DoesNotContain(game.BlockCombinationInBoardList.SelectMany(p => p), c => c.Tip);

        world.Control.UITipVideoAddHints!.WatchAds();
        world.Seconds(0.5f);
        Assert.True(world.IsShowing(world.Control.UITipVideoOpen));
    }

    [Fact]
    public void With_ads_off_no_hint_left_says_where_hints_come_from_and_the_badge_counts_to_0()
    {
        var (world, game) = Level();
        game.TipNum = 0;
        game.UseHint();
        world.Frames(1);

        Assert.True(world.IsShowing(world.Control.UITipNoHints));
        Assert.False(world.IsShowing(world.Control.UITipVideoAddHints));
        // The badge stays and shows 0, as there is no video for a plus sign to offer; with ads on
        // it is the other way round.
        Assert.True(game.TipNumber!.ActiveSelf);
        Assert.Equal("0", game.UILevelTipNum!.Value);
        Assert.False(game.TipAdd!.ActiveSelf);
        Assert.Contains(world.Control.UITipNoHints!.Node.GetComponentsInChildren<Honeycomb.Engine.UI.Text>(),
            t => t.Value.Contains("daily levels"));
    }

    [Fact]
    public void The_button_shakes_after_20_s_without_a_hint_and_calms_one_tween_after_a_placement()
    {
        var (world, game) = Level();
        Assert.True(game.TipNumber!.ActiveSelf);
        world.Seconds(19.9f - 0.5f); // the countdown began when the screen appeared, 0.5 s ago
        Assert.False(game.IsShaking);
        // The waits add up to 0.5 + 19.4 = 19.9 s, where the button is still calm, and then to
        // 20.05 s, just past the limit.
        world.Seconds(0.15f);
        Assert.True(game.IsShaking);
        Assert.True(game.HitAnim!.Enabled);
        Assert.Equal(TweenStyle.PingPong, game.HitAnim.Style);

        game.StopShakeTip(); // what a placement does
        // The shake is not cut off but runs to the end of a tween. The two checks fall 0.05 s
        // before and 0.05 s after one Duration.
        world.Seconds(game.HitAnim.Duration - 0.05f);
        Assert.True(game.IsShaking);
        world.Seconds(0.1f);
        Assert.False(game.IsShaking);
        Assert.False(game.HitAnim.Enabled);

        // Counted from the end of that tween, these waits reach about 19.85 s and then 20.15 s, so
        // a fresh countdown of 20 s has to end between them.
        world.Seconds(19.8f);
        Assert.False(game.IsShaking);
        world.Seconds(0.3f);
        Assert.True(game.IsShaking);
    }

    [Fact]
    public void Without_hints_the_reminder_never_starts()
    {
        var (world, game) = Level();
        game.TipNum = 0;
        // Well past the 20 s after which the reminder would start if there were a hint to use.
        world.Seconds(25);
        Assert.False(game.IsShaking);
    }
}
