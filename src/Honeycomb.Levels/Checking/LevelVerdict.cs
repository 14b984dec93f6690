namespace Honeycomb.Levels.Checking;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;
using Honeycomb.Levels.Tray;

/// <summary>
/// Everything the level checks find in one level: the survey (cells and pieces, values outside the
/// twelve colours, pieces that fall apart, whether the tray holds the pieces), the exact search counting
/// up to two solutions and the grade. The level files are verified from this, and the level editor shows it.
/// </summary>
public sealed class LevelVerdict
{
    public const int HighestColour = LevelSurvey.HighestColour;

    private LevelVerdict(LevelSurvey survey, CancellationToken cancel)
    {
        Survey = survey;
        var solver = new Solver(survey.Level);
        Solve = solver.Solve(2, cancel);
        Grade = DifficultyMeter.Measure(survey.Level, solver, Solve);
    }

    public static LevelVerdict Of(Level level) => new(LevelSurvey.Of(level), CancellationToken.None);

    /// <summary>Searches a surveyed level; a cancelled search ends early with <see cref="OperationCanceledException"/>.</summary>
    public static LevelVerdict Of(LevelSurvey survey, CancellationToken cancel) => new(survey, cancel);

    public LevelSurvey Survey { get; }

    public Level Level => Survey.Level;

    /// <summary>Cells the level uses, locked ones included.</summary>
    public int Cells => Survey.Cells;

    public int LockedCells => Survey.LockedCells;

    /// <summary>Cells the pieces must cover.</summary>
    public int FreeCells => Survey.FreeCells;

    public int Pieces => Survey.Pieces;

    /// <summary>Values other than −1 to 12, in increasing order.</summary>
    public IReadOnlyList<int> OutOfRange => Survey.OutOfRange;

    /// <summary>Numbers of the pieces whose cells do not form one group, in increasing order.</summary>
    public IReadOnlyList<int> Disconnected => Survey.Disconnected;

    public TrayArrangement Tray => Survey.Tray;

    /// <summary>The exact search, counting up to two solutions.</summary>
    public SolveResult Solve { get; }

    public Difficulty Grade { get; }

    /// <summary>Why the pieces do not fit the tray, or null when they do.</summary>
    public string? TrayProblem => Survey.TrayProblem;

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
