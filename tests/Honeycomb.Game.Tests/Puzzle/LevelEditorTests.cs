/*
 * Works the level editor as a designer would, by choosing numbers, painting cells, drawing lines
 * of text and trying the level, and compares the grid, the line and the verdict below them.
 * EditorWorld wraps the screen and its finger; Choose sets the number, Paint taps a cell, and Draw
 * puts a line onto the grid, with columns and rows counted from 1. Each change to the grid
 * rewrites the line and the verdict, whose last part may need a solution search on a worker. With
 * settleSearches off, that search waits until the test runs it, so the states in between can be
 * seen.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

public class LevelEditorTests
{
    /// <summary>
    /// Nine columns joined by commas, six cells in each joined by semicolons. One column is 17
    /// characters long and the comma makes it 18, so column 2 starts at index 18. The slices in the
    /// tests below rely on these lengths.
    /// </summary>
    private static readonly string _cleared = string.Join(",", Enumerable.Repeat("-1;-1;-1;-1;-1;-1", 9));

    // the file format's worked example: a locked cell and two pieces of three cells
    private const string Example =
        "-1;-1;-1;-1;-1;-1,-1;1;1;-1;-1;-1,-1;1;2;-1;-1;-1,-1;0;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1";

    [Fact]
    public void Opens_cleared_and_a_clear_brings_every_cell_back_to_no_cell()
    {
        var w = new EditorWorld();
        Assert.True(w.Editor.Node.ActiveInHierarchy);
        Assert.False(UIControl.Of(w.Scene)!.UIHome!.Node.ActiveInHierarchy);
        Assert.Equal(_cleared, w.Line);
        // One log line for each cell: 9 columns of 6 rows make 54.
        Assert.Equal(54, w.World.Log.Lines.Count(l => l.Text.StartsWith("Block Name = Block")));

        w.Choose(5);
        w.Paint(1, 1);
        // The first cells and the far corner are painted, so a clear that stops short of the last
        // column or row would show.
        w.Paint(9, 6);
        w.Tap(w.Editor.RestartButton!.Node);

        Assert.Equal(_cleared, w.Line);
        for (var c = 1; c <= 9; c++)
        for (var r = 1; r <= 6; r++)
        {
            Assert.Equal("-1", w.Value(c, r));
            Assert.Equal("", w.Label(c, r)); // an empty cell reads as empty: the number is the line's alone
            Assert.Equal(Color.Black, w.CellColour(c, r));
        }
    }

    [Fact]
    public void Labels_show_every_number_but_no_cell_and_a_cell_painted_back_to_no_cell_goes_blank()
    {
        var w = new EditorWorld();
        w.Draw(Example);
        // Cells are given as column and row from 1. The fourth column of the example,
        // -1;0;2;2;-1;-1, gives 0 at (4, 2) and 2 at (4, 3) and (4, 4).
        Assert.Equal(["1", "1", "2", "0", "2", "2"], new[] { w.Label(2, 2), w.Label(2, 3), w.Label(3, 3), w.Label(4, 2), w.Label(4, 3), w.Label(4, 4) });
        Assert.Equal("", w.Label(1, 1));
        w.Choose(-1);
        w.Paint(4, 2);
        Assert.Equal(("", "-1"), (w.Label(4, 2), w.Value(4, 2)));
        // Split counts from 0, so index 3 is column 4. The 0 in its second place has become -1 in
        // the line, while the label shows nothing.
        Assert.Equal("-1;-1;2;2;-1;-1", w.Line.Split(',')[3]);
    }

    [Fact]
    public void A_piece_button_stays_and_is_marked_used_while_its_number_is_on_the_grid()
    {
        var w = new EditorWorld();
        w.Choose(3);
        // Choosing a number does not mark it as used; the mark follows what is on the grid.
        Assert.False(w.MarkedUsed(3));
        w.Paint(2, 3);
        Assert.True(w.IsShown(3) && w.MarkedUsed(3));
        w.Paint(2, 4);                      // the chosen number keeps painting
        w.Choose(4);
        w.Paint(3, 3);

        Assert.Equal("3", w.Label(2, 3));
        Assert.Equal("3", w.Label(2, 4));
        Assert.Equal("4", w.Label(3, 3));
        // Palette places are one above the number, because -1 takes place 0: number 3 has colour
        // 4.
        Assert.Equal(EditorPalette.Colours[4], w.CellColour(2, 4));
        Assert.True(w.IsShown(3) && w.IsShown(4) && w.MarkedUsed(3) && w.MarkedUsed(4));
        Assert.False(w.MarkedUsed(5));
        Assert.Contains("On Color Button Click selectedNumber = 3, selectedColor = RGBA(", w.World.Log.Lines.Select(l => l.Text).First(t => t.StartsWith("On Color")));

        w.Choose(3);                        // a used button can be chosen again, to paint more of its piece
        w.Paint(5, 1);
        Assert.Equal("3", w.Value(5, 1));
        w.Choose(-1);
        w.Paint(3, 3);                      // piece 4's only cell gone: its mark goes with it
        Assert.False(w.MarkedUsed(4));
        Assert.True(w.MarkedUsed(3));
        // The first two places belong to -1 and 0, which are no pieces and so have no mark to
        // show.
        Assert.Null(w.Editor.UIUsedMarks[0]);
        Assert.Null(w.Editor.UIUsedMarks[1]);

        w.Tap(w.Editor.RestartButton!.Node);
        Assert.False(w.MarkedUsed(3));
        Assert.True(w.IsShown(3));

        w.Draw(Example);                    // a drawn line marks the numbers it holds
        // For 0 the test stops at k > 0, so MarkedUsed is not asked about a number without a mark.
        // The example holds pieces 1 and 2, hence true for these and false for 3.
        Assert.Equal([false, true, true, false], new[] { 0, 1, 2, 3 }.Select(k => k > 0 && w.MarkedUsed(k)));
    }

    [Fact]
    public void A_stroke_down_a_column_in_one_frame_paints_every_cell_between_its_ends()
    {
        var w = new EditorWorld();
        w.Choose(2);
        // The pointer jumps from row 1 to row 6 in a single frame, so rows 2 to 5 are never
        // touched by a pointer position and must be filled in along the way.
        w.Finger.Press(w.At(2, 1)).MoveTo(w.At(2, 6), frames: 1).Release();
        w.Settle();
        Assert.Equal(Enumerable.Range(1, 6).Select(r => (2, r)).ToHashSet(), w.Painted());
        Assert.Equal("2;2;2;2;2;2", w.Line.Split(',')[1]);
        Assert.True(w.MarkedUsed(2));
        Assert.Equal("6 cells, 1 piece, connected", w.Verdict.First());
    }

    /// <summary>
    /// The cases are two diagonals in one frame, one from bottom to top in three, and a level
    /// stroke slow enough to report several positions. Both directions are covered, as filling in
    /// must not depend on which end comes first.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 9, 6, 1)]
    [InlineData(9, 1, 1, 6, 1)]
    [InlineData(1, 6, 9, 2, 3)]
    [InlineData(1, 3, 9, 3, 12)]
    public void A_quick_stroke_across_the_grid_leaves_no_gaps(int c1, int r1, int c2, int r2, int frames)
    {
        var w = new EditorWorld();
        w.Choose(5);
        w.Finger.Press(w.At(c1, r1)).MoveTo(w.At(c2, r2), frames).Release();
        w.Settle();
        var painted = w.Painted().Select(p => new HexCell(p.Item1, p.Item2)).ToHashSet();
        Assert.Contains(new HexCell(c1, r1), painted);
        Assert.Contains(new HexCell(c2, r2), painted);
        Assert.True(Connected(painted), "gaps in " + string.Join(" ", painted));
        // a line, not a smear: no more cells than the steps from end to end
        Assert.InRange(painted.Count, new HexCell(c1, r1).ToAxial().DistanceTo(new HexCell(c2, r2).ToAxial()) + 1, 12);
        // No column between the ends may be missed. All four cases run between columns 1 and 9, so
        // at least nine cells are needed.
        Assert.All(Enumerable.Range(Math.Min(c1, c2), Math.Abs(c2 - c1) + 1), c => Assert.Contains(painted, p => p.Column == c));
    }

    [Fact]
    public void A_stroke_paints_nothing_off_the_grid_and_a_jittered_tap_still_paints_its_cell()
    {
        var w = new EditorWorld();
        w.Choose(1);
        var above = new System.Numerics.Vector2(0, 400);
        // The finger leaves the grid above column 2, crosses outside and comes down on column 8.
        // Joining the points where it was last and next over the grid would wrongly paint the
        // columns between.
        w.Finger.Press(w.At(2, 1)).MoveTo(w.At(2, 1) + above).MoveTo(w.At(8, 1) + above).MoveTo(w.At(8, 1)).Release();
        w.Finger.Press(w.At(5, 4)).MoveBy(new System.Numerics.Vector2(7, 3)).Release(); // a drag to the router, a tap to the designer
        w.Settle();
        Assert.Equal(new HashSet<(int, int)> { (2, 1), (8, 1), (5, 4) }, w.Painted());
    }

    [Fact]
    public void A_drag_begun_on_the_palette_paints_nothing()
    {
        var w = new EditorWorld();
        w.Choose(1);
        var palette = w.Editor.UIColorBtn[3].Node;
        // The stroke ends over the grid, but what counts is where it began: on a palette button it
        // never becomes a painting stroke.
        w.Finger.Press(new System.Numerics.Vector2(palette.WorldPosition.X, palette.WorldPosition.Y)).MoveTo(w.At(5, 3), frames: 4).Release();
        w.Settle();
        Assert.Empty(w.Painted());
    }

    /// <summary>
    /// Spreads from one cell to its painted neighbours and compares the number reached with the
    /// whole set. seen.Add is true just the first time, so a cell is queued once and the loop ends.
    /// The set must not be empty, as First would throw; the caller has checked both ends of the
    /// stroke before.
    /// </summary>
    private static bool Connected(HashSet<HexCell> cells)
    {
        var seen = new HashSet<HexCell> { cells.First() };
        var queue = new Queue<HexCell>(seen);
        while (queue.TryDequeue(out var cell))
            foreach (var n in cell.Neighbours())
                if (cells.Contains(n) && seen.Add(n)) queue.Enqueue(n);
        return seen.Count == cells.Count;
    }

    [Fact]
    public void Painting_writes_the_number_into_the_line_and_every_cell_takes_its_own_taps()
    {
        var w = new EditorWorld();
        w.Choose(1);
        w.Paint(2, 3);
        Assert.Equal("-1;-1;1;-1;-1;-1", w.Line.Split(',')[1]);

        w.Choose(0);
        // Starts at 1 for the cell already painted at (2, 3). The count of values other than -1
        // must then rise by exactly one with each tap, up to 54, so a tap that hit a neighbour or
        // a cell painted before would be noticed.
        var painted = 1;
        for (var c = 1; c <= 9; c++)
        for (var r = 1; r <= 6; r++)
        {
            // Painting this one again would not raise the count.
            if ((c, r) == (2, 3)) continue;
            w.Paint(c, r);
            Assert.Equal("0", w.Label(c, r));
            Assert.Equal(++painted, w.Line.Split(',', ';').Count(v => v != "-1"));
        }
    }

    [Fact]
    public void Painting_before_choosing_leaves_an_empty_cell_and_a_clear_colour()
    {
        var w = new EditorWorld();
        w.Paint(4, 2);
        Assert.Equal("", w.Label(4, 2));
        Assert.Equal(Color.Clear, w.CellColour(4, 2));
        // With no number chosen the cell gets an empty text, which leaves nothing between two
        // semicolons in the line. That is no number, so the verdict names the cell instead of
        // judging the grid.
        Assert.Equal("-1;;-1;-1;-1;-1", w.Line.Split(',')[3]);
        Assert.StartsWith("the grid is not a level: column 4, row 2", w.Verdict.First());
    }

    [Fact]
    public void A_drawn_line_reads_back_the_same_with_each_cell_in_its_palette_colour()
    {
        var w = new EditorWorld();
        w.Draw(Example);
        Assert.Equal(Example, w.Line);
        Assert.Equal("0", w.Label(4, 2));
        // Number 0 has palette place 1 and number 2 has place 3; a cell with -1 is black.
        Assert.Equal(EditorPalette.Colours[1], w.CellColour(4, 2));
        Assert.Equal(EditorPalette.Colours[3], w.CellColour(3, 3));
        Assert.Equal(Color.Black, w.CellColour(1, 1));
        Assert.Equal("", w.Problem);

        // The slice from 17 starts at the comma after the first column, so just column 1 is
        // replaced. It holds 12, the highest number with a palette colour, and blanks before two
        // of its numbers.
        w.Draw(" 1; -1;-1;-1;-1;12" + _cleared[17..]);  // blanks around numbers are read, and written back without them
        Assert.Equal("1;-1;-1;-1;-1;12" + _cleared[17..], w.Line);
    }

    /// <summary>
    /// Each row is a faulty line and the message for it. The slices use the 18 characters per
    /// column: [..21] and [23..] cut out cell 2 of column 2 to put an x there, while [..18] and
    /// [20..] remove the text of cell 1 but keep its semicolon. [..^2] drops the last number of the
    /// line.
    /// </summary>
    public static TheoryData<string, string> MalformedLines() => new()
    {
        { string.Join(",", Enumerable.Repeat("-1;-1;-1;-1;-1;-1", 8)), "column 9 is missing: the line has 8 columns, the grid 9" },
        { _cleared + ",5", "column 10 \"5\" is past the grid's 9 columns" },
        { _cleared + ",", "column 10 \"\" is past the grid's 9 columns" },
        { "-1;-1;-1;-1;-1" + _cleared[17..], "column 1, cell 6 is missing: \"-1;-1;-1;-1;-1\" has 5 cells, the grid 6" },
        { _cleared[..^2] + "-1;7", "column 9, cell 7 \"7\" is past the grid's 6 cells" },
        { _cleared[..21] + "x" + _cleared[23..], "column 2, cell 2: \"x\" is not a whole number" },
        { _cleared[..18] + _cleared[20..], "column 2, cell 1: \"\" is not a whole number" },
        { _cleared[..^2] + "13", "column 9, cell 6: \"13\" has no palette colour (-1 to 12)" },
        { "-2" + _cleared[2..], "column 1, cell 1: \"-2\" has no palette colour (-1 to 12)" },
    };

    [Theory]
    [MemberData(nameof(MalformedLines))]
    public void A_malformed_line_leaves_the_grid_and_says_which_column_and_cell_and_text(string line, string problem)
    {
        var w = new EditorWorld();
        // The grid is filled first, so that it can be seen to survive the faulty line. Number 4 is
        // not in the example, so a mark on it could only come from painting.
        w.Draw(Example);
        w.Choose(4);
        w.Draw(line);

        Assert.Equal(problem, w.Problem);
        Assert.Equal(line, w.Line);                  // the text stays for the designer to mend
        Assert.Equal("2", w.Label(3, 3));
        Assert.False(w.MarkedUsed(4));               // nothing was drawn, nothing painted
        w.Paint(1, 1);                               // the next change brings the field back in line with the grid
        Assert.Equal("", w.Problem);
        // Painting writes the whole line anew from the grid, so its first character is the 4 just
        // painted at (1, 1) and nothing of the faulty text is left.
        Assert.Equal("4", w.Line[0].ToString());
    }

    // "! " marks a line shown as a problem; a line ending in "grade " ends in the level checks' grade
    public static TheoryData<string, string[]> VerdictFixtures() => new()
    {
        { Example, ["7 cells (1 locked), 2 pieces, all connected", "the tray holds the pieces in one row", "one solution, grade "] },
        { Column(5, "1;2;2;-1;-1;-1"), ["3 cells, 2 pieces, all connected", "the tray holds the pieces in one row", "! more than one solution, grade "] },
        { Column(5, "0;0;-1;-1;-1;-1"), ["! 2 cells (2 locked), 0 pieces", "the tray is empty", "! " + EditorVerdict.NoPieces] },
        { Column(5, "1;0;1;2;-1;-1"), ["! 4 cells (1 locked), 2 pieces, piece 1 is not connected", "the tray holds the pieces in one row", "! " + EditorVerdict.NotSearched] },
        { Column(5, "3;0;3;5;0;5"), ["! 6 cells (2 locked), 2 pieces, pieces 3, 5 are not connected", "the tray holds the pieces in one row", "! " + EditorVerdict.NotSearched] },
        { Column(5, "1;1;1;1;1;1").Replace("-1;-1;-1;-1;-1;-1,1;1", "-1;-1;-1;-1;-1;1,1;1"),
            ["7 cells, 1 piece, connected", "! pieces do not fit the tray: a piece taller than 300", "one solution, grade "] },
        { string.Join(",", Enumerable.Repeat("1;2;-1;-1;-1;-1", 9)),
            ["18 cells, 2 pieces, all connected", "the tray holds the pieces in two rows", "one solution, grade "] },
        { string.Join(",", Enumerable.Repeat("1;2;3;4;5;6", 9)),
            ["54 cells, 6 pieces, all connected", "! pieces do not fit the tray: two-row width 1110 > 700 or a piece taller than 300", "one solution, grade "] },
    };

    [Theory]
    [MemberData(nameof(VerdictFixtures))]
    public void The_verdict_under_the_grid_is_the_level_checks_verdict_with_each_problem_in_gold(string line, string[] expected)
    {
        var w = new EditorWorld();
        w.Draw(line);
        // The grade is taken from the level checks for the same line, so the rows need no numbers
        // that would change with the grading.
        var grade = LevelVerdict.Of(Level.Parse(line)).Grade.Score;
        Assert.Equal(expected.Select(e => e.EndsWith("grade ") ? e + grade : e), w.MarkedVerdict);
    }

    // twelve pieces, eight of them in parts: a search of it takes about 1.3 million nodes
    private const string ScatteredPieces =
        "4;8;4;1;4;4,4;4;8;1;3;4,4;4;3;4;4;4,4;4;2;10;2;5,12;4;4;6;4;6,4;4;4;7;4;4,12;4;4;2;4;4,4;9;9;10;4;4,4;4;11;11;11;5";

    [Fact]
    public void A_grid_with_pieces_in_parts_says_so_at_once_without_a_search()
    {
        // With settleSearches off the workers are a ManualWorkers, which holds a search until
        // RunQueued is called.
        var w = new EditorWorld(settleSearches: false);
        w.Draw(ScatteredPieces);
        // Nothing was handed to a worker: pieces in parts rule the level out beforehand, so the
        // verdict is complete without waiting.
        Assert.Equal(0, ((ManualWorkers)w.Workers).Queued);
        Assert.False(w.Editor.IsJudging);
        Assert.Equal(
            ["! 54 cells, 12 pieces, pieces 2, 3, 4, 5, 6, 8, 10, 12 are not connected", "! pieces do not fit the tray: two-row width 1070 > 700 or a piece taller than 300", "! " + EditorVerdict.NotSearched],
            w.MarkedVerdict);
    }

    [Fact]
    public void A_search_runs_off_the_main_thread_and_its_line_says_judging_until_it_ends()
    {
        var w = new EditorWorld(settleSearches: false);
        var workers = (ManualWorkers)w.Workers;
        w.Draw(Column(5, "1;2;2;-1;-1;-1"));
        workers.RunQueued();
        // The result of a finished search reaches the screen with the next frame, not from the
        // worker itself.
        w.World.Frames(1);
        Assert.Equal("more than one solution, grade " + LevelVerdict.Of(Level.Parse(Column(5, "1;2;2;-1;-1;-1"))).Grade.Score, w.Verdict.Last());

        w.Draw(Example);
        Assert.True(w.Editor.IsJudging);
        Assert.Equal(1, workers.Queued);
        // The lines on cells and tray need no search, so they already speak of the new grid while
        // the last one still waits.
        Assert.Equal("7 cells (1 locked), 2 pieces, all connected", w.Verdict.First());
        Assert.StartsWith("more than one solution", w.Verdict.Last());   // a quick search shows no flash of "judging…"

        // Just past the delay, the old answer gives way to the notice, which is no problem and so
        // is not marked as one.
        w.Seconds(UIBlockEditor.JudgingShownAfter + 0.05f);
        Assert.Equal(EditorVerdict.Judging, w.Verdict.Last());
        Assert.DoesNotContain("! ", w.MarkedVerdict.Last());
        w.Seconds(1);
        Assert.Equal(EditorVerdict.Judging, w.Verdict.Last());

        workers.RunQueued();
        w.World.Frames(1);
        Assert.False(w.Editor.IsJudging);
        Assert.Equal("one solution, grade " + LevelVerdict.Of(Level.Parse(Example)).Grade.Score, w.Verdict.Last());
    }

    [Fact]
    public void A_newer_grid_gives_up_the_search_of_the_last_one()
    {
        var w = new EditorWorld(settleSearches: false);
        var workers = (ManualWorkers)w.Workers;
        w.Draw(Column(5, "1;2;2;-1;-1;-1"));
        w.Seconds(0.5f);
        w.Draw(Example);
        // The search given up on is still in the queue beside the new one, as a worker cannot take
        // it back; it has to end by itself without touching the verdict.
        Assert.Equal(2, workers.Queued);
        w.Seconds(0.5f);
        workers.RunQueued(1);                       // the search given up on ends, and changes nothing
        w.World.Frames(1);
        Assert.True(w.Editor.IsJudging);
        Assert.Equal(EditorVerdict.Judging, w.Verdict.Last());
        workers.RunQueued();
        w.World.Frames(1);
        Assert.Equal(["7 cells (1 locked), 2 pieces, all connected", "the tray holds the pieces in one row", "one solution, grade " + LevelVerdict.Of(Level.Parse(Example)).Grade.Score],
            w.MarkedVerdict);
        // A further second passes to show that no late notice of judging replaces the finished
        // verdict.
        w.Seconds(1);
        Assert.StartsWith("one solution", w.Verdict.Last());
    }

    [Fact]
    public void A_search_cut_short_by_trying_the_level_is_made_again_on_return()
    {
        var w = new EditorWorld(settleSearches: false);
        var workers = (ManualWorkers)w.Workers;
        w.Draw(Example);
        w.Tap(w.Editor.PlayButton!.Node);
        w.Seconds(1);
        Assert.True(w.Game.Node.ActiveInHierarchy);
        // Run while the game screen is open, this search must not leave an answer behind; on
        // return the editor is judging again and needs a run of its own.
        workers.RunQueued();                            // the search given up on when the editor closed
        w.Finger.Back();
        w.Seconds(1);

        Assert.True(w.Editor.Node.ActiveInHierarchy);
        Assert.True(w.Editor.IsJudging);
        Assert.Equal(EditorVerdict.Judging, w.Verdict.Last());
        workers.RunQueued();
        w.World.Frames(1);
        Assert.Equal("one solution, grade " + LevelVerdict.Of(Level.Parse(Example)).Grade.Score, w.Verdict.Last());
    }

    [Fact]
    public void With_the_thread_pool_the_verdict_arrives_between_frames()
    {
        var w = new EditorWorld(settleSearches: false, workers: new ThreadPoolWorkers());
        w.Draw(Example);
        // A real thread ends at no fixed frame, so frames are run until the editor stops judging
        // instead of a set number.
        w.World.Until(() => !w.Editor.IsJudging);
        Assert.Equal("one solution, grade " + LevelVerdict.Of(Level.Parse(Example)).Grade.Score, w.Verdict.Last());
    }

    [Fact]
    public void The_verdict_follows_each_painted_cell()
    {
        var w = new EditorWorld();
        w.Choose(1);
        w.Paint(5, 1);
        Assert.Equal("1 cell, 1 piece, connected", w.Verdict.First());
        w.Paint(5, 2);
        Assert.Equal("2 cells, 1 piece, connected", w.Verdict.First());
        w.Choose(2);
        // (5, 3) stays empty, so the two pieces do not touch. Connected is meant within each
        // piece, so both still pass.
        w.Paint(5, 4);
        Assert.Equal("3 cells, 2 pieces, all connected", w.Verdict.First());
        Assert.StartsWith("one solution", w.Verdict.Last());
    }

    [Fact]
    public void Play_tries_the_level_on_the_game_screen_and_back_returns_to_the_grid_as_it_was()
    {
        var w = new EditorWorld();
        // Read before anything is tried, to be compared with the stored text after the return.
        var progress = w.World.Preferences.GetString(DataGameProgress.DataGameModeSaveName);
        w.Draw(Example);
        w.Tap(w.Editor.PlayButton!.Node);
        w.Seconds(1);

        Assert.True(w.Game.Node.ActiveInHierarchy);
        Assert.False(w.Editor.Node.ActiveInHierarchy);
        Assert.Equal(UIGame.TrialTitle, w.Game.UILevelName!.Value);
        Assert.Equal(2, w.Game.BlockContainerList.Count);
        // The game's lists count from 0, so [3][1] is column 4, row 2: the example's locked cell
        // with number 0.
        Assert.Equal(0, w.Game.BlockBoardControl!.BlockColumnList[3][1].Id);

        w.Finger.Back();
        w.Seconds(1);
        Assert.True(w.Editor.Node.ActiveInHierarchy);
        Assert.False(w.Game.Node.ActiveInHierarchy);
        Assert.Equal(Example, w.Line);
        Assert.Equal("2", w.Label(4, 4));
        Assert.Equal(progress, w.World.Preferences.GetString(DataGameProgress.DataGameModeSaveName));
    }

    [Fact]
    public void A_tried_level_spends_hints_of_its_own_and_changes_no_record()
    {
        var w = new EditorWorld();
        var user = DataGameUser.Instance!;
        // The call adds to what the player has, so the difference to 2 is passed, whatever the
        // number was.
        user.AddUserTipGifts(2 - user.GetDataGameUser().TipGifts); // the player holds 2
        // Taken after the player's hints were set, so that later changes to the stored text can
        // come from the trial alone.
        var stored = w.World.Preferences.GetString(DataGameUser.DataGameUserSaveName);
        w.Draw(Example);
        w.Tap(w.Editor.PlayButton!.Node);
        w.Seconds(1);
        Assert.Equal(UIGame.TrialHints, w.Game.TipNum);

        w.Game.UseHint();
        w.Game.UseHint();
        // Asks the screen to refresh its number. It must stay at the trial's remaining hints and
        // not jump to the player's 2.
        w.Game.UpdateHintsNum(); // as a closing gift dialog would ask
        Assert.Equal(UIGame.TrialHints - 2, w.Game.TipNum);
        Assert.Equal(2, user.GetDataGameUser().TipGifts);
        Assert.Equal(stored, w.World.Preferences.GetString(DataGameUser.DataGameUserSaveName));

        // with the trial's hints spent, no offer of a video (whose reward would be the player's) opens
        w.Game.TipNum = 0;
        w.Game.UseHint();
        w.Seconds(0.5f);
        Assert.False(UIControl.Of(w.Scene)!.UITipVideoAddHints!.Node.ActiveInHierarchy);
        Assert.Equal(stored, w.World.Preferences.GetString(DataGameUser.DataGameUserSaveName));
    }

    [Fact]
    public void A_tried_level_won_returns_to_the_editor_without_a_result_dialog()
    {
        var w = new EditorWorld();
        w.Draw(Example);
        w.Tap(w.Editor.PlayButton!.Node);
        w.Seconds(1);
        var player = new LevelPlayer(w.Game, w.Finger);
        // Takes the pieces from the parsed line, each with its number and first cell, and plays
        // the solution as drawn.
        foreach (var piece in Level.Parse(Example).Pieces) player.DragTo(player.PieceOf(piece.Number), piece.Cells[0]);
        w.Seconds(0.2f);
        Assert.True(w.Game.Win);

        // Waits a second beyond the delay after which results appear, so a dialog that was merely
        // late would still be caught.
        w.Seconds(UIGame.ResultsDelaySeconds + 1);
        Assert.True(w.Editor.Node.ActiveInHierarchy);
        Assert.False(w.Game.Node.ActiveInHierarchy);
        Assert.False(UIControl.Of(w.Scene)!.UITipScore!.Node.ActiveInHierarchy);
        // The trial must be given up with the return, or the next level opened would still count
        // as one.
        Assert.Null(w.Game.TrialLevel);
    }

    [Fact]
    public void Play_with_nothing_painted_says_so_and_stays()
    {
        var w = new EditorWorld();
        w.Tap(w.Editor.PlayButton!.Node);
        w.Seconds(0.5f);
        Assert.Equal(UIBlockEditor.NothingToPlay, w.Problem);
        Assert.True(w.Editor.Node.ActiveInHierarchy);
        w.Finger.Back();
        w.Seconds(0.5f);
        Assert.True(w.Editor.Node.ActiveInHierarchy);   // the editor is the tool's only screen
    }

    [Fact]
    public void Copy_and_paste_carry_the_line_through_the_clipboard()
    {
        var w = new EditorWorld();
        w.Draw(Example);
        w.Tap(w.Editor.Copy!.Node);
        Assert.Equal(Example, w.Scene.Ports.Clipboard.GetText());
        w.Tap(w.Editor.RestartButton!.Node);
        w.Tap(w.Editor.Paste!.Node);
        // Pasting fills the line but leaves the cleared grid alone; the label below is checked
        // after the draw button has put the line onto the cells.
        Assert.Equal(Example, w.Line);
        w.Tap(w.Editor.DrawBoardButton!.Node);
        Assert.Equal("1", w.Label(2, 2));
    }

    [Fact]
    public void A_pasted_line_that_ends_in_a_line_break_draws()
    {
        var w = new EditorWorld();
        // The break hangs on the last cell's number. It must neither be reported as a faulty
        // number nor come back in the line written from the grid.
        w.Scene.Ports.Clipboard.SetText(Example + "\r\n");
        w.Tap(w.Editor.Paste!.Node);
        w.Tap(w.Editor.DrawBoardButton!.Node);
        Assert.Equal(Example, w.Line);
        Assert.Equal("", w.Problem);
        Assert.Equal("1", w.Label(2, 2));
    }

    /// <summary>
    /// Builds a full line with the given text in one column, counted from 1, and the other eight
    /// empty. The text has to hold six values itself, as its length is not checked.
    /// </summary>
    private static string Column(int column, string cells) =>
        string.Join(",", Enumerable.Range(1, 9).Select(c => c == column ? cells : "-1;-1;-1;-1;-1;-1"));
}
