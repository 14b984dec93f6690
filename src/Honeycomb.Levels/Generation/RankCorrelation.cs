namespace Honeycomb.Levels.Generation;

/// <summary>Spearman's rank correlation: Pearson's correlation of the ranks, tied values sharing their mean rank.</summary>
public static class RankCorrelation
{
    /// <summary>From −1 to 1; 0 when either list holds one value only (nothing to rank).</summary>
    public static double Spearman(IReadOnlyList<double> a, IReadOnlyList<double> b)
    {
        if (a.Count != b.Count) throw new ArgumentException("the lists differ in length", nameof(b));
        var x = Ranks(a);
        var y = Ranks(b);
        double mean = (a.Count + 1) / 2.0, sum = 0, sx = 0, sy = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sum += (x[i] - mean) * (y[i] - mean);
            sx += (x[i] - mean) * (x[i] - mean);
            sy += (y[i] - mean) * (y[i] - mean);
        }
        return sx == 0 || sy == 0 ? 0 : sum / Math.Sqrt(sx * sy);
    }

    /// <summary>The rank correlation of a list with its own order: how steadily it rises from first to last.</summary>
    public static double WithPlace(IReadOnlyList<double> values) =>
        Spearman(Enumerable.Range(0, values.Count).Select(i => (double)i).ToArray(), values);

    // ranks from 1; tied values get the mean of the ranks they span
    private static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]]) j++;
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0 + 1;
            i = j + 1;
        }
        return ranks;
    }
}
