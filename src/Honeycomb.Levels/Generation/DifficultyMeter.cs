namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>
/// Grades a level by what a careful player meets on the way through it (<see cref="CarefulPlayer"/>):
/// every placement costs a little, more when there is much to look at, more again when it is forced
/// only by looking a placement ahead, and most when the player has to choose, the more so the more
/// options there are. The search nodes are kept beside the grade. Integer arithmetic only.
/// </summary>
public static class DifficultyMeter
{
    public const int PerPlacement = 20;
    public const int PerBreadthBit = 10;
    public const int PerDeduction = 30;
    public const int PerChoice = 100;
    public const int PerOptionBit = 50;

    public static Difficulty Measure(Level level)
    {
        var solver = new Solver(level);
        return Measure(level, solver, solver.Solve(2));
    }

    /// <summary>Grades the level from a search its own solver has run.</summary>
    public static Difficulty Measure(Level level, Solver solver, SolveResult result)
    {
        if (solver.Level != level) throw new ArgumentException("the solver is for another level", nameof(solver));
        var walk = CarefulPlayer.Walk(solver, result.FirstSolution);
        return new Difficulty(Grade(walk), result.Nodes, result.Solutions, walk.Forced, walk.Choices);
    }

    public static int Grade(PlayerWalk walk) =>
        (int)(PerPlacement * (walk.Forced + walk.Choices)
              + PerDeduction * walk.Deduced
              + PerChoice * walk.Choices
              + (PerBreadthBit * (long)walk.Breadth + PerOptionBit * (long)walk.ChoiceBits) / FixedLog2.One);
}
