/*
 * Checks how a grid of level values becomes free, locked and hidden cells, which of a cell's looks
 * wins over another, and how the path of a falling cell is laid out. Grids are written as column,
 * row and value: 0 is a locked cell, and a position left out is unused. Each test starts with a
 * freshly built board, but repeated builds within a test reuse the same cells, so whatever an
 * earlier build or hint left behind must be reset by the next one.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Tests.Support;
using static Honeycomb.Game.Foundation.Define;

public sealed class BoardTests
{
    private readonly TestWorld _world = PuzzleWorld.Create();
    private readonly UIBlockBoardControl _board;

    public BoardTests() => _board = BoardBuilder.Build(new Node("GameScreen"));

    /// <summary>
    /// Names and grids count columns and rows from 1, the lists from 0: Cell(4, 6) reads
    /// BlockColumnList[3][5].
    /// </summary>
    private UIBlock Cell(int column, int row) => _board.BlockColumnList[column - 1][row - 1];

    [Fact]
    public void The_board_collects_54_named_cells_on_the_staggered_grid()
    {
        Assert.Equal(9, _board.BlockColumnList.Count);
        Assert.All(_board.BlockColumnList, column => Assert.Equal(6, column.Count));
        Assert.Equal("Block4_6", Cell(4, 6).Name);

        var odd = Cell(3, 2).Node.LocalPosition;
        var even = Cell(4, 2).Node.LocalPosition;
        // Y grows upward, so the positive difference below means even columns hang lower: by 41.4
        // against a row step of 81.9, about half a row.
        Assert.Equal(70.2f, even.X - odd.X, 3);
        Assert.Equal(41.4f, odd.Y - even.Y, 3);
        Assert.Equal(81.9f, Cell(3, 2).Node.LocalPosition.Y - Cell(3, 3).Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_build_shows_free_and_locked_cells_and_hides_unused_ones_with_their_plates()
    {
        var cells = _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 1), (4, 2, 0)), showColor: false);

        // The build hands back the board's own list, so a caller that changes it changes the
        // board.
        Assert.Same(_board.BlockColumnList, cells);
        var free = Cell(2, 2);
        // The grid value 1 becomes the Id, and both indexes stay 1-based.
        Assert.Equal((BlockType.Board, 1, 2, 2), (free.Type, free.Id, free.ColumnIndex, free.RowIndex));
        Assert.Equal(BlockState.Unfilled, free.State);
        Assert.Equal(UIBlock.BorderSprite, free.Image.Sprite?.Name);
        Assert.Equal(UIBlock.FreeCellColor, free.Image.Color);
        Assert.Equal(UIBlock.FreeBoardRadius, free.Collider.Radius);

        var locked = Cell(4, 2);
        // A locked cell is Filled from the start, the state a free cell takes only once it is
        // filled.
        Assert.Equal(BlockState.Filled, locked.State);
        Assert.Equal(UIBlock.LockSprite, locked.Image.Sprite?.Name);
        Assert.Equal(Color.White, locked.Image.Color);

        var unused = Cell(1, 1);
        Assert.False(unused.Node.ActiveSelf);
        // The plates are read through their own ActiveSelf, so hiding the cell's node alone would
        // not satisfy this.
        Assert.False(unused.UIBlockBgBelow!.ActiveSelf);
        Assert.False(unused.UIBlockBgCenter!.ActiveSelf);
        Assert.True(free.UIBlockBgBelow!.ActiveSelf);
    }

    [Fact]
    public void A_rebuild_shows_every_cell_again_before_hiding_the_new_levels_unused_ones()
    {
        _board.CreateBlockBoard(PuzzleWorld.Grid((1, 1, 1)), false);
        // Cell (9, 6) was hidden by the first build, so it and its plate have to be switched on
        // again here, while (1, 1) goes from shown to hidden.
        _board.CreateBlockBoard(PuzzleWorld.Grid((9, 6, 2)), false);

        Assert.False(Cell(1, 1).Node.ActiveSelf);
        Assert.True(Cell(9, 6).Node.ActiveSelf);
        Assert.True(Cell(9, 6).UIBlockBgCenter!.ActiveSelf);

        // Nine columns of six 3s use the whole board. ActiveInHierarchy also fails if a parent
        // stayed hidden.
        var full = Enumerable.Range(0, 9).Select(_ => Enumerable.Repeat(3, 6).ToList()).ToList();
        _board.CreateBlockBoard(full, false);
        Assert.All(_board.BlockColumnList.SelectMany(c => c), cell => Assert.True(cell.Node.ActiveInHierarchy));
    }

    [Fact]
    public void Showcolor_fills_every_shown_cell_and_colours_locked_cells_with_colour_0()
    {
        _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 5), (3, 3, 0)), showColor: true);

        Assert.Equal(BlockState.Filled, Cell(2, 2).State);
        // The value picks the sprite: 5 is brown here, while 4 gives green and 6 blue in the tests
        // below.
        Assert.Equal("g_block_brown_medium", Cell(2, 2).Image.Sprite?.Name);
        Assert.Equal(BlockState.Filled, Cell(3, 3).State);
        Assert.Equal(UIBlock.LockSprite, Cell(3, 3).Image.Sprite?.Name);
        Assert.Equal(Color.White, Cell(3, 3).Image.Color);
    }

    [Fact]
    public void A_hinted_cell_ignores_the_plain_look_until_the_next_build_clears_the_hint()
    {
        _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 4)), false);
        var cell = Cell(2, 2);
        cell.Tip = true;
        cell.ShowColorImg(false, 0.4f);
        // With Tip set this call leaves the cell alone, so the green from the line before must
        // still be showing.
        cell.ShowBlackImg();
        Assert.Equal("g_block_green_medium", cell.Image.Sprite?.Name);

        cell.ShowWinBlackImg(); // after a win the plain look wins over the hint
        Assert.Equal(UIBlock.BorderSprite, cell.Image.Sprite?.Name);

        // Set again so that the build starts from a hinted cell, whatever the win look did to the
        // flag.
        cell.Tip = true;
        _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 4)), false);
        Assert.False(cell.Tip);
        Assert.Equal(UIBlock.BorderSprite, cell.Image.Sprite?.Name);
    }

    [Fact]
    public void A_hinted_uncovered_cell_blinks_in_its_colour_in_its_late_update()
    {
        _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 6)), false);
        var cell = Cell(2, 2);
        cell.Tip = true;
        _world.Frames();

        Assert.Equal("g_block_blue_medium", cell.Image.Sprite?.Name);
        // The blink only changes the picture: the cell still counts as open and can take a piece.
        Assert.Equal(BlockState.Unfilled, cell.State);
    }

    [Fact]
    public void A_value_above_12_has_no_colour_and_keeps_its_previous_sprite_at_full_opacity()
    {
        _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 13)), false);
        var cell = Cell(2, 2);
        // The build left the border sprite here. With 13 no colour is found, so the sprite stays,
        // yet the call still sets white and marks the cell Filled.
        var before = cell.Image.Sprite;

        cell.ShowColorImg(true, 1);

        Assert.Same(before, cell.Image.Sprite);
        Assert.Equal(UIBlock.BorderSprite, cell.Sprite?.Name);
        Assert.Equal(Color.White, cell.Image.Color);
        Assert.Equal(BlockState.Filled, cell.State);
    }

    [Fact]
    public void The_preview_and_the_covered_looks_use_the_pieces_sprite()
    {
        _board.CreateBlockBoard(PuzzleWorld.Grid((2, 2, 1)), false);
        var cell = Cell(2, 2);
        var red = _world.Scene.Resources.FindSprite("UI", "g_block_red_medium");

        cell.ShowMatchShadowImg(red);
        Assert.Equal((red, new Color(150, 150, 150, 0.5f)), (cell.Image.Sprite, cell.Image.Color));
        // Previewing a piece must not claim the cell.
        Assert.Equal(BlockState.Unfilled, cell.State);
        cell.ShowMatchImg(red);
        Assert.Equal(Color.White, cell.Image.Color);

        cell.EnlargeCollider();
        Assert.Equal(45, cell.Collider.Radius);
        cell.ShrinkCollider();
        Assert.Equal(2, cell.Collider.Radius);
    }

    [Fact]
    public void The_outline_plate_is_a_plain_white_copy_drawn_beneath_and_made_once()
    {
        var cell = Cell(5, 3);
        cell.CloneBorderBg();
        var plate = cell.CloneBg!;
        // The second call has to keep the first plate, or each repeated outline would stack
        // another node under the parent.
        cell.CloneBorderBg();

        Assert.Same(plate, cell.CloneBg);
        Assert.Same(cell.Node.Parent, plate.Parent);
        // Siblings are drawn in order, so index 0 puts the plate beneath the cells.
        Assert.Equal(0, plate.SiblingIndex);
        Assert.Equal(new Vector2(106, 96), plate.Size);
        Assert.Null(plate.GetComponent<UIBlock>());
        Assert.Null(plate.GetComponent<Collider2D>());
        Assert.Equal(UIBlock.BorderSprite, plate.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(Color.White, plate.GetComponent<Image>()!.Color);
        // A plate that kept its UIBlock would count as a 55th cell.
        Assert.Equal(54, cell.Node.Parent!.Children.Count(n => n.GetComponent<UIBlock>() != null));
    }

    [Fact]
    public void A_new_cell_from_the_template_is_at_rest_with_its_own_random_factors()
    {
        var parent = new Node("Piece");
        var a = UIBlock.Create(parent, "Block1_1", 0.5f);
        var b = UIBlock.Create(parent, "Block1_2", 0.5f);

        Assert.Equal(new Vector3(0.5f), a.Node.LocalScale);
        Assert.Equal(Vector3.Zero, a.Node.LocalPosition);
        Assert.Equal(41, a.Collider.Radius);
        Assert.False(a.CanRotate || a.AniFall!.Enabled || a.AniRotate!.Enabled);
        // These factors shape the throw when the cell falls; the test below sets them by hand to
        // get exact points.
        Assert.InRange(a.HorizontalPresent, 0.1f, 0.9f);
        Assert.InRange(a.VerticalPresent, 0.5f, 1.0f);
        Assert.NotEqual(a.HorizontalPresent, b.HorizontalPresent);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void The_fall_path_throws_the_cell_by_its_side_and_drops_it_below_the_screen(int leftOrRight)
    {
        var cell = UIBlock.Create(new Node("Piece"), "Block1_1", 0.5f);
        cell.Node.LocalPosition = new Vector3(10, 20, 0);
        cell.HorizontalPresent = 0.5f;
        cell.VerticalPresent = 0.8f;
        cell.LeftOrRight = leftOrRight;

        // The path is computed in this call from the position, factors and side, so they are all
        // set beforehand.
        cell.RotateAndFall();

        var points = cell.AniFall!.Points;
        Assert.Equal(new Vector3(10, 20, 0), points[0]);
        // For side 1 the path runs from (10, 20) over (97.5, 100) to (257.5, -900); for side -1
        // the x values are -77.5 and -237.5, and for 0 x stays at 10. The end height is a fixed
        // local y, not an offset from the start.
        Assert.Equal(new Vector3(10 + 0.5f * leftOrRight * 250 * 0.7f, 20 + 80, 0), points[1]);
        Assert.Equal(new Vector3(10 + 0.5f * leftOrRight * 450 * 1.1f, -900, 0), points[2]);
        Assert.True(cell.AniFall.Enabled && cell.AniRotate!.Enabled);

        // Sampling at 1 jumps to the end of the path without running frames.
        cell.AniFall.Sample(1, true);
        Assert.Equal(-900, cell.Node.LocalPosition.Y, 3);
        if (leftOrRight == 0) Assert.Equal(10, cell.Node.LocalPosition.X, 3);
        else Assert.Equal(Math.Sign(leftOrRight), Math.Sign(cell.Node.LocalPosition.X - 10));
    }

    [Fact]
    public void A_board_missing_one_of_its_cells_reports_it_and_stops_collecting()
    {
        // The error is looked up in this world's log, so the board is built after it rather than
        // taken from the field.
        var world = PuzzleWorld.Create();
        var board = new Node("Board");
        // Kept inactive until the cells exist and BlockGroup is assigned, because activating the
        // board is what starts the collecting.
        board.SetActive(false);
        var group = new Node("BlockGroup", board);
        for (var c = 1; c <= 9; c++)
        for (var r = 1; r <= 6; r++)
            if (!(c == 2 && r == 1)) UIBlock.Create(group, UIBlockBoardControl.CellName(c, r), 0.9f);
        var control = board.AddComponent<UIBlockBoardControl>();
        control.BlockGroup = group;
        board.SetActive(true);

        Assert.Contains(world.Log.At(LogLevel.Error), l => l.Text.Contains("Block2_1"));
        Assert.Equal(6, control.BlockColumnList[0].Count);
        // Collecting goes column by column from row 1. Column 1 is complete, then the missing
        // Block2_1 ends the run, so column 2 stays empty although its rows 2 to 6 exist.
        Assert.Empty(control.BlockColumnList[1]);
    }
}
