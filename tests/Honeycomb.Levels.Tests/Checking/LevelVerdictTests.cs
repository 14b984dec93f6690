/*
 * Holds LevelVerdict to known answers on small hand-made boards. Fixtures feeds one theory that
 * checks the counts, the disconnected pieces, the tray and the solutions of a verdict; two facts
 * check the texts that Problems draws from a verdict and the limits of a catalogue file. TallPiece
 * and SixRows fail the tray for different reasons and serve both the theory and the facts.
 */
namespace Honeycomb.Levels.Tests.Checking;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Model;

public class LevelVerdictTests
{
    // the level of the file format's worked example: a locked cell and two pieces of three cells
    private const string Example =
        "-1;-1;-1;-1;-1;-1,-1;1;1;-1;-1;-1,-1;1;2;-1;-1;-1,-1;0;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1";

    /// <summary>
    /// Locked cells count as cells: two pieces of three and one lock make 7 in the example. The
    /// split piece 1 fits its column in one place, the first and third cell around the lock, so
    /// that level has one solution although the piece is disconnected.
    /// </summary>
    public static TheoryData<string, Level, int, int, int[], bool, int> Fixtures() => new()
    {
        // name, level, cells, pieces, disconnected, tray fits, solutions (capped at 2)
        { "unique", Level.Parse(Example), 7, 2, [], true, 1 },
        { "two solutions", LevelText.Build(LevelText.Column(5, 1, 2, 2)), 3, 2, [], true, 2 },
        { "no piece to place", LevelText.Build(LevelText.Column(5, 0, 0)), 2, 0, [], true, 0 },
        { "a piece split by a locked cell", LevelText.Build(LevelText.Column(5, 1, 0, 1, 2)), 4, 2, [1], true, 1 },
        { "six rows across the board", SixRows(), 54, 6, [], false, 1 },
        { "one piece taller than the tray", TallPiece(), 7, 1, [], false, 1 },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Counts_cells_and_pieces_and_finds_what_breaks(string name, Level level, int cells, int pieces, int[] disconnected, bool trayFits, int solutions)
    {
        var verdict = LevelVerdict.Of(level);
        // The name is the failure message, so it tells which row broke.
        Assert.True(cells == verdict.Cells, name);
        Assert.Equal(pieces, verdict.Pieces);
        Assert.Equal(disconnected, verdict.Disconnected);
        Assert.Equal(trayFits, verdict.Tray.Fits);
        Assert.Equal(trayFits, verdict.TrayProblem is null);
        Assert.Equal(solutions, verdict.Solve.Solutions);
        // The count stops at 2, which stands for two or more; 0 and 2 are both not unique.
        Assert.Equal(solutions == 1, verdict.Solve.IsUnique);
        Assert.Equal(solutions, verdict.Grade.Solutions);
    }

    [Fact]
    public void Problems_follow_the_rules_of_the_file()
    {
        var chapter13 = LevelCatalog.Files.Single(f => f.Chapter == 13); // six pieces, one solution
        var daily = LevelCatalog.Files.Single(f => f.Chapter == 26);
        var level = LevelText.Build([.. LevelText.Column(5, 1, 2, 2), (6, 1, 13)]);

        // The list is compared in order: values first, then the piece count, then solutions. The
        // values 1, 2 and 13 make the three pieces.
        Assert.Equal(
            ["value 13 is outside -1..12", "3 pieces, outside 6..6", "has more than one solution"],
            LevelVerdict.Of(level).Problems(chapter13));
        Assert.Contains("pieces do not fit the tray: two-row width 1110 > 700 or a piece taller than 300", LevelVerdict.Of(SixRows()).Problems(daily));
        // A lone locked cell has no piece, so the minimum drops to 0 to leave the missing solution
        // as the sole problem.
        Assert.Equal(["has no solution"], LevelVerdict.Of(LevelText.Build(LevelText.Column(5, 0))).Problems(daily with { MinPieces = 0 }));
    }

    [Fact]
    public void A_piece_too_tall_for_the_tray_is_named_as_such_when_the_pieces_would_fit_one_row()
    {
        var verdict = LevelVerdict.Of(TallPiece());
        // One row 90 wide is enough, so the text leaves out the width and names the height alone.
        Assert.False(verdict.Tray.TwoRows);
        Assert.Equal(90, verdict.Tray.RowWidth);
        Assert.Equal("pieces do not fit the tray: a piece taller than 300", verdict.TrayProblem);
        Assert.Equal(["1 pieces, outside 3..6", "pieces do not fit the tray: a piece taller than 300"],
            verdict.Problems(LevelCatalog.Files.Single(f => f.Chapter == 26)));
    }

    /// <summary>A whole raised column and the cell below its neighbour's last: 330 tall, 90 wide.</summary>
    private static Level TallPiece() => LevelText.Build([.. LevelText.Column(1, 1, 1, 1, 1, 1, 1), (2, 6, 1)]);

    /// <summary>Each of the six rows one piece 370 wide: three stacked pairs are too wide for the tray.</summary>
    private static Level SixRows() =>
        LevelText.Build([.. Enumerable.Range(1, 9).SelectMany(c => LevelText.Column(c, 1, 2, 3, 4, 5, 6))]);
}
