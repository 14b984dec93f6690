namespace Honeycomb.Levels.Tests.Generation;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

public class CarefulPlayerTests
{
    public static TheoryData<string, Level, PlayerWalk> Walks => new()
    {
        // each single cell has one cover: every placement is forced, and there is nothing to look at
        { "three single cells apart", LevelText.Build((1, 1, 1), (3, 1, 2), (5, 1, 3)), new PlayerWalk(3, 0, 0, 0, FixedLog2.Of(3) + FixedLog2.Of(2)) },
        { "a domino alone", LevelText.Build(LevelText.Column(2, 1, 1)), new PlayerWalk(1, 0, 0, 0, 0) },
        // a domino and a single cell in a column of three: either end can take the single cell, so the
        // first placement is a choice between two (among five places that fit), the second forced
        { "a domino and a single cell in a column of three", LevelText.Build(LevelText.Column(2, 1, 1, 2)), new PlayerWalk(1, 0, 1, FixedLog2.One, FixedLog2.Of(5)) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_counts_forced_placements_and_choices(string name, Level level, PlayerWalk expected)
    {
        Assert.True(expected == CarefulPlayer.Walk(level, Solver.Solve(level).FirstSolution), name);
    }

    /// <summary>
    /// A walk that strayed from the solution at a choice, or marked a placement of the solution dead,
    /// would run out of live places before the board is full and count the pieces left as choices.
    /// </summary>
    [Fact]
    public void On_every_shipped_level_the_walk_places_every_piece_by_reason_or_the_solution()
    {
        foreach (var file in LevelCatalog.Files)
            foreach (var line in File.ReadAllLines(Path.Combine(RepositoryRoot.LevelFolder, file.FileName)))
            {
                var level = Level.Parse(line);
                var solve = Solver.Solve(level);
                var walk = CarefulPlayer.Walk(level, solve.FirstSolution);
                Assert.True(walk.Forced + walk.Choices == level.Pieces.Count && walk.Deduced <= walk.Forced, $"{file.Name}: {walk} for {line}");
            }
    }

    /// <summary>
    /// The walk finds dead placements through the common part of the covers' conflicts; the rules try each
    /// placement in turn. Over shipped levels, and the same boards numbered at random (pieces in parts, shapes
    /// repeated, more or fewer pieces), both give the same walk, with the level's solution and without one.
    /// </summary>
    [Fact]
    public void The_walk_counts_what_trying_every_placement_in_turn_counts()
    {
        int compared = 0;
        foreach (var (where, board) in SampleBoards.ShippedAndRenumbered(every: 7, seed: 28))
        {
            var solution = Solver.Solve(board).FirstSolution;
            Assert.True(LiteralWalk.Of(board, solution) == CarefulPlayer.Walk(board, solution), $"{where}: {board.ToLine()}");
            Assert.True(LiteralWalk.Of(board, null) == CarefulPlayer.Walk(board, null), $"{where} without its solution: {board.ToLine()}");
            compared++;
        }
        Assert.True(compared > 700, $"{compared} boards");
    }

    /// <summary>
    /// Boards at the walk's edges: every cell of the board used, one piece or 54, many alike pieces, locked
    /// cells, pieces in parts, a single placement's width and the widest. Each is walked right after the
    /// widest shipped level, so what that walk left in the thread's buffers is there too.
    /// </summary>
    public static TheoryData<string, Level> EdgeBoards()
    {
        var random = new System.Random(54);
        var parts = Board(i => random.Next(1, 19));
        return new()
        {
            { "the shipped level with the most placements", Widest() },
            { "the full board as one piece", Board(i => 1) },
            { "the full board in 54 single cells", Board(i => i + 1) },
            { "the full board in 27 upright dominoes", Board(i => i / 2 + 1) },
            { "the full board in its 9 columns", Board(i => i / BoardGeometry.Rows + 1) },
            { "the full board in its 6 rows", Board(i => i % BoardGeometry.Rows + 1) },
            { "single cells and dominoes among locked cells", Board(i => i % 5 == 0 ? Level.Locked : i % 3 == 0 ? i + 1 : i / 2 + 100) },
            { "a piece in two parts far apart", LevelText.Build((1, 1, 1), (9, 6, 1), (5, 3, 2), (5, 4, 2)) },
            { "18 pieces in parts over the full board", parts },
            { "the full board in small pieces of many shapes", SmallPieces(seed: 3) },
            { "the full board in small pieces of many shapes, another cut", SmallPieces(seed: 13) },
        };
    }

    // the full board cut at random into pieces of one to four touching cells: many shapes, many places each
    private static Level SmallPieces(int seed)
    {
        var random = new System.Random(seed);
        var values = new int[BoardGeometry.CellCount];
        int piece = 0;
        foreach (int start in Enumerable.Range(0, values.Length).OrderBy(_ => random.Next()).ToList())
        {
            if (values[start] != 0) continue;
            values[start] = ++piece;
            int size = random.Next(1, 5), at = start;
            for (int grown = 1; grown < size; grown++)
            {
                var free = Enumerable.Range(0, values.Length).Where(i => (BoardGeometry.NeighbourMask(at) >> i & 1) == 1 && values[i] == 0).ToList();
                if (free.Count == 0) break;
                at = free[random.Next(free.Count)];
                values[at] = piece;
            }
        }
        return Level.FromValues(values);
    }

    [Theory]
    [MemberData(nameof(EdgeBoards))]
    public void On_boards_at_the_edges_the_walk_counts_what_trying_every_placement_in_turn_counts(string name, Level board)
    {
        var widest = Widest();
        var solution = Solver.Solve(board).FirstSolution;
        CarefulPlayer.Walk(widest, Solver.Solve(widest).FirstSolution);
        Assert.True(LiteralWalk.Of(board, solution) == CarefulPlayer.Walk(board, solution), name);
        CarefulPlayer.Walk(widest, null);
        Assert.True(LiteralWalk.Of(board, null) == CarefulPlayer.Walk(board, null), $"{name} without its solution");
    }

    [Fact]
    public void The_edge_boards_take_sets_of_placements_from_one_word_to_more_than_eight()
    {
        var counts = EdgeBoards().Select(row => new Solver((Level)row[1]).PlacementCount).ToList();
        Assert.Contains(counts, n => n <= 64);
        Assert.Contains(counts, n => n > 256 && n <= 384);
        Assert.Contains(counts, n => n > 384 && n <= 512);
        Assert.Contains(counts, n => n > 512);
    }

    private static Level Widest() => LevelCatalog.Files
        .SelectMany(f => File.ReadAllLines(Path.Combine(RepositoryRoot.LevelFolder, f.FileName)))
        .Select(Level.Parse).MaxBy(l => new Solver(l).PlacementCount)!;

    private static Level Board(Func<int, int> valueOf) =>
        Level.FromValues(Enumerable.Range(0, BoardGeometry.CellCount).Select(valueOf).ToArray());

    [Fact]
    public void A_choice_grades_above_a_forced_placement_and_more_options_above_fewer()
    {
        var forced = new PlayerWalk(3, 0, 0, 0, 0);
        var deduced = forced with { Deduced = 1 };
        var choice = new PlayerWalk(2, 0, 1, FixedLog2.One, 0);
        var wider = choice with { ChoiceBits = FixedLog2.Of(3) };
        int[] grades = [DifficultyMeter.Grade(forced), DifficultyMeter.Grade(deduced), DifficultyMeter.Grade(choice), DifficultyMeter.Grade(wider)];
        Assert.Equal(grades.Order(), grades);
        Assert.Equal(grades.Length, grades.Distinct().Count());
    }
}
