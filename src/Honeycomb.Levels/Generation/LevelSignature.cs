using System.Text;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

namespace Honeycomb.Levels.Generation;

/// <summary>
/// What a player sees of a level, written so that two levels are alike exactly when their
/// texts are equal: the free and locked cells and the set of piece shapes, taken up to
/// translation and the twelve turns and mirrors of the hex grid. The solution's numbering and
/// the colours do not count.
/// </summary>
/// <remarks>
/// The text of each turn and mirror is "free cells|locked cells|piece shapes": cells as "q,r" moved so
/// the smallest Q and R of all cells are 0, sorted by Q then R and joined by spaces; each shape as its
/// <see cref="PieceShape.Key"/>, the keys sorted and joined by '/'. The least text (ordinal) is the
/// signature. The generator orders levels by it, so its form must not change.
/// </remarks>
public static class LevelSignature
{
    public static string Of(Level level)
    {
        var free = level.Pieces.SelectMany(p => p.Cells).Select(c => c.ToAxial()).ToArray();
        var locked = BoardGeometry.AllBoardCells().Where(c => (level.LockedMask & c.Bit) != 0).Select(c => c.ToAxial()).ToArray();
        var pieces = level.Pieces.Select(p => p.Cells.Select(c => c.ToAxial()).ToArray()).ToArray();

        var movedFree = new Axial[free.Length];
        var movedLocked = new Axial[locked.Length];
        var movedPiece = new Axial[pieces.Max(p => p.Length)];
        var keys = new int[Math.Max(free.Length, locked.Length)];
        var shapes = new string[pieces.Length];
        var text = new StringBuilder(512);
        string? best = null;
        for (int mirror = 0; mirror < 2; mirror++)
            for (int turn = 0; turn < 6; turn++)
            {
                Move(free, movedFree, mirror, turn);
                Move(locked, movedLocked, mirror, turn);
                int minQ = int.MaxValue, minR = int.MaxValue;
                foreach (var a in movedFree) { minQ = Math.Min(minQ, a.Q); minR = Math.Min(minR, a.R); }
                foreach (var a in movedLocked) { minQ = Math.Min(minQ, a.Q); minR = Math.Min(minR, a.R); }

                for (int p = 0; p < pieces.Length; p++)
                {
                    var moved = movedPiece.AsSpan(0, pieces[p].Length);
                    Move(pieces[p], moved, mirror, turn);
                    shapes[p] = ShapeKey(moved, text);
                }
                Array.Sort(shapes, StringComparer.Ordinal);

                text.Clear();
                AppendCells(text, movedFree, minQ, minR, keys, distinct: false);
                text.Append('|');
                AppendCells(text, movedLocked, minQ, minR, keys, distinct: false);
                text.Append('|');
                for (int p = 0; p < shapes.Length; p++)
                {
                    if (p > 0) text.Append('/');
                    text.Append(shapes[p]);
                }
                var candidate = text.ToString();
                if (best is null || string.CompareOrdinal(candidate, best) < 0) best = candidate;
            }
        return best!;
    }

    private static void Move(ReadOnlySpan<Axial> cells, Span<Axial> moved, int mirror, int turn)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            var a = cells[i];
            if (mirror == 1) a = a.Mirror();
            for (int t = 0; t < turn; t++) a = a.Rotate60();
            moved[i] = a;
        }
    }

    /// <summary>The same text as <see cref="PieceShape.Key"/> of these cells, made without the shape.</summary>
    private static string ShapeKey(ReadOnlySpan<Axial> cells, StringBuilder text)
    {
        int minQ = int.MaxValue, minR = int.MaxValue;
        foreach (var a in cells) { minQ = Math.Min(minQ, a.Q); minR = Math.Min(minR, a.R); }
        text.Clear();
        AppendCells(text, cells, minQ, minR, stackalloc int[cells.Length], distinct: true);
        return text.ToString();
    }

    // cells relative to the corner, sorted by Q then R, as "q,r" joined by spaces
    private static void AppendCells(StringBuilder text, ReadOnlySpan<Axial> cells, int minQ, int minR, Span<int> keys, bool distinct)
    {
        const int Spread = 1 << 12; // far more than the board's width in either axis
        keys = keys[..cells.Length];
        for (int i = 0; i < cells.Length; i++) keys[i] = (cells[i].Q - minQ) * Spread + (cells[i].R - minR);
        keys.Sort();
        for (int i = 0; i < keys.Length; i++)
        {
            if (distinct && i > 0 && keys[i] == keys[i - 1]) continue;
            if (i > 0) text.Append(' ');
            text.Append(keys[i] / Spread).Append(',').Append(keys[i] % Spread);
        }
    }
}
