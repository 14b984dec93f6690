using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

namespace Honeycomb.Levels.Generation;

/// <summary>
/// What a player sees of a level, written so that two levels are alike exactly when their
/// texts are equal: the free and locked cells and the set of piece shapes, taken up to
/// translation and the twelve turns and mirrors of the hex grid. The solution's numbering and
/// the colours do not count.
/// </summary>
public static class LevelSignature
{
    public static string Of(Level level)
    {
        var free = level.Pieces.SelectMany(p => p.Cells).Select(c => c.ToAxial()).ToArray();
        var locked = BoardGeometry.AllBoardCells().Where(c => (level.LockedMask & c.Bit) != 0).Select(c => c.ToAxial()).ToArray();
        var pieces = level.Pieces.Select(p => p.Cells.Select(c => c.ToAxial()).ToArray()).ToArray();
        string? best = null;
        for (int mirror = 0; mirror < 2; mirror++)
            for (int turn = 0; turn < 6; turn++)
            {
                Func<Axial, Axial> map = a =>
                {
                    if (mirror == 1) a = a.Mirror();
                    for (int t = 0; t < turn; t++) a = a.Rotate60();
                    return a;
                };
                string text = Describe(free.Select(map).ToArray(), locked.Select(map).ToArray(), pieces.Select(p => p.Select(map)));
                if (best is null || string.CompareOrdinal(text, best) < 0) best = text;
            }
        return best!;
    }

    private static string Describe(Axial[] free, Axial[] locked, IEnumerable<IEnumerable<Axial>> pieces)
    {
        var all = free.Concat(locked).ToArray();
        int minQ = all.Min(a => a.Q), minR = all.Min(a => a.R);
        string Cells(IEnumerable<Axial> cells) => string.Join(" ", cells
            .Select(a => (a.Q - minQ, a.R - minR)).OrderBy(a => a.Item1).ThenBy(a => a.Item2).Select(a => $"{a.Item1},{a.Item2}"));
        var shapes = pieces.Select(p => new PieceShape(p).Key).OrderBy(k => k, StringComparer.Ordinal);
        return Cells(free) + "|" + Cells(locked) + "|" + string.Join("/", shapes);
    }
}
