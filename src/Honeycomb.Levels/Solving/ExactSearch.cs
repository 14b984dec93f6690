namespace Honeycomb.Levels.Solving;

using System.Numerics;
using System.Runtime.CompilerServices;
using Honeycomb.Levels.Geometry;

/// <summary>
/// The exact search over one solver's placements. The open placements at each depth are those that overlap
/// no covered cell and whose shape has a piece left. The search branches on the first open cell, in bit
/// order, that has one open placement or none, else on the first with the fewest, and tries its placements
/// in placement order. Each thread keeps one, with its buffers, from one search to the next: a verify run
/// searches thousands of levels, and a search never starts another on its thread.
/// </summary>
internal sealed class ExactSearch
{
    [ThreadStatic]
    private static ExactSearch? _ofThread;

    // the solver's placements: the cells each covers and its shape, and each shape's placements
    private ulong[] _masks = [];
    private byte[] _shapeOf = [];
    private ulong[] _byShape = [];
    private ulong _free;
    private int _words;

    // the placements covering each board cell, `_words` words from cell × `_words` on: the solver's rows
    // spread out by cell, so no cell's row has to be looked up (the rows of cells that are not free are
    // never read)
    private ulong[] _rows = [];

    private int[] _remaining = [];
    private int[] _stack = [];
    private ulong[] _open = [];
    private int[] _first = [];
    private int _firstLength;
    private int _depth;
    private int _cap;
    private int _solutions;
    private long _nodes;
    // boxed, and only when the search can be given up: a framework struct among the fields would leave
    // this class's layout to the runtime, and every field read of the ahead-of-time search go through a lookup
    private StrongBox<CancellationToken>? _cancel;

    private ExactSearch()
    {
    }

    public static ExactSearch OfThisThread() => _ofThread ??= new ExactSearch();

    public int Solutions => _solutions;

    public long Nodes => _nodes;

    /// <summary>The placement ids of the first solution found, in the order they were placed.</summary>
    public ReadOnlySpan<int> First => _solutions == 0 ? default : _first.AsSpan(0, _firstLength);

    public void Run(Solver solver, int cap, CancellationToken cancel, bool wide)
    {
        _cancel = cancel.CanBeCanceled ? new StrongBox<CancellationToken>(cancel) : null;
        _cap = Math.Max(1, cap);
        var masks = _masks = solver.PlacementMasks;
        _shapeOf = solver.ShapeOfPlacement;
        _byShape = solver.PlacementsByShape;
        ulong free = _free = solver.Level.FreeMask;
        int words = _words = solver.Words, shapes = solver.ShapeCount, depths = solver.Level.PieceArray.Length + 1;

        var remaining = _remaining = Spare(ref _remaining, shapes);
        for (int s = 0; s < shapes; s++) remaining[s] = solver.PiecesOfShape(s);
        _stack = Spare(ref _stack, depths);
        _first = Spare(ref _first, depths);
        var open = _open = Spare(ref _open, depths * words);
        // every placement open at the top, a word at a time
        for (int w = 0; w < words; w++) open[w] = ~0UL;
        if ((masks.Length & 63) != 0) open[masks.Length >> 6] = (1UL << masks.Length) - 1;
        else if (masks.Length == 0) open[0] = 0;
        var rows = _rows = Spare(ref _rows, BoardGeometry.CellCount * words);
        ulong[] byCell = solver.PlacementsByCell;
        int[] rowOf = solver.RowOfCell;
        for (ulong cells = free; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells);
            for (int k = 0, from = rowOf[cell], to = cell * words; k < words; k++) rows[to + k] = byCell[from + k];
        }
        _depth = 0;
        _firstLength = 0;
        _solutions = 0;
        _nodes = 0;
        if (free == 0) return;
        // the open set's width fixed for each size of level, so its loops are straight runs of words
        if (wide) Search<AnyWidth>(0, 0);
        else
            switch (words)
            {
                case 1: SearchShort<Width1>(0, open[0], 0, 0, 0, 0, 0, 0, 0); break;
                case 2: SearchShort<Width2>(0, open[0], open[1], 0, 0, 0, 0, 0, 0); break;
                case 3: SearchShort<Width3>(0, open[0], open[1], open[2], 0, 0, 0, 0, 0); break;
                case 4: SearchShort<Width4>(0, open[0], open[1], open[2], open[3], 0, 0, 0, 0); break;
                case 5: SearchShort<Width5>(0, open[0], open[1], open[2], open[3], open[4], 0, 0, 0); break;
                case 6: SearchShort<Width6>(0, open[0], open[1], open[2], open[3], open[4], open[5], 0, 0); break;
                case 7: SearchShort<Width7>(0, open[0], open[1], open[2], open[3], open[4], open[5], open[6], 0); break;
                case 8: SearchShort<Width8>(0, open[0], open[1], open[2], open[3], open[4], open[5], open[6], open[7]); break;
                default: Search<AnyWidth>(0, 0); break;
            }
    }

    private static T[] Spare<T>(ref T[] spare, int size)
    {
        if (spare.Length < size) spare = new T[Math.Max(size, 64)];
        return spare;
    }

    // The width of the open sets: each placement is a bit, 64 to a word.
    private interface IWidth
    {
        int Words { get; }
    }

    private readonly struct Width1 : IWidth
    {
        public int Words => 1;
    }

    private readonly struct Width2 : IWidth
    {
        public int Words => 2;
    }

    private readonly struct Width3 : IWidth
    {
        public int Words => 3;
    }

    private readonly struct Width4 : IWidth
    {
        public int Words => 4;
    }

    private readonly struct Width5 : IWidth
    {
        public int Words => 5;
    }

    private readonly struct Width6 : IWidth
    {
        public int Words => 6;
    }

    private readonly struct Width7 : IWidth
    {
        public int Words => 7;
    }

    private readonly struct Width8 : IWidth
    {
        public int Words => 8;
    }

    // the level's own width
    private readonly struct AnyWidth : IWidth
    {
        public int Words => 0;
    }

    private void Found()
    {
        if (_solutions++ == 0)
        {
            Array.Copy(_stack, _first, _depth);
            _firstLength = _depth;
        }
    }

    // The search with this depth's open set at `here` in `_open`.
    private void Search<TWidth>(ulong covered, int here) where TWidth : struct, IWidth
    {
        // a search the level editor gave up on stops within a few thousand nodes
        if ((++_nodes & 0xFFF) == 0) _cancel?.Value.ThrowIfCancellationRequested();
        ulong free = _free & ~covered;
        if (free == 0)
        {
            Found();
            return;
        }

        int words = default(TWidth).Words;
        if (words == 0) words = _words;
        ulong[] rows = _rows, open = _open;
        int next = here + words;
        int bestCell = -1, bestCount = int.MaxValue;
        while (free != 0)
        {
            int cell = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            int row = cell * words;
            int count = 0;
            for (int w = 0; w < words; w++) count += BitOperations.PopCount(rows[row + w] & open[here + w]);
            if (count < bestCount)
            {
                if (count == 0) return;
                bestCell = cell;
                bestCount = count;
                if (count == 1) break;
            }
        }

        int bestRow = bestCell * words;
        for (int w = 0; w < words; w++)
            for (ulong bits = rows[bestRow + w] & open[here + w]; bits != 0; bits &= bits - 1)
            {
                int id = (w << 6) + BitOperations.TrailingZeroCount(bits);
                int shape = _shapeOf[id];
                // open below: what is open here, less the placements over this one's cells and, when this
                // was the shape's last piece, the shape's other placements
                for (int k = 0; k < words; k++) open[next + k] = open[here + k];
                for (ulong m = _masks[id]; m != 0; m &= m - 1)
                {
                    int over = BitOperations.TrailingZeroCount(m) * words;
                    for (int k = 0; k < words; k++) open[next + k] &= ~rows[over + k];
                }
                if (--_remaining[shape] == 0)
                    for (int k = 0, ofShape = shape * words; k < words; k++) open[next + k] &= ~_byShape[ofShape + k];
                _stack[_depth++] = id;
                Search<TWidth>(covered | _masks[id], next);
                _depth--;
                _remaining[shape]++;
                if (_solutions >= _cap) return;
            }
    }

    // The same search with the open set at each depth in up to eight numbers (the words past the level's
    // are 0), passed down the calls: the same cells chosen, the same placements tried in the same order.
    private void SearchShort<TWidth>(ulong covered, ulong open0, ulong open1, ulong open2, ulong open3, ulong open4, ulong open5, ulong open6, ulong open7)
        where TWidth : struct, IWidth
    {
        if ((++_nodes & 0xFFF) == 0) _cancel?.Value.ThrowIfCancellationRequested();
        ulong free = _free & ~covered;
        if (free == 0)
        {
            Found();
            return;
        }

        int words = default(TWidth).Words;
        ulong[] rows = _rows;
        int bestCell = -1, bestCount = int.MaxValue;
        while (free != 0)
        {
            int cell = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            int row = cell * words;
            int count = BitOperations.PopCount(rows[row] & open0);
            if (words > 1) count += BitOperations.PopCount(rows[row + 1] & open1);
            if (words > 2) count += BitOperations.PopCount(rows[row + 2] & open2);
            if (words > 3) count += BitOperations.PopCount(rows[row + 3] & open3);
            if (words > 4) count += BitOperations.PopCount(rows[row + 4] & open4);
            if (words > 5) count += BitOperations.PopCount(rows[row + 5] & open5);
            if (words > 6) count += BitOperations.PopCount(rows[row + 6] & open6);
            if (words > 7) count += BitOperations.PopCount(rows[row + 7] & open7);
            if (count < bestCount)
            {
                if (count == 0) return;
                bestCell = cell;
                bestCount = count;
                if (count == 1) break;
            }
        }

        int bestRow = bestCell * words;
        ulong[] byShape = _byShape;
        for (int w = 0; w < words; w++)
        {
            ulong openHere = w switch { 0 => open0, 1 => open1, 2 => open2, 3 => open3, 4 => open4, 5 => open5, 6 => open6, _ => open7 };
            for (ulong bits = rows[bestRow + w] & openHere; bits != 0; bits &= bits - 1)
            {
                int id = (w << 6) + BitOperations.TrailingZeroCount(bits);
                int shape = _shapeOf[id];
                // open below: what is open here, less the placements over this one's cells and, when this
                // was the shape's last piece, the shape's other placements
                ulong next0 = open0, next1 = open1, next2 = open2, next3 = open3, next4 = open4, next5 = open5, next6 = open6, next7 = open7;
                for (ulong m = _masks[id]; m != 0; m &= m - 1)
                {
                    int over = BitOperations.TrailingZeroCount(m) * words;
                    next0 &= ~rows[over];
                    if (words > 1) next1 &= ~rows[over + 1];
                    if (words > 2) next2 &= ~rows[over + 2];
                    if (words > 3) next3 &= ~rows[over + 3];
                    if (words > 4) next4 &= ~rows[over + 4];
                    if (words > 5) next5 &= ~rows[over + 5];
                    if (words > 6) next6 &= ~rows[over + 6];
                    if (words > 7) next7 &= ~rows[over + 7];
                }
                if (--_remaining[shape] == 0)
                {
                    int ofShape = shape * words;
                    next0 &= ~byShape[ofShape];
                    if (words > 1) next1 &= ~byShape[ofShape + 1];
                    if (words > 2) next2 &= ~byShape[ofShape + 2];
                    if (words > 3) next3 &= ~byShape[ofShape + 3];
                    if (words > 4) next4 &= ~byShape[ofShape + 4];
                    if (words > 5) next5 &= ~byShape[ofShape + 5];
                    if (words > 6) next6 &= ~byShape[ofShape + 6];
                    if (words > 7) next7 &= ~byShape[ofShape + 7];
                }
                _stack[_depth++] = id;
                SearchShort<TWidth>(covered | _masks[id], next0, next1, next2, next3, next4, next5, next6, next7);
                _depth--;
                _remaining[shape]++;
                if (_solutions >= _cap) return;
            }
        }
    }
}
