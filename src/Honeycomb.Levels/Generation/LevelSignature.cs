namespace Honeycomb.Levels.Generation;

using System.Numerics;
using Honeycomb.Levels.Collections;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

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
    private const int Spread = 1 << 12; // far more than the board's width in either axis

    /// <summary>
    /// A number that alike levels always share, much cheaper than the signature: the free and locked
    /// cell counts, the piece sizes, how many free and locked neighbours each cell has, and how many of
    /// each piece's cells have 0 to 6 neighbours in their piece. Moving,
    /// turning and mirroring keep all of these, so only levels with equal sketches need their signatures
    /// compared; unlike levels may share a sketch.
    /// </summary>
    public static ulong Sketch(Level level)
    {
        ulong free = level.FreeMask, locked = level.LockedMask;
        Span<int> counts = stackalloc int[2 * 7 * 7 + BoardGeometry.CellCount + 1];
        for (ulong m = free | locked; m != 0; m &= m - 1)
        {
            int i = BitOperations.TrailingZeroCount(m);
            ulong around = BoardGeometry.NeighbourMask(i);
            int kind = (free >> i & 1) == 1 ? 0 : 1;
            counts[(kind * 7 + BitOperations.PopCount(around & free)) * 7 + BitOperations.PopCount(around & locked)]++;
        }
        foreach (var piece in level.PieceArray) counts[2 * 7 * 7 + piece.Size]++;
        ulong sketch = 14695981039346656037UL;
        foreach (int c in counts) sketch = (sketch ^ (uint)c) * 1099511628211UL;
        // each piece's cells by how many of their neighbours are in the piece: adding the pieces' mixed
        // numbers leaves out their order, and tells apart most levels that the cells alone do not
        ulong pieces = 0;
        foreach (var piece in level.PieceArray)
        {
            ulong cells = piece.Mask, kinds = 0;
            for (ulong m = cells; m != 0; m &= m - 1)
                kinds += 1UL << 8 * BitOperations.PopCount(BoardGeometry.NeighbourMask(BitOperations.TrailingZeroCount(m)) & cells);
            pieces += Mixed(kinds ^ (ulong)piece.Size << 56);
        }
        return (sketch ^ pieces) * 1099511628211UL;
    }

    // a 64-bit finaliser: nearby numbers come out far apart
    private static ulong Mixed(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    // The cells are kept as separate Q and R numbers, and every list as a span of numbers or characters:
    // these are all the work's types, so none of it waits on compiling the framework's code for our own types.
    public static string Of(Level level)
    {
        var pieces = level.PieceArray;
        int freeCount = BitOperations.PopCount(level.FreeMask), lockedCount = BitOperations.PopCount(level.LockedMask);
        int cellCount = freeCount + lockedCount;
        // free cells piece after piece, then the locked cells
        Span<int> q = stackalloc int[cellCount], r = stackalloc int[cellCount];
        Span<int> movedQ = stackalloc int[cellCount], movedR = stackalloc int[cellCount];
        Span<int> pieceStart = stackalloc int[pieces.Length + 1];
        int n = 0;
        for (int p = 0; p < pieces.Length; p++)
        {
            pieceStart[p] = n;
            foreach (var c in pieces[p].CellArray) n = Put(q, r, n, c);
        }
        pieceStart[pieces.Length] = n;
        for (ulong m = level.LockedMask; m != 0; m &= m - 1) n = Put(q, r, n, HexCell.FromIndex(BitOperations.TrailingZeroCount(m)));

        Span<int> keys = stackalloc int[Math.Max(freeCount, lockedCount)];
        Span<int> shapeStart = stackalloc int[pieces.Length];
        Span<int> shapeLength = stackalloc int[pieces.Length];
        Span<int> shapeOrder = stackalloc int[pieces.Length];
        // at most "qqqq,rrrr" and a separator per cell: free cells twice (board and shapes) and locked cells once
        int room = 10 * (2 * freeCount + lockedCount) + pieces.Length + 2;
        Span<char> candidate = stackalloc char[room];
        Span<char> best = stackalloc char[room];
        Span<char> shapeText = stackalloc char[10 * freeCount + 1];
        int bestLength = -1;
        for (int mirror = 0; mirror < 2; mirror++)
            for (int turn = 0; turn < 6; turn++)
            {
                Move(q, r, movedQ, movedR, mirror, turn);
                int minQ = Min(movedQ), minR = Min(movedR);

                // most turns are told from the best so far by their cells alone, before any shape is written
                int length = AppendCells(candidate, 0, movedQ[..freeCount], movedR[..freeCount], minQ, minR, keys, distinct: false);
                candidate[length++] = '|';
                if (Against(candidate[..length], best[..Math.Max(0, bestLength)], bestLength) > 0) continue;
                length = AppendCells(candidate, length, movedQ[freeCount..], movedR[freeCount..], minQ, minR, keys, distinct: false);
                candidate[length++] = '|';
                if (Against(candidate[..length], best[..Math.Max(0, bestLength)], bestLength) > 0) continue;

                for (int p = 0, at = 0; p < pieces.Length; p++)
                {
                    var pieceQ = movedQ[pieceStart[p]..pieceStart[p + 1]];
                    var pieceR = movedR[pieceStart[p]..pieceStart[p + 1]];
                    shapeStart[p] = at;
                    at = AppendCells(shapeText, at, pieceQ, pieceR, Min(pieceQ), Min(pieceR), keys, distinct: true);
                    shapeLength[p] = at - shapeStart[p];
                    InsertInOrder(shapeOrder, p, shapeText, shapeStart, shapeLength);
                }
                for (int k = 0; k < pieces.Length; k++)
                {
                    if (k > 0) candidate[length++] = '/';
                    int p = shapeOrder[k];
                    shapeText.Slice(shapeStart[p], shapeLength[p]).CopyTo(candidate[length..]);
                    length += shapeLength[p];
                }
                if (bestLength < 0 || Ordinal(candidate[..length], best[..bestLength]) < 0)
                {
                    candidate[..length].CopyTo(best);
                    bestLength = length;
                }
            }
        return new string(best[..bestLength]);
    }

    // compares the start of a text with the best text so far: below 0 when the text is less whatever follows,
    // above 0 when it is greater whatever follows, 0 when the rest decides (or there is no best yet)
    private static int Against(ReadOnlySpan<char> start, ReadOnlySpan<char> best, int bestLength)
    {
        if (bestLength < 0) return 0;
        int common = Math.Min(start.Length, best.Length);
        int order = Ordinal(start[..common], best[..common]);
        if (order != 0) return order;
        return start.Length > best.Length ? 1 : 0;
    }

    // the order of string.CompareOrdinal: by UTF-16 code unit, then a text before any longer one it starts
    private static int Ordinal(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        int common = Math.Min(a.Length, b.Length);
        for (int i = 0; i < common; i++)
            if (a[i] != b[i]) return a[i] - b[i];
        return a.Length - b.Length;
    }

    // puts shape p (the p-th written so far) into the order of the shapes before it, ordinal by text
    private static void InsertInOrder(Span<int> order, int p, ReadOnlySpan<char> text, ReadOnlySpan<int> start, ReadOnlySpan<int> length)
    {
        var key = text.Slice(start[p], length[p]);
        int k = p;
        while (k > 0 && Ordinal(key, text.Slice(start[order[k - 1]], length[order[k - 1]])) < 0)
        {
            order[k] = order[k - 1];
            k--;
        }
        order[k] = p;
    }

    private static int Put(Span<int> q, Span<int> r, int at, HexCell cell)
    {
        var a = cell.ToAxial();
        q[at] = a.Q;
        r[at] = a.R;
        return at + 1;
    }

    private static int Min(ReadOnlySpan<int> values)
    {
        int min = int.MaxValue;
        foreach (int v in values) min = Math.Min(min, v);
        return min;
    }

    // each cell mirrored (when asked) and then turned, as Axial.Mirror and Axial.Rotate60 do
    private static void Move(ReadOnlySpan<int> q, ReadOnlySpan<int> r, Span<int> movedQ, Span<int> movedR, int mirror, int turn)
    {
        for (int i = 0; i < q.Length; i++)
        {
            var a = new Axial(q[i], r[i]);
            if (mirror == 1) a = a.Mirror();
            for (int t = 0; t < turn; t++) a = a.Rotate60();
            movedQ[i] = a.Q;
            movedR[i] = a.R;
        }
    }

    // cells relative to the corner, sorted by Q then R, as "q,r" joined by spaces; returns where the text ends
    private static int AppendCells(Span<char> text, int at, ReadOnlySpan<int> q, ReadOnlySpan<int> r, int minQ, int minR, Span<int> keys, bool distinct)
    {
        keys = keys[..q.Length];
        for (int i = 0; i < q.Length; i++) keys[i] = (q[i] - minQ) * Spread + (r[i] - minR);
        SmallSort.Sort(keys);
        for (int i = 0; i < keys.Length; i++)
        {
            if (distinct && i > 0 && keys[i] == keys[i - 1]) continue;
            if (i > 0) text[at++] = ' ';
            at += Write(text[at..], keys[i] / Spread);
            text[at++] = ',';
            at += Write(text[at..], keys[i] % Spread);
        }
        return at;
    }

    // a number from 0 up, in decimal digits
    private static int Write(Span<char> text, int value)
    {
        int digits = 1;
        for (int rest = value / 10; rest > 0; rest /= 10) digits++;
        for (int i = digits - 1; i >= 0; i--, value /= 10) text[i] = (char)('0' + value % 10);
        return digits;
    }
}
