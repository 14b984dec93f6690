namespace Honeycomb.Game.Puzzle;

using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Model;

/// <summary>
/// The editor's verdict on the painted level, in three lines from the checks our level files pass:
/// cells and pieces with their connectivity, the tray, and the solutions with the grade. Each line
/// says whether it shows a problem. The first two lines and every verdict that needs no search are
/// made at once; the search for solutions is left to the caller to run off the main thread.
/// </summary>
public static class EditorVerdict
{
    public const string Judging = "judging…";
    public const string NotSearched = "no search for solutions until every piece is connected";
    public const string NoPieces = "no solution: paint a piece";

    public readonly record struct Line(string Text, bool IsProblem);

    /// <summary>What can be said at once, and the surveyed level still to be searched (none when nothing is left to find).</summary>
    public readonly record struct Start(IReadOnlyList<Line> Lines, LevelSurvey? ToSearch);

    public static Start Begin(string levelLine)
    {
        if (!Level.TryParse(levelLine, out var level, out var error))
            return new Start([new Line("the grid is not a level: " + error, true)], null);
        var survey = LevelSurvey.Of(level!);
        Line first = Pieces(survey), tray = Tray(survey);
        // a piece that falls apart is no level whatever its solutions; searching such a grid can take long
        if (survey.Pieces == 0) return new Start([first, tray, new Line(NoPieces, true)], null);
        if (survey.Disconnected.Count > 0) return new Start([first, tray, new Line(NotSearched, true)], null);
        return new Start([first, tray], survey);
    }

    /// <summary>The third line, from the search.</summary>
    public static Line Solutions(LevelVerdict v) =>
        !v.Solve.IsSolvable ? new Line(NoPieces, true)
        : v.Solve.IsUnique ? new Line($"one solution, grade {v.Grade.Score}", false)
        : new Line($"more than one solution, grade {v.Grade.Score}", true);

    /// <summary>The whole verdict at once, searching on the calling thread.</summary>
    public static IReadOnlyList<Line> Of(string levelLine)
    {
        var start = Begin(levelLine);
        return start.ToSearch is { } survey
            ? [.. start.Lines, Solutions(LevelVerdict.Of(survey, CancellationToken.None))]
            : start.Lines;
    }

    private static Line Pieces(LevelSurvey v)
    {
        var locked = v.LockedCells > 0 ? $" ({v.LockedCells} locked)" : "";
        var pieces = v.Pieces == 1 ? "1 piece" : $"{v.Pieces} pieces";
        var connected = v.Disconnected.Count switch
        {
            0 => v.Pieces == 0 ? "" : v.Pieces == 1 ? ", connected" : ", all connected",
            1 => $", piece {v.Disconnected[0]} is not connected",
            _ => $", pieces {string.Join(", ", v.Disconnected)} are not connected",
        };
        var cells = v.Cells == 1 ? "1 cell" : $"{v.Cells} cells";
        return new Line($"{cells}{locked}, {pieces}{connected}", v.Disconnected.Count > 0 || v.Pieces == 0);
    }

    private static Line Tray(LevelSurvey v) =>
        v.TrayProblem is { } problem ? new Line(problem, true)
        : v.Pieces == 0 ? new Line("the tray is empty", false)
        : new Line(v.Tray.TwoRows ? "the tray holds the pieces in two rows" : "the tray holds the pieces in one row", false);
}
