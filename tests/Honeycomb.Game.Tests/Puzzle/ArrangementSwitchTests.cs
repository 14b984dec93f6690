/*
 * Plays a level through simulated pointer input, changes the canvas between portrait and landscape
 * part-way, and checks that placed pieces, tray and held piece carry over. xUnit makes a new
 * instance for each test, so each gets its own world with the level already open and starts by
 * calling Follow for its pieces. World positions are flattened to two dimensions and nodes turned
 * into boxes by the helpers at the end.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Tests.Support;

/// <summary>The canvas changing shape in the middle of a level: nothing of the level is lost and play goes on where it was.</summary>
public sealed class ArrangementSwitchTests
{
    private readonly GameWorld _world = new();
    private readonly LevelPlayer _player;

    public ArrangementSwitchTests()
    {
        _player = new LevelPlayer(_world.Game, new PointerDriver(_world.Scene));
        _world.OpenLevel("Honor", 10); // nine pieces, in the two-row tray
    }

    private UIGame Game => _world.Game;
    private Scene Scene => _world.Scene;

    [Fact]
    public void A_level_played_halfway_keeps_its_board_tray_and_hand_across_portrait_landscape_portrait_and_is_won()
    {
        var level = _player.Follow();
        var pieces = level.Pieces.ToList();
        // Four pieces are placed, one is held and one flies home, so eight leave at least two
        // lying untouched in the tray during the switch.
        Assert.True(pieces.Count >= 8);
        var placed = pieces.Take(4).ToList();
        foreach (var piece in placed) _player.DragTo(_player.PieceOf(piece.Number), piece.Cells[0]);
        // ToList copies the list, so the later comparison with the live one can reveal a changed
        // order. The homes are saved by the same index.
        var order = Game.BlockContainerList.ToList();
        var portraitHomes = order.Select(p => p.OriginalPosition).ToList();
        Game.UseHint(); // the first piece not yet on the board: the one about to be held
        var inHand = pieces[4];
        var held = _player.PieceOf(inHand.Number);
        var flying = _player.PieceOf(pieces[5].Number);
        // one piece let go over the tray, on its way back, and the next one in the hand
        _player.Pointer.Press(_player.GrabPoint(flying)).MoveBy(new Vector2(0, 60), 2).Release();
        _player.Pointer.Press(_player.GrabPoint(held)).MoveBy(new Vector2(-80, 260), 4);
        // Guards the setup: moving the held piece takes time, and the other must still be on its
        // way back when the canvas changes.
        Assert.True(flying.ReturningHome);
        var countdown = Game.TipCountDownTime;

        Scene.Arrange(Arrangement.Landscape);
        _player.Pointer.Frames(2);

        Assert.All(placed, p => Assert.True(_player.IsPlacedOn(_player.PieceOf(p.Number), p.Cells), $"piece {p.Number} left its cells"));
        Assert.Equal(order, Game.BlockContainerList);
        Assert.True(held.CanMove);
        // The world scale includes that of the parents, so this shows the held piece resized for
        // the wide board while still in the hand.
        Assert.Equal(UIBlockContainer.HeldScale * GameScreenBuilder.LandscapeBoardScale, held.Node.LossyScale.X, 4);
        var panel = Rect(Game.Node.Find("TrayPanel")!);
        for (var i = 0; i < order.Count; i++)
        {
            var piece = order[i];
            // The piece that was flying back is not skipped: after the two frames it must already
            // rest at its landscape home.
            if (piece == held || !piece.Node.ActiveSelf) continue;
            Assert.True(LevelPlayer.IsHome(piece), $"piece {piece.Id} is not at its new home");
            // A distance above 50 rules out a home that was merely nudged by rounding or left as
            // it was.
            Assert.True(Vector3.Distance(portraitHomes[i], piece.OriginalPosition) > 50, $"piece {piece.Id} kept its portrait home");
            Assert.All(piece.UIBlocksList, c => Assert.True(Inside(Rect(c.Node), panel), $"piece {piece.Id} lies outside the tray's panel"));
        }
        // the hint's rings went with the board
        var rings = Game.BlockBoardControl!.Node.Find("HintRings")!.Children.Where(n => n.ActiveSelf).Select(n => Flat(n.WorldPosition)).ToList();
        var hinted = level.Pieces.First(p => p.Number == inHand.Number).Cells.Select(_player.BoardPoint).ToList();
        // Equal counts together with a ring found at each cell leave no room for a stray ring at
        // the old board position.
        Assert.Equal(hinted.Count, rings.Count);
        Assert.All(hinted, h => Assert.Contains(rings, r => Vector2.Distance(r, h) < 0.01f));
        // The upper bound catches a countdown that was restarted at a higher value, the lower one
        // a jump larger than the few frames played.
        Assert.InRange(Game.TipCountDownTime, countdown - 0.1f, countdown); // the reminder carries on

        // the piece in the hand lands on its cells of the wide board
        _player.Pointer.MoveTo(_player.PointerFor(held, inHand.Cells[0]), 6).Frames(1).Release();
        Assert.True(_player.IsPlacedOn(held, inHand.Cells));
        placed.Add(inHand);

        Scene.Arrange(Arrangement.Portrait);
        _player.Pointer.Frames(1);

        Assert.All(placed, p => Assert.True(_player.IsPlacedOn(_player.PieceOf(p.Number), p.Cells), $"piece {p.Number} left its cells"));
        for (var i = 0; i < order.Count; i++)
        {
            if (!order[i].Node.ActiveSelf) continue;
            // Going there and back must not drift: each home has to match its saved portrait
            // position, found by the same index.
            Assert.True(Vector3.Distance(portraitHomes[i], order[i].OriginalPosition) < 0.01f, $"piece {order[i].Id} did not come back home");
            Assert.True(LevelPlayer.IsHome(order[i]));
        }
        // Indexes 0 to 3 were placed in portrait and 4 from the hand in landscape; the rest,
        // beginning with the piece that flew home, complete the level.
        foreach (var piece in pieces.Skip(5)) _player.DragTo(_player.PieceOf(piece.Number), piece.Cells[0]);
        _world.Frames(1);
        Assert.True(Game.Win);
    }

    [Fact]
    public void Pieces_placed_before_a_switch_fall_away_from_their_cells_after_a_win()
    {
        var level = _player.Follow();
        var first = level.Pieces[0];
        _player.DragTo(_player.PieceOf(first.Number), first.Cells[0]);
        Scene.Arrange(Arrangement.Landscape);
        // The first piece was placed in portrait and these in landscape, so the checks below cover
        // both kinds.
        foreach (var piece in level.Pieces.Skip(1)) _player.DragTo(_player.PieceOf(piece.Number), piece.Cells[0]);
        _world.Frames(1);
        Assert.True(Game.Win);
        _world.Frames(1); // the fall starts from the pieces' places

        foreach (var piece in level.Pieces)
        {
            var container = _player.PieceOf(piece.Number);
            Assert.Equal(UIBlockContainer.HeldScale * GameScreenBuilder.LandscapeBoardScale, container.Node.LossyScale.X, 4);
            // each cell starts within a cell's reach of the board cell it covered, on the wide board
            var cell = Flat(container.UIBlocksList[0].Node.WorldPosition);
            var covered = container.UIBlocksMatch[0].Node;
            // Half the covered cell's width in world units: a cell 100 wide at a world scale of
            // 0.5 would allow a distance of 25.
            Assert.True(Vector2.Distance(cell, Flat(covered.WorldPosition)) < 0.5f * covered.Size.X * covered.LossyScale.X,
                $"piece {piece.Number} bursts from {cell}, away from its cells");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Transforms two opposite corners and sorts them by axis, which gives the exact box for a node
    /// that is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        var a = node.TransformPoint(-node.Size / 2);
        var b = node.TransformPoint(node.Size / 2);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
