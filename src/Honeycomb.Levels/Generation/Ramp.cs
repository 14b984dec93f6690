namespace Honeycomb.Levels.Generation;

/// <summary>
/// How steadily a file's levels grow harder: the rank correlation of each level's place with its
/// grade and with its search nodes, and the medians of both over the first and the last quarter,
/// where one chapter meets the next.
/// </summary>
public sealed record Ramp(double ByGrade, double ByNodes, Quarter First, Quarter Last)
{
    public static Ramp Of(IReadOnlyList<Difficulty> levels)
    {
        var grades = levels.Select(l => (double)l.Score).ToArray();
        var nodes = levels.Select(l => (double)l.Nodes).ToArray();
        int quarter = Math.Max(1, levels.Count / 4);
        return new Ramp(RankCorrelation.WithPlace(grades), RankCorrelation.WithPlace(nodes),
            Quarter.Of(levels.Take(quarter)), Quarter.Of(levels.Skip(levels.Count - quarter)));
    }
}

/// <summary>The median grade and the median search nodes of a run of levels.</summary>
public readonly record struct Quarter(int Grade, long Nodes)
{
    public static Quarter Of(IEnumerable<Difficulty> levels)
    {
        var list = levels.ToList();
        if (list.Count == 0) return default;
        return new Quarter(list.Select(l => l.Score).Order().ElementAt(list.Count / 2), list.Select(l => l.Nodes).Order().ElementAt(list.Count / 2));
    }
}
