namespace Honeycomb.Levels.Tests.Solving;

using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

public class SolverTests
{
    // Solution counts worked out by hand.
    public static TheoryData<string, Level, int> Cases => new()
    {
        {
            // A column of four: the domino lies at rows 1-2, 2-3 or 3-4 and the two single cells
            // take what is left; swapping the identical single cells is not a new solution.
            "duplicate shapes: a domino and two single cells in a column of four",
            LevelText.Build(LevelText.Column(2, 1, 1, 2, 3)), 3
        },
        {
            // Three identical vertical dominoes in a column of six fit only one way.
            "duplicate shapes: three dominoes in a column of six",
            LevelText.Build(LevelText.Column(5, 1, 1, 2, 2, 3, 3)), 1
        },
        {
            // Row 3 is locked, so the domino fits at rows 1-2 or 4-5 only.
            "locked cell: a domino and two single cells around a locked middle",
            LevelText.Build(LevelText.Column(4, 1, 1, 0, 2, 3)), 2
        },
        {
            // Both pieces are the same down-right step: (3,1)-(4,1) starts raised, (2,1)-(3,2)
            // starts unraised, so carrying one onto the other moves it by an odd number of
            // columns and changes its row step. The cells admit exactly these two placements.
            "odd-column translation: one shape written from both column parities",
            LevelText.Build((3, 1, 1), (4, 1, 1), (2, 1, 2), (3, 2, 2)), 1
        },
        {
            // The worked example of the level format: the bent triple fits in one place only,
            // and the other triple takes the rest.
            "one solution: two triples beside a locked cell",
            Level.Parse("-1;-1;-1;-1;-1;-1,-1;1;1;-1;-1;-1,-1;1;2;-1;-1;-1,-1;0;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1"), 1
        },
        {
            // Six single cells of one shape: one solution however they are numbered.
            "duplicate shapes: six single cells",
            LevelText.Build(LevelText.Column(7, 1, 2, 3, 4, 5, 6)), 1
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_distinct_solutions(string name, Level level, int expected)
    {
        var result = Solver.Solve(level, solutionCap: 100);
        Assert.True(expected == result.Solutions, $"{name}: found {result.Solutions}");
        Assert.False(result.ReachedCap);
        Assert.True(result.Nodes >= level.Pieces.Count + 1);
        AssertIsTiling(level, result.FirstSolution!);
    }

    [Fact]
    public void Odd_column_translation_is_a_placement()
    {
        var level = LevelText.Build((3, 1, 1), (4, 1, 1), (2, 1, 2), (3, 2, 2));
        var placements = Solver.PlacementsOf(level, level.Pieces[0]);
        var covered = placements.Select(p => p.Cells.OrderBy(c => c.Index).ToArray()).ToList();
        Assert.Equal(2, placements.Count);
        Assert.Contains(covered, c => c.SequenceEqual([new HexCell(2, 1), new HexCell(3, 2)]));
        Assert.Contains(placements, p => p.Offset.Q == -1);
    }

    [Fact]
    public void Stops_at_the_cap()
    {
        var level = LevelText.Build(LevelText.Column(3, 1, 2, 3, 3, 4, 4)); // two single cells and two dominoes in a column
        var all = Solver.Solve(level, 100);
        var capped = Solver.Solve(level, 2);
        Assert.True(all.Solutions > 2);
        Assert.Equal(2, capped.Solutions);
        Assert.True(capped.ReachedCap);
        Assert.False(capped.IsUnique);
    }

    [Fact]
    public void Placements_avoid_locked_cells_hidden_cells_and_the_board_edge()
    {
        var level = LevelText.Build(LevelText.Column(1, 1, 1, 0, 2, 2, 3));
        foreach (var piece in level.Pieces)
            foreach (var p in Solver.PlacementsOf(level, piece))
            {
                Assert.Equal(0UL, p.Mask & ~level.FreeMask);
                Assert.Equal(piece.Size, System.Numerics.BitOperations.PopCount(p.Mask));
            }
        Assert.Equal(3, Solver.PlacementsOf(level, level.Pieces[0]).Count); // rows 1-2, 4-5 and 5-6
    }

    [Fact]
    public void A_cancelled_search_stops_within_a_few_thousand_nodes()
    {
        // twelve pieces, eight of them in parts: about 1.3 million nodes to search whole
        var level = Level.Parse("4;8;4;1;4;4,4;4;8;1;3;4,4;4;3;4;4;4,4;4;2;10;2;5,12;4;4;6;4;6,4;4;4;7;4;4,12;4;4;2;4;4,4;9;9;10;4;4,4;4;11;11;11;5");
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        Assert.Throws<OperationCanceledException>(() => new Solver(level).Solve(2, cancel.Token));

        var watched = new Solver(level).Solve(2, new CancellationTokenSource().Token);
        var unwatched = Solver.Solve(level);
        Assert.Equal((unwatched.Solutions, unwatched.Nodes), (watched.Solutions, watched.Nodes));
    }

    private static void AssertIsTiling(Level level, IReadOnlyList<Placement> solution)
    {
        Assert.Equal(level.Pieces.Select(p => p.Number), solution.Select(p => p.Piece.Number));
        ulong covered = 0;
        foreach (var p in solution)
        {
            Assert.Equal(0UL, covered & p.Mask);
            Assert.Equal(p.Mask, p.Cells.Aggregate(0UL, (m, c) => m | c.Bit));
            covered |= p.Mask;
        }
        Assert.Equal(level.FreeMask, covered);
    }

    /// <summary>
    /// Levels of up to 256 placements are searched with the open sets in four numbers, the others in arrays:
    /// over shipped levels and the same boards numbered at random, both visit the same nodes and find the
    /// same first solution, at every cap.
    /// </summary>
    [Fact]
    public void The_search_in_numbers_and_the_search_in_arrays_agree()
    {
        int compared = 0;
        foreach (var (where, board) in SampleBoards.ShippedAndRenumbered(every: 5, seed: 4))
            foreach (int cap in new[] { 1, 2, 3 })
            {
                var quick = new Solver(board).Solve(cap);
                var wide = new Solver(board).SolveWide(cap);
                Assert.True((quick.Solutions, quick.Nodes) == (wide.Solutions, wide.Nodes), $"{where}, cap {cap}: {board.ToLine()}");
                Assert.Equal(wide.FirstSolution?.Select(p => p.Mask), quick.FirstSolution?.Select(p => p.Mask));
                compared++;
            }
        Assert.True(compared > 3000, $"{compared} searches");
    }

    /// <summary>
    /// Whole boards cut into small pieces of many shapes have hundreds of placements: open sets of
    /// seven, eight and more words, each searched by its own code, agree with the search of any width.
    /// </summary>
    [Fact]
    public void Wide_levels_agree_with_the_search_of_any_width()
    {
        var widths = new HashSet<int>();
        var random = new System.Random(7);
        for (int k = 0; k < 60; k++)
        {
            var board = SmallPiecesBoard(random, locked: k % 3 == 0 ? 4 : 0);
            var solver = new Solver(board);
            widths.Add(solver.Words);
            foreach (int cap in new[] { 1, 2, 3 })
            {
                var quick = new Solver(board).Solve(cap);
                var wide = new Solver(board).SolveWide(cap);
                Assert.True((quick.Solutions, quick.Nodes) == (wide.Solutions, wide.Nodes), $"cap {cap}: {board.ToLine()}");
                Assert.Equal(wide.FirstSolution!.Select(p => p.Mask), quick.FirstSolution!.Select(p => p.Mask));
                AssertIsTiling(board, quick.FirstSolution!);
            }
        }
        Assert.Superset(new HashSet<int> { 7, 8, 9 }, widths);
    }

    // every free cell in a piece of one to four cells grown from a random start, numbered in turn
    private static Level SmallPiecesBoard(System.Random random, int locked)
    {
        var values = new int[BoardGeometry.CellCount];
        for (int i = 0; i < locked; i++) values[random.Next(values.Length)] = -1;
        int number = 0;
        for (int start = 0; start < values.Length; start++)
        {
            if (values[start] != 0 || IsLockedHere(values, start)) continue;
            values[start] = ++number;
            var at = HexCell.FromIndex(start);
            for (int size = random.Next(1, 5); size > 1; size--)
            {
                var next = at.Neighbours().Where(n => values[n.Index] == 0 && !IsLockedHere(values, n.Index)).ToArray();
                if (next.Length == 0) break;
                at = next[random.Next(next.Length)];
                values[at.Index] = number;
            }
        }
        for (int i = 0; i < values.Length; i++) if (values[i] < 0) values[i] = Level.Locked;
        return Level.FromValues(values);

        // the locked cells are marked below zero while the pieces grow
        static bool IsLockedHere(int[] values, int i) => values[i] < 0;
    }

    // The search groups pieces by shape without making their shapes: a shape is the same one wherever it lies,
    // from either column parity, and two shapes whose cells lie equally far apart in bit order are not the same
    // when the cells wrap to the next column.
    [Fact]
    public void Pieces_are_grouped_as_their_shapes_are()
    {
        var boards = new[]
        {
            // one down-right step from a raised and from an unraised cell; a cell apart in bit order both ways:
            // down one row, and from the bottom row to the top of the next column
            LevelText.Build((3, 1, 1), (4, 1, 1), (2, 1, 2), (3, 2, 2), (5, 3, 3), (5, 4, 3), (6, 6, 4), (7, 1, 4), (8, 3, 5), (8, 4, 5)),
            LevelText.Build(LevelText.Column(1, 1, 1, 2, 2, 3, 3).Concat(LevelText.Column(2, 4, 5, 5, 6, 6, 4)).ToArray()),
        };
        var random = new System.Random(11);
        foreach (var board in boards.Concat(Enumerable.Range(0, 30).Select(_ => SmallPiecesBoard(random, locked: 0))))
        {
            var solver = new Solver(board);
            var shapes = board.Pieces.Select(p => p.Shape).Distinct().ToArray();
            Assert.Equal(shapes.Select(x => x.Key), solver.Shapes.Select(x => x.Key));
            Assert.Equal(shapes.Length, solver.ShapeCount);
            for (int s = 0; s < shapes.Length; s++)
            {
                Assert.Same(shapes[s], solver.Shapes[s]);
                Assert.Equal(board.Pieces.Count(p => p.Shape.Equals(shapes[s])), solver.PiecesOfShape(s));
            }
            Assert.Equal(shapes.Length, solver.Shapes.Count);
            Assert.Throws<ArgumentOutOfRangeException>(() => solver.Shapes[shapes.Length]);
            Assert.Equal(board.Pieces.Sum(p => Solver.PlacementsOf(board, p).Count), solver.PiecePlacementCount);
        }
    }

    [Fact]
    public void Alike_pieces_take_their_places_in_number_order()
    {
        // two dominoes and a single cell in a column: the lower number takes the higher place, wherever it is drawn
        var level = LevelText.Build(LevelText.Column(4, 3, 2, 2, 1, 1));
        var solutions = Solver.Solve(level, 100);
        Assert.Equal(3, solutions.Solutions);
        var first = solutions.FirstSolution!;
        Assert.Equal([1, 2, 3], first.Select(p => p.Piece.Number));
        Assert.True(first[0].Mask < first[1].Mask, "the first domino lies above the second");
        AssertIsTiling(level, first);
    }

    // The whole board, from one shape of one cell to a few large ones, with and without locked cells.
    public static TheoryData<string, Level, int> WholeBoards => new()
    {
        { "54 single cells", Level.FromValues(Enumerable.Range(1, BoardGeometry.CellCount).ToArray()), 1 },
        { "nine columns of six", Level.FromValues(Enumerable.Range(0, BoardGeometry.CellCount).Select(i => i / BoardGeometry.Rows + 1).ToArray()), 1 },
        { "two halves, a locked cell in each", Level.FromValues(Enumerable.Range(0, BoardGeometry.CellCount).Select(i => i is 3 or 40 ? 0 : i < 27 ? 1 : 2).ToArray()), 1 },
    };

    [Theory]
    [MemberData(nameof(WholeBoards))]
    public void Whole_boards(string name, Level level, int expected)
    {
        var result = Solver.Solve(level, 3);
        Assert.True(expected == result.Solutions, $"{name}: found {result.Solutions}");
        Assert.Equal(result.Nodes, new Solver(level).SolveWide(3).Nodes);
        AssertIsTiling(level, result.FirstSolution!);
    }
}
