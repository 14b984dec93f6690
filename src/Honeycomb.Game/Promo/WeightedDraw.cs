namespace Honeycomb.Game.Promo;

using Honeycomb.Game.Foundation;

/// <summary>
/// The promotions' weighted choice: candidates in order, each weighing its priority, one drawn with a
/// chance of its priority over the total. A priority of 0 (or less) is never drawn; with nothing to
/// draw the answer is none.
/// </summary>
public static class WeightedDraw
{
    public static T? Pick<T>(IEnumerable<(T Candidate, int Priority)> candidates) where T : class
    {
        var total = 0;
        var keys = new List<(int Key, T Candidate)>();
        foreach (var (candidate, priority) in candidates)
        {
            total += priority;
            keys.Add((total, candidate));
        }
        if (keys.Count == 0) return null;
        var r = Utils.GetRandomInt(total);
        foreach (var (key, candidate) in keys)
            if (key > r) return candidate;
        return null;
    }
}
