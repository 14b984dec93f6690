/*
 * Checks how a piece is picked up, carried, placed and sent back, by driving a simulated pointer
 * over a small level and reading the pieces and board cells afterwards. A test begins with Start,
 * which lays out the level, empties the list of played sounds and hands back piece 1. The pointer
 * then presses, moves and releases, with a frame run where the held state is to be read.
 * AssertWentBack gathers the checks for a refused drop, and Snapshot turns the board into text to
 * compare before and after. Sounds pile up during a test, so the list is emptied before a new drop
 * is judged.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Levels.Geometry;
using static Honeycomb.Game.Foundation.Define;

public sealed class HandTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the board, pointer or
    /// sounds of another.
    /// </summary>
    private readonly GameScreenWorld _w = new();
    private LevelPlayer Player => _w.Player;

    // piece 1: a vertical pair in column 3; a second pair (3) in column 6 under the single cell 2;
    // single cells 4 over the locked cell (5, 3) and 5 in the bottom-right corner
    private static List<List<int>> SmallLevel() => PuzzleWorld.Grid(
        (3, 2, 1), (3, 3, 1), (6, 2, 2), (6, 3, 3), (6, 4, 3), (5, 2, 4), (5, 3, 0), (9, 6, 5));

    /// <summary>
    /// Without a grid it starts SmallLevel. The sounds are cleared after the start, so that the
    /// effects a test compares come from its own moves; a caller that passes a grid needs a piece
    /// numbered 1 in it, as that one is returned.
    /// </summary>
    private UIBlockContainer Start(List<List<int>>? grid = null)
    {
        Player.Start(grid ?? SmallLevel());
        _w.World.Audio.Clear();
        return Player.PieceOf(1);
    }

    [Fact]
    public void A_piece_released_over_free_cells_that_its_shape_matches_is_placed_there()
    {
        var piece = Start();
        var pink = piece.UIBlocksList[0].Sprite;

        // The target names the board cell for the first cell of the piece. Piece 1 is a vertical
        // pair, so (6, 3) puts its second cell over (6, 4).
        Player.DragTo(piece, new HexCell(6, 3)); // over (6,3) and (6,4), not its own cells

        Assert.True(Player.IsPlacedOn(piece, new[] { new HexCell(6, 3), new HexCell(6, 4) }));
        Assert.All(piece.UIBlocksMatch, b =>
        {
            Assert.Same(pink, b.Image.Sprite);
            Assert.Equal(Color.White, b.Image.Color);
            Assert.Equal(UIBlock.CoveredBoardRadius, b.Collider.Radius);
        });
        Assert.Equal(new[] { "se_blockup", "se_blockdown" }, _w.Effects);
        Assert.All(piece.UIBlocksList, c => Assert.Null(c.MatchBlock));
        Assert.All(piece.UIBlocksList, c => Assert.False(c.CloneBg!.ActiveSelf));
        // Its own solution cell stays free: a drop is judged by shape and free cells, not by the
        // piece's number.
        Assert.Equal(BlockState.Unfilled, _w.Cell(3, 2).State);
    }

    [Fact]
    public void A_held_piece_casts_a_shadow_under_its_cells_and_plates_until_it_is_let_go()
    {
        var piece = Start();
        var outline = piece.CloneBg!;
        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(Player.PointerFor(piece, new HexCell(6, 3)), 5).Frames(1);

        var shadow = piece.GetComponent<HeldPieceShadow>()!.Shadow!;
        Assert.True(shadow.ActiveInHierarchy);
        Assert.Same(shadow, piece.Node.Children[0]); // drawn first, so beneath everything of the piece
        var blurs = shadow.Children;
        // One blur is expected for each cell of the piece that is active, so cells switched off
        // cast none.
        Assert.Equal(piece.UIBlocksList.Count(c => c.Node.ActiveSelf), blurs.Count);
        Assert.All(blurs, b => Assert.False(b.GetComponent<Image>()!.RaycastTarget));
        var cell = piece.UIBlocksList.First(c => c.Node.ActiveSelf).Node;
        // The first blur belongs to the first active cell, so the difference of their positions is
        // the shadow's offset, compared with Drop to three decimals.
        var fall = shadow.Children[0].WorldPosition - cell.WorldPosition;
        Assert.Equal(HeldPieceShadow.Drop.X, fall.X, 3);
        Assert.Equal(HeldPieceShadow.Drop.Y, fall.Y, 3);

        _w.Pointer.Release().Frames(1);
        Assert.False(shadow.ActiveInHierarchy);
        // The outline has a shadow component of its own while held. Both the component and its
        // node must be gone after the release, or they would gather with each new pick-up.
        Assert.Null(outline.GetComponent<HeldPieceShadow>());
        Assert.DoesNotContain(outline.Children, n => n.Name == HeldPieceShadow.NodeName);
    }

    [Fact]
    public void While_held_the_piece_follows_the_pointer_enlarged_above_the_other_pieces_and_previews_its_fit()
    {
        var piece = Start();
        var target = Player.PointerFor(piece, new HexCell(6, 3));
        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(target, 5).Frames(1);

        Assert.Equal(1.8f, piece.Node.LossyScale.X, 4);
        // The held piece hangs 150 units above the pointer, which is why targets are worked out
        // with PointerFor and not taken from the cell's own position.
        Assert.Equal(new Vector2(target.X, target.Y + 150), new Vector2(piece.Node.WorldPosition.X, piece.Node.WorldPosition.Y), new Vec2Tolerance());
        Assert.Equal(90, piece.Node.WorldPosition.Z);
        // The last child of its parent is drawn last, so the held piece lies above the others.
        Assert.Same(piece.Node, piece.Node.Parent!.Children[^1]);
        Assert.All(piece.UIBlocksList, c => Assert.True(c.CloneBg!.ActiveSelf));
        Assert.True(piece.IsMatch);
        foreach (var cell in new[] { _w.Cell(6, 3), _w.Cell(6, 4) })
        {
            Assert.Equal(UIBlock.PreviewColor, cell.Image.Color);
            Assert.Same(piece.UIBlocksList[0].Sprite, cell.Image.Sprite);
            // A preview alters the colour and sprite of the board cells, while their state stays
            // Unfilled until the release.
            Assert.Equal(BlockState.Unfilled, cell.State);
        }

        // moving on undoes the preview
        _w.Pointer.MoveBy(new Vector2(0, 300), 3).Frames(1);
        Assert.False(piece.IsMatch);
        Assert.Equal(UIBlock.FreeCellColor, _w.Cell(6, 3).Image.Color);
        Assert.Equal(UIBlock.BorderSprite, _w.Cell(6, 3).Image.Sprite?.Name);
    }

    [Theory]
    [InlineData(5, 2)] // upper cell over the free (5,2), lower over the locked (5,3)
    [InlineData(6, 4)] // upper cell over the free (6,4), lower over a hidden position
    [InlineData(9, 6)] // upper cell over the free (9,6), lower off the board
    [InlineData(3, 1)] // upper cell over a hidden position, lower over its own (3,2)
    public void A_piece_released_where_not_every_cell_lies_over_a_free_cell_goes_back_with_the_wrong_sound(int column, int row)
    {
        var piece = Start();
        Player.DragTo(piece, new HexCell(column, row));
        AssertWentBack(piece);
    }

    [Fact]
    public void A_piece_released_over_a_covered_cell_goes_back_and_the_covering_piece_stays()
    {
        var pair = Start();
        var one = Player.PieceOf(2);
        Player.DragTo(one, new HexCell(3, 3));
        Assert.True(Player.IsPlacedOn(one, new[] { new HexCell(3, 3) }));
        // Placing the single cell has played two sounds, and AssertWentBack compares the whole
        // list, so they have to go first.
        _w.World.Audio.Clear();

        Player.DragTo(pair, new HexCell(3, 2)); // (3,2) free, (3,3) covered by the single cell

        AssertWentBack(pair);
        Assert.True(Player.IsPlacedOn(one, new[] { new HexCell(3, 3) }));
        Assert.Same(one.UIBlocksList[0].Sprite, _w.Cell(3, 3).Image.Sprite);
        // The free half of the refused drop must have its plain border back, with no trace of a
        // preview.
        Assert.Equal(UIBlock.BorderSprite, _w.Cell(3, 2).Image.Sprite?.Name);
    }

    [Fact]
    public void A_piece_released_over_the_tray_or_outside_the_board_goes_back()
    {
        var piece = Start();
        var grab = Player.GrabPoint(piece);
        Player.DragFrom(grab, grab + new Vector2(200, -150)); // held piece over the tray
        AssertWentBack(piece);

        // The same grab point serves again because AssertWentBack lets the flight end, so the
        // piece rests at home before the next press.
        _w.World.Audio.Clear();
        Player.DragFrom(grab, new Vector2(0, 500)); // above the board
        AssertWentBack(piece);

        _w.World.Audio.Clear();
        _w.Pointer.Tap(grab); // picked up and let go at once, 1.5 units above the tray
        AssertWentBack(piece);
    }

    [Fact]
    public void A_wrong_drop_flies_back_to_the_tray_in_a_fifth_of_a_second_and_can_be_caught_on_the_way()
    {
        var piece = Start();
        var grab = Player.GrabPoint(piece);
        Player.DragFrom(grab, new Vector2(0, 500));
        Assert.True(piece.ReturningHome);
        Assert.False(LevelPlayer.IsHome(piece));

        // The flight time is turned into frames of a sixtieth of a second. The cast drops any
        // fraction, so one more frame is run: a flight of 0.2 s gives 12 + 1 = 13.
        _w.Pointer.Frames((int)(UIBlockContainer.FlightSeconds * 60) + 1);
        Assert.False(piece.ReturningHome);
        Assert.True(LevelPlayer.IsHome(piece));

        Player.DragFrom(grab, new Vector2(0, 500));
        // Three frames are fewer than the flight takes, so the piece is between the drop and the
        // tray, and the press has to aim at where it is now.
        _w.Pointer.Frames(3);
        var midway = new Vector2(piece.Node.WorldPosition.X, piece.Node.WorldPosition.Y);
        _w.Pointer.Press(midway).Frames(1);
        Assert.False(piece.ReturningHome); // caught: it follows the finger again
        Assert.True(piece.CanMove);
        Assert.Equal(1.8f, piece.Node.LossyScale.X, 4);
    }

    /// <summary>
    /// Expects to be called right after the release, with the sound list holding just that one
    /// pick-up and drop. The piece counts as in the tray at once, but as home only after the flight
    /// frames at the end. Those frames also leave it at rest for the caller's next press.
    /// </summary>
    private void AssertWentBack(UIBlockContainer piece)
    {
        Assert.True(LevelPlayer.IsInTray(piece));
        Assert.Equal(new[] { "se_blockup", "se_blockwrong" }, _w.Effects);
        // Cells covered by another piece are left out, as they are rightly filled; what remains
        // must be free, or the refused drop has left a cell taken.
        Assert.All(_w.Game.BlockCombinationInBoardList.SelectMany(g => g).Where(b => b.UIBlockContainer == null),
            b => Assert.Equal(BlockState.Unfilled, b.State));
        Assert.All(piece.UIBlocksList, c => Assert.Null(c.MatchBlock));
        _w.Pointer.Frames((int)(UIBlockContainer.FlightSeconds * 60) + 1); // landed, for whatever comes next
        Assert.True(LevelPlayer.IsHome(piece));
    }

    [Fact]
    public void Two_piece_cells_reporting_one_board_cell_never_fit()
    {
        var piece = Start();
        // (3,3) is made unreachable and (3,2) reaches far enough that both cells of the pair lie over it
        _w.Cell(3, 3).Collider.Enabled = false;
        _w.Cell(3, 2).Collider.Radius = 60;

        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(Player.PointerFor(piece, new HexCell(3, 2)), 5).Frames(1);
        // Both cells of the pair find the same board cell. Each has a match, yet the piece does
        // not fit, because two cells need two different places; counting matches alone would let
        // this through.
        Assert.All(piece.UIBlocksList, c => Assert.Same(_w.Cell(3, 2), c.MatchBlock));
        Assert.False(piece.IsMatch);
        _w.Pointer.Release();

        AssertWentBack(piece);
    }

    [Fact]
    public void A_placed_piece_is_lifted_by_a_press_on_a_covered_cell_and_drops_again_on_the_same_spot()
    {
        var piece = Start();
        Player.DragTo(piece, new HexCell(6, 3));
        var cells = new[] { new HexCell(6, 3), new HexCell(6, 4) };
        _w.World.Audio.Clear();

        // The press falls on the lower of the two covered cells, so the lift does not depend on
        // touching the piece's first cell.
        var press = Player.BoardPoint(new HexCell(6, 4));
        _w.Pointer.Press(press);
        Assert.True(piece.Node.ActiveSelf && piece.CanMove);
        // The cells are free from the press on, before the pointer moves. Otherwise the piece
        // would block itself when dropped on the same spot.
        Assert.All(cells, c => Assert.Equal(BlockState.Unfilled, Player.BoardCell(c).State));
        Assert.Equal(new[] { "se_blockup" }, _w.Effects);

        // the finger moves so that the piece lies over the same cells again
        _w.Pointer.MoveTo(Player.PointerFor(piece, new HexCell(6, 3)), 4).Frames(1).Release();
        Assert.True(Player.IsPlacedOn(piece, cells));
        Assert.Equal(new[] { "se_blockup", "se_blockdown" }, _w.Effects);

        // lifted again and taken elsewhere, it frees its cells
        _w.Pointer.Press(press).MoveTo(Player.PointerFor(piece, new HexCell(3, 2)), 4).Frames(1).Release();
        Assert.True(Player.IsPlacedOn(piece, new[] { new HexCell(3, 2), new HexCell(3, 3) }));
        // Lifting undoes all four things a placement set on a cell: its state, its link to the
        // piece, the reach of its collider and its sprite.
        Assert.All(cells, c =>
        {
            Assert.Equal(BlockState.Unfilled, Player.BoardCell(c).State);
            Assert.Null(Player.BoardCell(c).UIBlockContainer);
            Assert.Equal(UIBlock.FreeBoardRadius, Player.BoardCell(c).Collider.Radius);
            Assert.Equal(UIBlock.BorderSprite, Player.BoardCell(c).Image.Sprite?.Name);
        });
    }

    [Fact]
    public void A_hinted_cell_keeps_its_hint_look_while_pieces_pass_over_it()
    {
        var piece = Start();
        var hinted = _w.Cell(6, 2); // the cell of piece 2
        hinted.Tip = true;
        // The hint is switched on directly at the cell, and the frames give it time to take on the
        // hint look before that is recorded.
        _w.Pointer.Frames(2);
        var hintSprite = hinted.Image.Sprite;
        Assert.Equal("g_block_yellow_medium", hintSprite?.Name);

        // the pair passes over the hinted cell, fits there for a while, and goes back to the tray
        var over = Player.PointerFor(piece, new HexCell(6, 2));
        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(over, 5).Frames(2);
        Assert.True(piece.IsMatch);
        for (var step = 0; step < 5; step++)
        {
            _w.Pointer.MoveBy(new Vector2(-60, 0)); // every frame: moving off never gives it the plain look
            Assert.NotEqual(UIBlock.BorderSprite, hinted.Image.Sprite?.Name);
        }
        _w.Pointer.Frames(1).Release().Frames(1);

        Assert.True(LevelPlayer.IsInTray(piece));
        Assert.Same(hintSprite, hinted.Image.Sprite);
        // The expected alpha comes from the control's present Alpha and not from a fixed number,
        // so the check does not depend on the frame it falls on.
        Assert.Equal(UIBlock.HintAlpha(_w.Control.Alpha), hinted.Image.Color.A, 3);
        Assert.Equal(BlockState.Unfilled, hinted.State);
    }

    [Fact]
    public void A_release_with_no_piece_held_changes_nothing()
    {
        Start();
        var before = Snapshot();
        Player.DragFrom(new Vector2(0, 213), new Vector2(100, 300)); // on the board, no piece under it
        _w.Pointer.Tap(new Vector2(-340, -630)); // a corner of the tray, no piece there

        Assert.Equal(before, Snapshot());
        Assert.Empty(_w.Effects);
        Assert.All(_w.Game.BlockContainerList, p => Assert.True(LevelPlayer.IsInTray(p)));
    }

    /// <summary>
    /// Writes state, sprite, colour, collider radius and covering piece of each board cell into one
    /// string. A missing sprite or piece adds nothing to the text. The tray is not part of it, so
    /// its pieces need a check of their own.
    /// </summary>
    private string Snapshot() => string.Join(";", _w.Game.BlockBoardControl!.BlockColumnList.SelectMany(c => c)
        .Select(b => $"{b.State}{b.Image.Sprite?.Name}{b.Image.Color}{b.Collider.Radius}{b.UIBlockContainer?.Id}"));

    [Fact]
    public void Only_the_first_touch_steers_and_its_end_is_the_release()
    {
        var piece = Start();
        var other = Player.PieceOf(2);
        var target = Player.PointerFor(piece, new HexCell(6, 3));
        _w.Pointer.Press(Player.GrabPoint(piece)).MoveTo(target, 4);

        // A second driver with another pointer id acts as a second finger while the first still
        // holds its piece.
        var second = new PointerDriver(_w.Scene, pointerId: 1);
        second.Press(Player.GrabPoint(other)).MoveBy(new Vector2(0, 200), 4);
        Assert.False(other.CanMove);
        // The held piece is still 150 above the first finger's target, so the other finger's 200
        // units have not moved it.
        Assert.Equal(target.Y + 150, piece.Node.WorldPosition.Y, 3);

        second.Release(); // the second finger's end is no release
        Assert.True(piece.CanMove && piece.Node.ActiveSelf);

        _w.Pointer.Release();
        Assert.True(Player.IsPlacedOn(piece, new[] { new HexCell(6, 3), new HexCell(6, 4) }));
        Assert.True(LevelPlayer.IsInTray(other));
    }

    [Fact]
    public void With_sound_off_the_hand_plays_nothing()
    {
        var piece = Start();
        DataSetting.Instance!.SetGameSound(false);
        Player.DragTo(piece, new HexCell(6, 3));
        // No cell of the small level lies at (1, 1), so this drop is refused. Together the two
        // drags cover the pick-up, placing and wrong-drop sounds.
        Player.DragTo(Player.PieceOf(2), new HexCell(1, 1));
        Assert.Empty(_w.Effects);
    }

    [Fact]
    public void A_press_on_a_cell_covered_before_the_level_was_started_again_lifts_nothing()
    {
        var piece = Start();
        Player.DragTo(piece, new HexCell(6, 3));
        // The same grid is started while piece 1 still lies on the board. A link from cell (6, 3)
        // to that earlier piece would let the tap lift it, which the empty sound list would show.
        Player.Start(SmallLevel());
        _w.World.Audio.Clear();

        _w.Pointer.Tap(Player.BoardPoint(new HexCell(6, 3)));

        Assert.Empty(_w.Effects);
        Assert.Equal(BlockState.Unfilled, _w.Cell(6, 3).State);
        Assert.All(_w.Game.BlockContainerList, p => Assert.True(LevelPlayer.IsInTray(p)));
    }
}
