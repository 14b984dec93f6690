namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>
/// Grades a level from its exact search: the trial and error the search needed, the number
/// of pieces, how many places each piece could go, and how many pieces look alike. A level
/// with more than one solution is graded easier. Integer arithmetic only.
/// </summary>
public static class DifficultyMeter
{
    public static Difficulty Measure(Level level)
    {
        var solver = new Solver(level);
        return Measure(level, solver, solver.Solve(2));
    }

    /// <summary>Grades the level from a search its own solver has run.</summary>
    public static Difficulty Measure(Level level, Solver solver, SolveResult result)
    {
        if (solver.Level != level) throw new ArgumentException("the solver is for another level", nameof(solver));
        var pieces = level.Pieces;
        int placements = solver.PiecePlacementCount;
        int similar = 0;
        for (int a = 0; a < pieces.Count; a++)
            for (int b = a + 1; b < pieces.Count; b++)
                if (pieces[a].Size == pieces[b].Size) similar++;

        int n = pieces.Count;
        long score = 100L * FixedLog2.Of((ulong)Math.Max(1, result.Nodes)) / FixedLog2.One
                     + 25L * n
                     + 40L * FixedLog2.Of((ulong)Math.Max(1, placements / Math.Max(1, n))) / FixedLog2.One
                     + 4L * similar
                     - (result.Solutions > 1 ? 60 : 0);
        return new Difficulty((int)score, result.Nodes, result.Solutions, placements, similar);
    }
}
