namespace Honeycomb.Levels.Checking;

using System.Numerics;
using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;
using Honeycomb.Levels.Tray;

/// <summary>
/// Everything the level checks find in one level: its cells and pieces, values outside the twelve
/// colours, pieces that fall apart, whether the tray holds the pieces, the exact search counting up to
/// two solutions and the grade. The level files are verified from this, and the level editor shows it.
/// </summary>
public sealed class LevelVerdict
{
    public const int HighestColour = 12;

    private LevelVerdict(Level level)
    {
        Level = level;
        var solver = new Solver(level);
        Solve = solver.Solve(2);
        Grade = DifficultyMeter.Measure(level, solver, Solve);
        Tray = TrayLayout.Arrange(level);
        OutOfRange = ValuesOutOfRange(level);
        var disconnected = new List<int>();
        for (int k = 0; k < level.Pieces.Count; k++)
            if (!level.Pieces[k].IsConnected) disconnected.Add(level.Pieces[k].Number);
        Disconnected = disconnected;
    }

    public static LevelVerdict Of(Level level) => new(level);

    private static int[] ValuesOutOfRange(Level level)
    {
        List<int>? found = null;
        for (int i = 0; i < BoardGeometry.CellCount; i++)
        {
            int v = level.ValueAt(i);
            if (v >= Level.NoCell && v <= HighestColour) continue;
            found ??= [];
            if (!found.Contains(v)) found.Add(v);
        }
        if (found is null) return [];
        found.Sort();
        return found.ToArray();
    }

    public Level Level { get; }

    /// <summary>Cells the level uses, locked ones included.</summary>
    public int Cells => BitOperations.PopCount(Level.BoardMask);

    public int LockedCells => BitOperations.PopCount(Level.LockedMask);

    /// <summary>Cells the pieces must cover.</summary>
    public int FreeCells => BitOperations.PopCount(Level.FreeMask);

    public int Pieces => Level.Pieces.Count;

    /// <summary>Values other than −1 to 12, in increasing order.</summary>
    public IReadOnlyList<int> OutOfRange { get; }

    /// <summary>Numbers of the pieces whose cells do not form one group, in increasing order.</summary>
    public IReadOnlyList<int> Disconnected { get; }

    public TrayArrangement Tray { get; }

    /// <summary>The exact search, counting up to two solutions.</summary>
    public SolveResult Solve { get; }

    public Difficulty Grade { get; }

    /// <summary>Why the pieces do not fit the tray, or null when they do.</summary>
    public string? TrayProblem => Tray.Fits ? null
        : Tray.TwoRows
            ? $"pieces do not fit the tray: two-row width {Tray.RowWidth} > {TrayLayout.Width} or a piece taller than {TrayLayout.Height}"
            : $"pieces do not fit the tray: a piece taller than {TrayLayout.Height}";

    /// <summary>Every rule of the level's file that the level breaks, in the order the checks run.</summary>
    public IEnumerable<string> Problems(LevelFileInfo file)
    {
        foreach (int v in OutOfRange) yield return $"value {v} is outside -1..{HighestColour}";
        if (Pieces < file.MinPieces || Pieces > file.MaxPieces)
            yield return $"{Pieces} pieces, outside {file.MinPieces}..{file.MaxPieces}";
        foreach (int p in Disconnected) yield return $"piece {p} is not connected";
        if (TrayProblem is { } tray) yield return tray;
        if (!Solve.IsSolvable) yield return "has no solution";
        else if (file.RequiresUnique && !Solve.IsUnique) yield return "has more than one solution";
    }
}
