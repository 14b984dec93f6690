/*
 * Checks the mode in which a tap turns a piece by 60 degrees while a drag only moves it. Start
 * lays out the same small board for each test and clears the recorded sounds, and the tests then
 * act through the pointer and read rotation, placement and sounds. A turned piece has to keep its
 * rotation when dragged, so the last test combines both gestures.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Levels.Geometry;

public sealed class RotateModeTests
{
    private readonly GameScreenWorld _w = new(Define.GameMode.Rotate);
    private LevelPlayer Player => _w.Player;

    // the L-shaped piece 1 leaves one place-holder of its grid hidden; (4,2) lets a turned pair fit
    private UIBlockContainer Start()
    {
        Player.Start(PuzzleWorld.Grid((3, 2, 1), (3, 3, 1), (4, 3, 1), (4, 2, 2), (6, 2, 3), (6, 3, 3)));
        // Cleared after the level has started, so the sound lists compared below hold only what
        // the test's own gestures caused.
        _w.World.Audio.Clear();
        return Player.PieceOf(1);
    }

    [Fact]
    public void A_tap_on_a_piece_turns_it_and_its_outline_counter_clockwise_and_six_taps_bring_it_back()
    {
        var piece = Start();
        var hole = piece.UIBlocksBoardList.Single().Node; // a press there lands on the piece's own rectangle

        Player.Pointer.Tap(Player.GrabPoint(piece));
        Assert.Equal((60f, 60f), (piece.Node.LocalRotation, piece.CloneBg!.LocalRotation));
        Assert.True(LevelPlayer.IsInTray(piece));
        Assert.False(piece.CanRotate || piece.IsMatch);
        Assert.Equal(new[] { "se_blockup" }, _w.Effects);

        var pressOnNode = new Vector2(hole.WorldPosition.X, hole.WorldPosition.Y);
        // Confirms that the hidden place-holder does not swallow the press: the hit goes to the
        // piece, and the tap there turns it from 60 to 120.
        Assert.Same(piece.Node, _w.Scene.Pointers.Raycast(pressOnNode));
        Player.Pointer.Tap(pressOnNode);
        Assert.Equal(120f, piece.Node.LocalRotation);

        // Two taps are done, so four more make six turns of 60 degrees, and the full 360 must read
        // as 0 again.
        for (var i = 0; i < 4; i++) Player.Pointer.Tap(Player.GrabPoint(piece));
        Assert.Equal((0f, 0f), (piece.Node.LocalRotation, piece.CloneBg.LocalRotation));
        Assert.All(_w.Game.BlockContainerList.Where(p => p != piece), p => Assert.Equal(0f, p.Node.LocalRotation));
    }

    [Fact]
    public void Press_and_drag_moves_the_piece_without_turning_it()
    {
        Start();
        var pair = Player.PieceOf(3);

        Player.DragTo(pair, new HexCell(3, 2)); // (3,2), (3,3) are free: placed
        Assert.True(Player.IsPlacedOn(pair, new[] { new HexCell(3, 2), new HexCell(3, 3) }));
        Assert.Equal(0f, pair.Node.LocalRotation);

        _w.World.Audio.Clear();
        var grab = Player.BoardPoint(new HexCell(3, 3));
        Player.Pointer.Tap(grab); // a tap on a covered cell lifts the piece and drops it, unturned
        Assert.Equal(0f, pair.Node.LocalRotation);
        // The order matters: the lift sounds first, then the refused drop that sends the piece
        // back to the tray.
        Assert.Equal(new[] { "se_blockup", "se_blockwrong" }, _w.Effects);
        Assert.True(LevelPlayer.IsInTray(pair));
    }

    [Fact]
    public void A_turned_piece_fits_where_its_turned_cells_lie()
    {
        Start();
        var pair = Player.PieceOf(3);
        Player.Pointer.Tap(Player.GrabPoint(pair)); // the vertical pair now points to the lower right

        Player.DragTo(pair, new HexCell(3, 2));

        // Unturned, the pair would cover (3,2) and (3,3), which are also free. Finding it on (4,2)
        // instead shows that the fit was tested with the turned cells.
        Assert.True(Player.IsPlacedOn(pair, new[] { new HexCell(3, 2), new HexCell(4, 2) }));
        Assert.Equal(60f, pair.CloneBg!.LocalRotation);
    }
}
