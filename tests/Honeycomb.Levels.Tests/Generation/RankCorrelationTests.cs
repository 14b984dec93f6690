/*
 * Pins the rank correlation to values worked out by hand for rising, falling, tied and constant
 * lists, and checks that WithPlace is the same measure taken against the places in the list.
 */
namespace Honeycomb.Levels.Tests.Generation;

using Honeycomb.Levels.Generation;

public class RankCorrelationTests
{
    [Theory]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, new double[] { 10, 20, 30, 40, 50 }, 1.0)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, new double[] { 5, 4, 3, 2, 1 }, -1.0)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, new double[] { 1, 4, 9, 16, 100 }, 1.0)] // ranks only: any rising list is 1
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, new double[] { 2, 1, 4, 3, 5 }, 0.8)] // 1 − 6·Σd² / (n(n² − 1)) = 1 − 24/120
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 7, 7, 9, 9 }, 0.894427)] // ties share the mean rank: 4 / √20
    [InlineData(new double[] { 1, 2, 3 }, new double[] { 5, 5, 5 }, 0.0)] // nothing to rank
    public void Spearman_ranks_then_correlates(double[] a, double[] b, double expected)
    {
        Assert.Equal(expected, RankCorrelation.Spearman(a, b), 5);
        // Swapping the lists must not change the result.
        Assert.Equal(expected, RankCorrelation.Spearman(b, a), 5);
    }

    [Fact]
    public void With_place_is_the_correlation_with_the_order_of_the_list()
    {
        // Ranks 2, 1, 4, 3, 5 against places 1 to 5 are off by one four times: 1 - 6·4/120 = 0.8.
        Assert.Equal(0.8, RankCorrelation.WithPlace([20, 10, 40, 30, 50]), 5);
        Assert.Throws<ArgumentException>(() => RankCorrelation.Spearman([1, 2], [1]));
    }
}
