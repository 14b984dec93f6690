namespace Honeycomb.Game.Puzzle;

using Honeycomb.Levels.Checking;
using Honeycomb.Levels.Model;

/// <summary>
/// The editor's verdict on the painted level, in three lines from the checks our level files pass:
/// cells and pieces with their connectivity, the tray, and the solutions with the grade. Each line
/// says whether it shows a problem.
/// </summary>
public static class EditorVerdict
{
    public readonly record struct Line(string Text, bool IsProblem);

    public static IReadOnlyList<Line> Of(string levelLine)
    {
        if (!Level.TryParse(levelLine, out var level, out var error))
            return [new Line("the grid is not a level: " + error, true)];
        return Of(LevelVerdict.Of(level!));
    }

    public static IReadOnlyList<Line> Of(LevelVerdict v)
    {
        var locked = v.LockedCells > 0 ? $" ({v.LockedCells} locked)" : "";
        var pieces = v.Pieces == 1 ? "1 piece" : $"{v.Pieces} pieces";
        var connected = v.Disconnected.Count switch
        {
            0 => v.Pieces == 0 ? "" : v.Pieces == 1 ? ", connected" : ", all connected",
            1 => $", piece {v.Disconnected[0]} is not connected",
            _ => $", pieces {string.Join(", ", v.Disconnected)} are not connected",
        };
        var first = new Line($"{v.Cells} cells{locked}, {pieces}{connected}", v.Disconnected.Count > 0 || v.Pieces == 0);

        var tray = v.TrayProblem is { } problem ? new Line(problem, true)
            : v.Pieces == 0 ? new Line("the tray is empty", false)
            : new Line(v.Tray.TwoRows ? "the tray holds the pieces in two rows" : "the tray holds the pieces in one row", false);

        var solutions = !v.Solve.IsSolvable ? new Line("no solution: paint a piece", true)
            : v.Solve.IsUnique ? new Line($"one solution, grade {v.Grade.Score}", false)
            : new Line($"more than one solution, grade {v.Grade.Score}", true);
        return [first, tray, solutions];
    }
}
