namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Model;
using Honeycomb.Levels.Random;
using Honeycomb.Levels.Solving;
using Honeycomb.Levels.Tray;

/// <summary>
/// Makes one candidate level for a file from its own random stream: a board region, some
/// locked cells and holes, a cut into pieces that fit the tray, graded by the solver. Tries
/// several cuts per board for one with a single solution. Later chapters build several
/// candidates with the same number of pieces and keep the hardest, so that at an equal piece
/// count a later chapter is harder. The slot's ramp (0 to 1000, its place in the file's pool)
/// slides the board size from the small end of the file's range to the large end and makes
/// locked cells likelier, so the pool holds gentle and hard levels at every piece count.
/// </summary>
internal static class CandidateBuilder
{
    private const int Boards = 12;
    private const int CutsPerBoard = 12;
    private const int NumberingsPerCut = 4;

    public static GeneratedLevel? Build(GenerationPlan plan, int ramp, LevelRandom rng)
    {
        int pieces = rng.Next(plan.File.MinPieces, plan.File.MaxPieces);
        GeneratedLevel? best = null;
        for (int k = 0; k < plan.Choices; k++)
        {
            var level = Build(plan, ramp, rng, pieces);
            if (level is null) continue;
            if (best is null || IsBetter(level, best, hardest: ramp >= 500)) best = level;
        }
        return best;
    }

    /// <summary>
    /// One solution beats several; then the first half of the pool keeps the gentlest and the second
    /// half the hardest, by search effort and then by grade, so the pool reaches far at both ends.
    /// </summary>
    private static bool IsBetter(GeneratedLevel a, GeneratedLevel b, bool hardest)
    {
        bool aUnique = a.Difficulty.Solutions == 1, bUnique = b.Difficulty.Solutions == 1;
        if (aUnique != bUnique) return aUnique;
        int order = a.Difficulty.Nodes != b.Difficulty.Nodes
            ? a.Difficulty.Nodes.CompareTo(b.Difficulty.Nodes)
            : a.Difficulty.Score.CompareTo(b.Difficulty.Score);
        return hardest ? order > 0 : order < 0;
    }

    private static GeneratedLevel? Build(GenerationPlan plan, int ramp, LevelRandom rng, int pieces)
    {
        GeneratedLevel? fallback = null;
        int fewest = pieces * plan.MinPieceSize + pieces / 2, most = Math.Min(54, pieces * plan.MaxPieceSize - pieces);
        for (int board = 0; board < Boards; board++)
        {
            int cells = Math.Clamp(rng.Next(plan.MinCells, plan.MaxCells), fewest, most);
            // the ramp pulls the size towards its place in the range this piece count allows
            int aim = fewest + (most - fewest) * ramp / 1000;
            cells = (cells + aim) / 2;
            // the end of the pool also holds boards as large as the pieces allow, up to the whole board
            if (ramp >= 900 && rng.Chance(1, 3)) cells = most;
            var symmetry = PickSymmetry(rng);
            int lockedPercent = plan.LockedPercent * (500 + ramp) / 1000;
            int locked = rng.Chance(lockedPercent, 100) ? rng.Next(1, 2 + plan.Progress / 300) : 0;
            int holes = rng.Chance(plan.HolePercent, 100) ? rng.Next(1, 3) : 0;
            if (cells + locked + holes > 54) { locked = 0; holes = 0; }

            ulong region = RegionBuilder.Grow(rng, cells + locked + holes, symmetry, 2 + rng.Next(4));
            if (region == 0) continue;
            region = RegionBuilder.PunchHoles(rng, region, holes, symmetry);
            ulong lockedMask = locked > 0 ? RegionBuilder.ChooseLocked(rng, region, locked, symmetry) : 0;
            ulong free = region & ~lockedMask;

            for (int cut = 0; cut < CutsPerBoard; cut++)
            {
                var masks = PiecePartitioner.Partition(rng, free, pieces, plan.MinPieceSize, plan.MaxPieceSize);
                if (masks is null) continue;
                var level = Number(rng, masks, lockedMask);
                if (level is null) continue;
                var solver = new Solver(level);
                var result = solver.Solve(2);
                if (!result.IsUnique && fallback is not null) continue;
                var graded = new GeneratedLevel(level, DifficultyMeter.Measure(level, solver, result), LevelSignature.Of(level));
                if (result.IsUnique) return graded;
                fallback = graded;
            }
            if (fallback is not null && !plan.File.RequiresUnique && board >= 2) return fallback;
        }
        return plan.File.RequiresUnique ? null : fallback;
    }

    private static SymmetryKind PickSymmetry(LevelRandom rng) => rng.Next(20) switch
    {
        < 10 => SymmetryKind.None,
        < 14 => SymmetryKind.LeftRight,
        < 17 => SymmetryKind.HalfTurn,
        _ => SymmetryKind.TopBottom,
    };

    /// <summary>Gives the pieces distinct colours from 1 to 12; the tray follows number order, so a numbering that does not fit is redrawn.</summary>
    private static Level? Number(LevelRandom rng, ulong[] masks, ulong lockedMask)
    {
        var numbers = Enumerable.Range(1, 12).ToArray();
        for (int attempt = 0; attempt < NumberingsPerCut; attempt++)
        {
            rng.Shuffle(numbers);
            var values = new int[54];
            Array.Fill(values, Level.NoCell);
            for (int i = 0; i < 54; i++)
                if ((lockedMask & (1UL << i)) != 0) values[i] = Level.Locked;
            for (int p = 0; p < masks.Length; p++)
                foreach (int i in CellMasks.Indices(masks[p])) values[i] = numbers[p];
            var level = Level.FromValues(values);
            if (TrayLayout.Fits(level)) return level;
        }
        return null;
    }
}
