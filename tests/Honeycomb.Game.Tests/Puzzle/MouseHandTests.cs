namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Levels.Geometry;

/// <summary>The hand under a mouse: no lift, the grabbed point stays under the cursor, a red edge where the piece cannot settle, and R and H.</summary>
public sealed class MouseHandTests
{
    private readonly GameScreenWorld _w = new();
    private LevelPlayer Player => _w.Player;

    // a vertical pair (1) in column 3, a single cell (2) in column 6 over a locked cell, a pair (3) in column 6
    private static List<List<int>> SmallLevel() => PuzzleWorld.Grid((3, 2, 1), (3, 3, 1), (6, 2, 2), (6, 3, 3), (6, 4, 3), (5, 3, 0));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static IEnumerable<Image> Plates(UIBlockContainer piece) => piece.UIBlocksList.Select(c => c.CloneBg!.GetComponent<Image>()!);

    [Fact]
    public void With_the_mouse_the_grabbed_cell_stays_under_the_cursor_and_with_a_finger_the_piece_floats_above_it()
    {
        Player.Start(SmallLevel());
        var piece = Player.PieceOf(1);
        var grabbed = piece.UIBlocksList.First(c => Flat(c.Node.WorldPosition) == Player.GrabPoint(piece));
        _w.World.Scene.Input.PointerKind = PointerKind.Mouse;
        var to = new Vector2(-100, 300);
        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(to, 6).Frames(1);
        Assert.True(Vector2.Distance(to, Flat(grabbed.Node.WorldPosition)) < 0.5f, "grabbed cell at " + grabbed.Node.WorldPosition);
        _w.Pointer.Release().Frames(60);

        _w.World.Scene.Input.PointerKind = PointerKind.Touch;
        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(to, 6).Frames(1);
        var lifted = Flat(piece.Node.WorldPosition) - to;
        Assert.Equal(UIBlockContainer.HeldLiftWorldUnits * Honeycomb.Engine.Camera.Camera.CanvasUnitsPerWorldUnit, lifted.Y, 1);
        _w.Pointer.Release();
    }

    [Fact]
    public void A_held_piece_shows_a_red_edge_over_the_board_where_it_cannot_settle_and_white_where_it_can_or_off_the_board()
    {
        Player.Start(SmallLevel());
        var pair = Player.PieceOf(1);
        // over its own cells: it fits
        _w.Pointer.Press(Player.GrabPoint(pair)).MoveTo(Player.PointerFor(pair, new HexCell(3, 2)), 6).Frames(1);
        Assert.All(Plates(pair), p => Assert.Equal(Color.White, p.Color));
        // half over the locked cell: over the board but no fit
        _w.Pointer.MoveTo(Player.PointerFor(pair, new HexCell(5, 2)), 6).Frames(1);
        Assert.False(pair.IsMatch);
        Assert.All(Plates(pair), p => Assert.Equal(UIBlockContainer.BlockedEdge, p.Color));
        // back over the tray, away from the board
        _w.Pointer.MoveTo(Player.GrabPoint(pair), 6).Frames(1);
        Assert.All(Plates(pair), p => Assert.Equal(Color.White, p.Color));
        _w.Pointer.Release();
    }

    [Fact]
    public void R_presses_restart_and_H_asks_for_a_hint_only_while_no_dialog_lies_over_the_game()
    {
        var world = new GameWorld();
        world.OpenLevel("Beginner", 2);
        var game = world.Game;
        var player = new LevelPlayer(game, new PointerDriver(world.Scene));
        var level = player.Follow();
        var first = level.Pieces[0];
        var piece = player.PieceOf(first.Number);
        player.DragTo(piece, first.Cells[0]);
        Assert.False(piece.Node.ActiveSelf); // placed: the board shows it

        game.Option();
        world.Seconds(0.5f);
        var hints = game.TipNum;
        world.Scene.Input.PressGameKey(GameKey.R);
        world.Scene.Input.PressGameKey(GameKey.H);
        world.Seconds(0.5f);
        Assert.False(piece.Node.ActiveSelf); // the options dialog took both keys
        Assert.Equal(hints, game.TipNum);
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);
        Assert.Equal(["UIGame"], world.ShowingDialogs());

        world.Scene.Input.PressGameKey(GameKey.H);
        world.Frames(2);
        Assert.Equal(hints - 1, game.TipNum);
        Assert.Contains(game.BlockCombinationInBoardList, cells => cells.All(cell => cell.Tip));

        world.Scene.Input.PressGameKey(GameKey.R);
        world.Seconds(1f);
        Assert.True(piece.IsDestroyed); // the level starts again with new pieces in the tray
        Assert.True(LevelPlayer.IsInTray(player.PieceOf(first.Number)));
        Assert.False(player.BoardIsCovered());
    }
}
