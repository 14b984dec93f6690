/*
 * Checks how LevelSelector.Select picks the levels of a file from a pool of candidates. Candidate
 * makes a level with a given piece count, grade, solution count and node count, Pool lays out a
 * ladder of them, and File gives the limits to pick under. The tests vary pool, limits and
 * progress, here from 0 to 1000, to pin the quotas per piece count, the order, the preference for
 * one solution, the refusals and the balance of grade against search nodes.
 */
namespace Honeycomb.Levels.Tests.Generation;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;

public class LevelSelectorTests
{
    /// <summary>
    /// Counts across all tests of the class so that no signature repeats: equal grades then have a
    /// definite order, and Distinct drops a level only if the same candidate was picked twice.
    /// </summary>
    private static int _made;

    /// <summary>A stand-in candidate: <paramref name="pieces"/> one-cell pieces, graded as given; the search nodes follow the grade unless given.</summary>
    private static GeneratedLevel Candidate(int pieces, int score, int solutions = 1, long? nodes = null)
    {
        var values = Enumerable.Repeat(Level.NoCell, 54).ToArray();
        // Each value is a piece of its own, so the level has as many pieces as asked for; more
        // than 54 would run off the array.
        for (int p = 0; p < pieces; p++) values[p] = p + 1;
        var signature = "c" + Interlocked.Increment(ref _made).ToString("D6");
        return new GeneratedLevel(Level.FromValues(values), new Difficulty(score, nodes ?? score, solutions, pieces, 0), signature);
    }

    /// <summary>
    /// Grades start at 100 times the piece count and rise by 7: ten candidates of 4 pieces run from
    /// 400 to 463. With more than 15 per count, the grades of neighbouring counts overlap.
    /// </summary>
    private static List<GeneratedLevel> Pool(int minPieces, int maxPieces, int each, int solutions = 1) =>
        Enumerable.Range(minPieces, maxPieces - minPieces + 1)
            .SelectMany(p => Enumerable.Range(0, each).Select(i => Candidate(p, 100 * p + 7 * i, solutions)))
            .ToList();

    private static LevelFileInfo File(int min, int max, int count, bool unique = false) =>
        new(5, "5_test", min, max, count, unique);

    private static int[] CountsByPieces(IEnumerable<GeneratedLevel> levels, int min, int max) =>
        Enumerable.Range(min, max - min + 1).Select(p => levels.Count(l => l.Level.Pieces.Count == p)).ToArray();

    /// <summary>Each piece count gets an equal share; what does not divide goes to the larger counts.</summary>
    [Theory]
    [InlineData(3, 5, 10, new[] { 3, 3, 4 })]
    [InlineData(3, 5, 60, new[] { 20, 20, 20 })]
    [InlineData(6, 11, 80, new[] { 13, 13, 13, 13, 14, 14 })]
    [InlineData(3, 6, 210, new[] { 52, 52, 53, 53 })]
    [InlineData(5, 5, 7, new[] { 7 })]
    public void Every_piece_count_gets_its_quota(int min, int max, int count, int[] quotas)
    {
        // Sixty per count covers the largest quota, 53, so no count runs short.
        var chosen = LevelSelector.Select(File(min, max, count), 500, Pool(min, max, 60));
        Assert.Equal(quotas, CountsByPieces(chosen, min, max));
        Assert.Equal(count, chosen.Distinct().Count());
    }

    [Fact]
    public void A_piece_count_short_of_its_quota_gives_all_it_has_and_the_others_fill_the_file()
    {
        // An equal share would be 4 each, but there are just two candidates of 3 pieces, so the
        // others must take up the two places left.
        var pool = Pool(3, 3, 2).Concat(Pool(4, 5, 20)).ToList();
        var chosen = LevelSelector.Select(File(3, 5, 12), 0, pool);
        Assert.Equal(12, chosen.Distinct().Count());
        Assert.Equal(2, CountsByPieces(chosen, 3, 5)[0]);
        Assert.True(CountsByPieces(chosen, 3, 5)[1..].All(n => n >= 4));
    }

    [Fact]
    public void The_file_comes_out_easiest_first_with_equal_grades_in_signature_order()
    {
        var pool = Pool(3, 5, 10);
        // With the one from Pool, three candidates now share grade 300. The ladders end at 363,
        // 463 and 563 and make no ties of their own, so signature order is put to the test here
        // alone.
        pool.Add(Candidate(3, 300));
        pool.Add(Candidate(3, 300));
        var chosen = LevelSelector.Select(File(3, 5, 30), 0, pool);
        var expected = chosen.OrderBy(l => l.Difficulty.Score).ThenBy(l => l.Signature, StringComparer.Ordinal);
        Assert.Equal(expected, chosen);
        Assert.Contains(chosen, l => l.Level.Pieces.Count == 3 && l.Difficulty.Score == 300);
    }

    [Fact]
    public void Levels_with_one_solution_are_taken_before_harder_graded_ones_with_several()
    {
        var unique = Pool(4, 4, 10);
        // At progress 1000, where hard levels are wanted, the extra 1000 would win these the
        // places if grade came before uniqueness.
        var several = Pool(4, 4, 10, solutions: 2).Select(l => l with { Difficulty = l.Difficulty with { Score = l.Difficulty.Score + 1000 } });
        var chosen = LevelSelector.Select(File(4, 4, 10), 1000, unique.Concat(several).ToList());
        Assert.Equal(unique.OrderBy(l => l.Signature), chosen.OrderBy(l => l.Signature));
    }

    [Fact]
    public void Too_few_with_one_solution_are_made_up_by_the_highest_graded_of_the_others()
    {
        var unique = Pool(4, 4, 6);
        var several = Pool(4, 4, 10, solutions: 2);
        var chosen = LevelSelector.Select(File(4, 4, 10), 0, unique.Concat(several).ToList());

        // The four places left go to grades 463, 456, 449 and 442, although progress 0 leans to
        // the easy end.
        var expected = unique.Concat(several.OrderByDescending(l => l.Difficulty.Score).Take(4));
        Assert.Equal(expected.OrderBy(l => l.Signature), chosen.OrderBy(l => l.Signature));
    }

    [Fact]
    public void A_file_that_needs_one_solution_everywhere_refuses_a_pool_short_of_them()
    {
        // Sixteen candidates could fill ten places, but six have one solution: ten is refused, and
        // exactly six passes.
        var pool = Pool(4, 4, 6).Concat(Pool(4, 4, 10, solutions: 2)).ToList();
        Assert.Throws<InvalidOperationException>(() => LevelSelector.Select(File(4, 4, 10, unique: true), 0, pool));
        Assert.Equal(6, LevelSelector.Select(File(4, 4, 6, unique: true), 0, pool).Count);
    }

    [Fact]
    public void A_pool_smaller_than_the_file_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => LevelSelector.Select(File(3, 5, 10), 0, Pool(3, 5, 3)));
    }

    /// <summary>The first chapter picks from the easy end of each piece count, the last from the hard end.</summary>
    [Fact]
    public void The_window_of_grades_slides_from_the_easy_end_to_the_hard_end_with_progress()
    {
        var pool = Pool(4, 4, 40);
        var easiest = pool.MinBy(l => l.Difficulty.Score)!;
        var hardest = pool.MaxBy(l => l.Difficulty.Score)!;
        var mean = new Dictionary<int, double>();
        foreach (var progress in new[] { 0, 500, 1000 })
        {
            var chosen = LevelSelector.Select(File(4, 4, 8), progress, pool);
            Assert.Equal(8, chosen.Distinct().Count());
            // Eight of forty are taken, so grade 400 must appear at progress 0 alone and grade 673
            // at 1000 alone.
            Assert.Equal(progress == 0, chosen.Contains(easiest));
            Assert.Equal(progress == 1000, chosen.Contains(hardest));
            mean[progress] = chosen.Average(l => l.Difficulty.Score);
        }
        Assert.True(mean[0] < mean[500] && mean[500] < mean[1000], string.Join(", ", mean));
    }

    /// <summary>
    /// Beside every candidate whose grade and search nodes agree lies one of nearly the same grade
    /// whose nodes run the other way. Ranked by grade alone the pool hardly rises by nodes; the file
    /// takes the levels on which both agree, so it rises by both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(1000)]
    public void Where_grade_and_nodes_disagree_the_file_takes_the_levels_on_which_they_agree(int progress)
    {
        var pool = new List<GeneratedLevel>();
        for (int i = 0; i < 20; i++)
        {
            // The first of each pair rises in both, from grade 100 with 10 nodes to 290 with 29;
            // the second rises in grade while its nodes fall, from 105 with 60 to 295 with 22.
            pool.Add(Candidate(4, 100 + 10 * i, nodes: 10 + i));
            pool.Add(Candidate(4, 105 + 10 * i, nodes: 60 - 2 * i));
        }
        double ByNodes(IEnumerable<GeneratedLevel> levels) =>
            RankCorrelation.WithPlace(levels.OrderBy(l => l.Difficulty.Score).Select(l => (double)l.Difficulty.Nodes).ToArray());
        // If the pool already ramped by nodes, the check on the chosen levels would prove little.
        Assert.True(ByNodes(pool) < 0.2, $"the pool by grade alone ramps {ByNodes(pool):F2} by nodes");

        var chosen = LevelSelector.Select(File(4, 4, 12), progress, pool);
        Assert.Equal(12, chosen.Distinct().Count());
        Assert.True(ByNodes(chosen) >= 0.8, $"the file ramps {ByNodes(chosen):F2} by nodes");
    }
}
