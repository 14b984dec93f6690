/*
 * Plays levels from the shipped resources by dragging pieces with a simulated pointer, and
 * compares where they land with what Level, Solver and BoardGeometry work out separately. Start
 * loads a level's grid, hands it to the player and clears the recorded sounds, so Effects holds
 * only what the following drags caused. One theory drops pieces on their own cells, one on the
 * solver's solution and then on other legal places, and one tries a single piece on every board
 * cell.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Game.Data;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>Whole committed levels played through the pointer, checked against the level geometry.</summary>
public sealed class LevelPlayTests
{
    /// <summary>
    /// xUnit creates a new instance for each theory row, so rows share no board; within a row,
    /// calling Start again is what gives a fresh one.
    /// </summary>
    private readonly GameScreenWorld _w = new(resources: TestWorld.ShippedResources());
    private LevelPlayer Player => _w.Player;

    /// <summary>The first and the last level of each of the 28 files.</summary>
    public static TheoryData<int, int> Sample()
    {
        var data = new TheoryData<int, int>();
        foreach (var file in LevelCatalog.Files)
        {
            data.Add(file.Chapter, 1);
            data.Add(file.Chapter, file.LevelCount);
        }
        return data;
    }

    /// <summary>
    /// For each of the 28 files, the first and the last level in which some piece also fits somewhere
    /// other than its own cells (a file's gentlest levels may leave every piece one place only).
    /// </summary>
    public static TheoryData<int, int> SampleWithRoom()
    {
        // Member data is static and runs without a test instance, so it loads its own resources
        // instead of using _w.
        var store = TestWorld.ShippedResources();
        var data = new TheoryData<int, int>();
        foreach (var file in LevelCatalog.Files)
        {
            // Level ids count from 1 and array indexes from 0, so level k is lines[k - 1] once
            // empty lines are dropped.
            var lines = store.LoadText("Level/" + file.Name)!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var roomy = Enumerable.Range(1, lines.Length).Where(k => HasRoom(Level.Parse(lines[k - 1]))).ToList();
            // Needs at least one roomy level in each file; with none, the index throws and the
            // theory gets no data.
            data.Add(file.Chapter, roomy[0]);
            // A file with a single roomy level adds one row, not the same row twice.
            if (roomy[^1] != roomy[0]) data.Add(file.Chapter, roomy[^1]);
        }
        return data;
    }

    /// <summary>
    /// The default offset is the piece's own place, so any other offset means that it also fits
    /// elsewhere.
    /// </summary>
    private static bool HasRoom(Level level) => level.Pieces.Any(p => Solver.PlacementsOf(level, p).Any(q => q.Offset != default));

    private Level Start(int chapter, int level)
    {
        var grid = DataLevelCsv.Instance!.GetLevelData(chapter, level);
        Assert.Equal(9, grid.Count);
        var started = Player.Start(grid);
        // Sounds made while the level starts are dropped, so the tests can compare Effects
        // exactly.
        _w.World.Audio.Clear();
        return started;
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_level_is_covered_by_dragging_every_piece_onto_its_own_cells(int chapter, int levelId)
    {
        var level = Start(chapter, levelId);

        Player.PlayOwnCells();

        foreach (var piece in level.Pieces)
            Assert.True(Player.IsPlacedOn(Player.PieceOf(piece.Number), piece.Cells), $"piece {piece.Number}");
        Assert.True(Player.BoardIsCovered());
        // One se_blockdown for each piece and no se_blockwrong: every piece went down at its first
        // drop.
        Assert.Equal(level.Pieces.Count, _w.Effects.Count(e => e == "se_blockdown"));
        Assert.DoesNotContain("se_blockwrong", _w.Effects);
    }

    [Theory]
    [MemberData(nameof(SampleWithRoom))]
    public void Pieces_dropped_where_the_level_geometry_says_they_fit_are_placed(int chapter, int levelId)
    {
        // the solver's solution covers the board, whichever pieces of one shape it swaps
        var level = Start(chapter, levelId);
        foreach (var placement in Player.PlaySolverSolution())
            Assert.True(Player.IsPlacedOn(Player.PieceOf(placement.Piece.Number), placement.Cells));
        Assert.True(Player.BoardIsCovered());

        // then, from a fresh start, each piece onto some legal place other than its own that is still open
        Start(chapter, levelId);
        // One bit for each cell taken by pieces moved so far. Pieces left in the tray take none,
        // so their own cells remain open to others.
        ulong covered = 0;
        var moved = 0;
        foreach (var piece in level.Pieces)
        {
            // The cast to a nullable makes FirstOrDefault return null when no other place is open,
            // and the piece is then skipped.
            var elsewhere = Solver.PlacementsOf(level, piece)
                .Where(p => p.Offset != default && (p.Mask & covered) == 0)
                .Select(p => (Placement?)p).FirstOrDefault();
            if (elsewhere is not { } target) continue;
            Player.Place(target);
            Assert.True(Player.IsPlacedOn(Player.PieceOf(piece.Number), target.Cells), $"piece {piece.Number} at {target.Offset}");
            covered |= target.Mask;
            moved++;
        }
        // Keeps the loop from passing without a move. Covered stays 0 until the first move, so the
        // first piece with another place always finds it open.
        Assert.True(moved > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(28)]
    public void A_piece_is_placed_exactly_on_the_lattice_translations_onto_free_cells_and_goes_back_elsewhere(int chapter)
    {
        var levels = DataLevelCsv.Instance!;
        // Takes the first level that has locked cells, or level 1 when the chapter has none.
        var levelId = Enumerable.Range(1, LevelCatalog.Files[chapter - 1].LevelCount)
            .FirstOrDefault(id => LevelPlayer.LevelOf(levels.GetLevelData(chapter, id)).LockedMask != 0, 1);
        var level = LevelPlayer.LevelOf(levels.GetLevelData(chapter, levelId));
        var shape = level.Pieces.OrderByDescending(p => p.Size).First();
        var legal = Solver.PlacementsOf(level, shape).Select(p => p.Mask).ToHashSet();

        var placedCount = 0;
        foreach (var target in BoardGeometry.AllBoardCells())
        {
            // Restarting for each target empties the board and the sound list, so one drop cannot
            // affect the next.
            Start(chapter, levelId);
            // The shift that brings the piece's first cell onto the target. When the target is
            // that cell itself the shift is zero, and the piece lands on its own cells.
            var offset = target.ToAxial() - shape.Cells[0].ToAxial();
            var cells = shape.Cells.Select(c => c.Translate(offset)).ToArray();
            // IsOnBoard is tested first, so level[c] is read only for cells on the board.
            var fits = cells.All(c => c.IsOnBoard && level[c] > 0);
            var piece = Player.PieceOf(shape.Number);

            Player.DragTo(piece, target);

            // A drop that does not fit gets mask 0, which no placement has, so the next assertion
            // checks both the fitting and the refused case.
            var mask = fits ? cells.Aggregate(0UL, (m, c) => m | c.Bit) : 0;
            Assert.Equal(fits, legal.Contains(mask)); // the solver's placements say the same
            if (fits)
            {
                Assert.True(Player.IsPlacedOn(piece, cells), $"{level} piece {shape.Number} at {target}");
                placedCount++;
            }
            else
            {
                Assert.True(LevelPlayer.IsInTray(piece), $"{level} piece {shape.Number} at {target}");
                Assert.Equal(new[] { "se_blockup", "se_blockwrong" }, _w.Effects);
            }
        }
        // Different targets give different shifts and so different masks; equal counts therefore
        // mean that every placement the solver knows was reached exactly once.
        Assert.Equal(legal.Count, placedCount);
    }
}
