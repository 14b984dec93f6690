namespace Honeycomb.Levels.Checking;

using System.Numerics;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Tray;

/// <summary>
/// What the level checks find in one level without searching it: its cells and pieces, values outside
/// the twelve colours, pieces that fall apart and whether the tray holds the pieces. Takes microseconds,
/// so the level editor can show it at once and leave only the search to another thread.
/// </summary>
public sealed class LevelSurvey
{
    public const int HighestColour = 12;

    private readonly bool _fits, _twoRows;
    private readonly int _rowWidth;
    private TrayArrangement? _tray;

    private LevelSurvey(Level level)
    {
        Level = level;
        _fits = TrayLayout.Measure(level, out _twoRows, out _rowWidth);
        OutOfRange = ValuesOutOfRange(level);
        Disconnected = DisconnectedPieces(level);
    }

    public static LevelSurvey Of(Level level) => new(level);

    // nearly every level has none, and then no list is made
    private static int[] DisconnectedPieces(Level level)
    {
        // a level has at most one piece per cell, so fewer than 64
        var pieces = level.PieceArray;
        ulong broken = 0;
        for (int k = 0; k < pieces.Length; k++)
            if (!pieces[k].IsConnected) broken |= 1UL << k;
        if (broken == 0) return [];
        var numbers = new int[BitOperations.PopCount(broken)];
        for (int at = 0; broken != 0; broken &= broken - 1) numbers[at++] = pieces[BitOperations.TrailingZeroCount(broken)].Number;
        return numbers;
    }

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

    public int Pieces => Level.PieceArray.Length;

    /// <summary>Values other than −1 to 12, in increasing order.</summary>
    public IReadOnlyList<int> OutOfRange { get; }

    /// <summary>Numbers of the pieces whose cells do not form one group, in increasing order.</summary>
    public IReadOnlyList<int> Disconnected { get; }

    // the slots are laid out only when asked for: the level checks need to know only whether the pieces fit
    public TrayArrangement Tray => _tray ??= TrayLayout.Arrange(Level);

    /// <summary>Why the pieces do not fit the tray, or null when they do.</summary>
    public string? TrayProblem => _fits ? null
        : _twoRows
            ? $"pieces do not fit the tray: two-row width {_rowWidth} > {TrayLayout.Width} or a piece taller than {TrayLayout.Height}"
            : $"pieces do not fit the tray: a piece taller than {TrayLayout.Height}";
}
