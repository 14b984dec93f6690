namespace Honeycomb.Levels.Solving;

/// <summary>What an exact search found.</summary>
/// <param name="Solutions">Distinct solutions found, at most the cap; swapping pieces of one shape is not a new solution.</param>
/// <param name="Nodes">Search nodes visited: a measure of how much trial and error the level takes.</param>
/// <param name="ReachedCap">True when the search stopped at the cap, so there may be more.</param>
/// <param name="FirstSolution">The first solution found, one placement per piece in number order, or null.</param>
public sealed record SolveResult(int Solutions, long Nodes, bool ReachedCap, IReadOnlyList<Placement>? FirstSolution)
{
    public bool IsSolvable => Solutions > 0;
    public bool IsUnique => Solutions == 1 && !ReachedCap;
}
