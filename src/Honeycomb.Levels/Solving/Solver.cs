namespace Honeycomb.Levels.Solving;

using System.Numerics;
using System.Runtime.CompilerServices;
using Honeycomb.Levels.Collections;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

/// <summary>
/// Exact cover over the level's free cells. Pieces only move, never turn, so a piece's
/// placements are the lattice translations that put all its cells on free cells. Pieces of
/// one shape are pooled, so a solution is a set of (shape, place) pairs and swapping two
/// identical pieces is never counted twice. The search always branches on the open cell with
/// the fewest placements left.
/// </summary>
public sealed class Solver
{
    // The search keeps to arrays and numbers, which the assembly's ahead-of-time code covers whole:
    // a verify run is over before the framework's code over our own types would be compiled well.
    private readonly Level _level;
    private readonly ulong _free;
    private readonly PieceShape[] _shapes;
    // the level's pieces by shape: shape s has the pieces `_grouped[_firstPiece[s]..]`, as indices into the
    // level's pieces in number order; both null when every piece has a shape of its own, shape s being piece s
    private readonly byte[]? _grouped;
    private readonly byte[]? _firstPiece;
    // placement id → the cells it covers and its shape; a shape's placements have consecutive ids
    private readonly ulong[] _masks;
    private readonly byte[] _shapeOf;

    // placements as bit sets, `_words` words each: for every free cell (in bit order), the placements
    // covering it; for every shape, its placements. The search keeps the set of placements still open at
    // each depth.
    private readonly int _words;
    private readonly ulong[] _byCell;
    private readonly ulong[] _byShape;
    // a free cell's row in `_byCell`: where its placements' bits begin
    private readonly int[] _rowOf;

    // the search's own state, in arrays a thread keeps from one search to the next: a verify run searches
    // thousands of levels, and a search never starts another on its thread
    private int[] _remaining = [];
    private int[] _stack = [];
    private ulong[] _open = [];
    private int _depth;
    private int _cap;
    private int _solutions;
    private long _nodes;
    private Placement[]? _first;
    // boxed, and only when the search can be given up: a framework struct among the fields would leave
    // this class's layout to the runtime, and every field read of the ahead-of-time search go through a lookup
    private StrongBox<CancellationToken>? _cancel;

    [ThreadStatic]
    private static int[]? _spareRemaining;
    [ThreadStatic]
    private static int[]? _spareStack;
    [ThreadStatic]
    private static ulong[]? _spareOpen;

    public Solver(Level level)
    {
        _level = level;
        ulong free = _free = level.FreeMask;
        var pieces = level.PieceArray;
        int shapeCount = GroupByShape(pieces, out _shapes, out _grouped, out _firstPiece);

        // a shape's placements, one for each free cell its first cell can land on, in bit order; the shapes'
        // sizes add up to at most the free cells, so their moves fit one board's worth of numbers
        Span<ulong> anchorsOf = stackalloc ulong[shapeCount];
        Span<int> firstMove = stackalloc int[shapeCount + 1];
        Span<int> moveEven = stackalloc int[BoardGeometry.CellCount], moveOdd = stackalloc int[BoardGeometry.CellCount];
        int total = 0;
        firstMove[0] = 0;
        for (int s = 0; s < shapeCount; s++)
        {
            var piece = pieces[_grouped is null ? s : _grouped[_firstPiece![s]]];
            int at = firstMove[s];
            anchorsOf[s] = Anchors(free, piece, moveEven[at..], moveOdd[at..]);
            firstMove[s + 1] = at + piece.Size;
            total += BitOperations.PopCount(anchorsOf[s]);
        }
        var masks = _masks = new ulong[total];
        var shapeOf = _shapeOf = new byte[total];
        int words = _words = Math.Max(1, (total + 63) >> 6);
        var rowOf = _rowOf = new int[BoardGeometry.CellCount];
        for (int cell = 0, rank = 0; cell < rowOf.Length; cell++)
        {
            rowOf[cell] = rank * words;
            rank += (int)(free >> cell & 1);
        }
        var byCell = _byCell = new ulong[BitOperations.PopCount(free) * words];
        var byShape = _byShape = new ulong[shapeCount * words];
        for (int s = 0, id = 0; s < shapeCount; s++)
        {
            int from = firstMove[s], to = firstMove[s + 1];
            for (ulong anchors = anchorsOf[s]; anchors != 0; anchors &= anchors - 1, id++)
            {
                int target = BitOperations.TrailingZeroCount(anchors);
                var moves = (target / BoardGeometry.Rows & 1) == 0 ? moveOdd : moveEven; // column 1 is at index 0
                int word = id >> 6;
                ulong bit = 1UL << id, mask = 0;
                for (int i = from; i < to; i++)
                {
                    int cell = target + moves[i];
                    mask |= 1UL << cell;
                    byCell[rowOf[cell] + word] |= bit;
                }
                masks[id] = mask;
                shapeOf[id] = (byte)s;
                byShape[s * words + word] |= bit;
            }
        }
    }

    public Level Level => _level;

    // the placement tables, shared with the careful player's walk over the same placements
    internal ulong[] PlacementMasks => _masks;

    internal byte[] ShapeOfPlacement => _shapeOf;

    internal int Words => _words;

    internal ulong[] PlacementsByCell => _byCell;

    internal ulong[] PlacementsByShape => _byShape;

    internal int[] RowOfCell => _rowOf;

    internal int PiecesOfShape(int shape) => _firstPiece is null ? 1 : _firstPiece[shape + 1] - _firstPiece[shape];

    /// <summary>The distinct piece shapes of the level.</summary>
    public IReadOnlyList<PieceShape> Shapes => _shapes;

    /// <summary>Number of placements over all distinct shapes.</summary>
    public int PlacementCount => _masks.Length;

    /// <summary>The placements of every piece added up: a shape's placements count once for each of its pieces.</summary>
    public int PiecePlacementCount
    {
        get
        {
            int sum = 0;
            foreach (int s in _shapeOf) sum += PiecesOfShape(s);
            return sum;
        }
    }

    /// <summary>Every placement of a piece onto free cells of its level.</summary>
    public static IReadOnlyList<Placement> PlacementsOf(Level level, Piece piece)
    {
        Span<int> stepQ = stackalloc int[piece.Size], stepR = stackalloc int[piece.Size];
        Steps(piece, stepQ, stepR);
        var placements = new List<Placement>();
        for (ulong free = level.FreeMask; free != 0; free &= free - 1)
        {
            int target = BitOperations.TrailingZeroCount(free);
            ulong mask = MaskAt(level.FreeMask, stepQ, stepR, target);
            if (mask != 0) placements.Add(new Placement(piece, OffsetOf(piece, target), mask));
        }
        return placements;
    }

    public static SolveResult Solve(Level level, int solutionCap = 2) => new Solver(level).Solve(solutionCap);

    /// <summary>Counts solutions up to the cap (at least 1) and measures the search.</summary>
    public SolveResult Solve(int solutionCap = 2) => Solve(solutionCap, CancellationToken.None);

    /// <summary>The same; a cancelled search ends early with <see cref="OperationCanceledException"/>.</summary>
    public SolveResult Solve(int solutionCap, CancellationToken cancel) => Solve(solutionCap, cancel, wide: false);

    /// <summary>The search over open sets of any width, which any level can take; the quicker ones are each made for one width.</summary>
    internal SolveResult SolveWide(int solutionCap) => Solve(solutionCap, CancellationToken.None, wide: true);

    private SolveResult Solve(int solutionCap, CancellationToken cancel, bool wide)
    {
        _cancel = cancel.CanBeCanceled ? new StrongBox<CancellationToken>(cancel) : null;
        _cap = Math.Max(1, solutionCap);
        int shapes = _shapes.Length, depths = _level.PieceArray.Length + 1, words = _words;
        _remaining = Spare(ref _spareRemaining, shapes);
        for (int s = 0; s < shapes; s++) _remaining[s] = PiecesOfShape(s);
        _stack = Spare(ref _spareStack, depths);
        var open = _open = Spare(ref _spareOpen, depths * words);
        Array.Clear(open, 0, words);
        for (int id = 0; id < _masks.Length; id++) open[id >> 6] |= 1UL << id;
        _depth = 0;
        _solutions = 0;
        _nodes = 0;
        _first = null;
        if (_free != 0)
        {
            // the open set's width fixed for each size of level, so its loops are straight runs of words
            if (wide) Search<AnyWidth>(0, 0);
            else
                switch (words)
                {
                    case 1: SearchShort<Width1>(0, open[0], 0, 0, 0); break;
                    case 2: SearchShort<Width2>(0, open[0], open[1], 0, 0); break;
                    case 3: SearchShort<Width3>(0, open[0], open[1], open[2], 0); break;
                    case 4: SearchShort<Width4>(0, open[0], open[1], open[2], open[3]); break;
                    case 5: Search<Width5>(0, 0); break;
                    case 6: Search<Width6>(0, 0); break;
                    case 7: Search<Width7>(0, 0); break;
                    case 8: Search<Width8>(0, 0); break;
                    default: Search<AnyWidth>(0, 0); break;
                }
        }
        return new SolveResult(_solutions, _nodes, _solutions >= _cap, _first);
    }

    private static T[] Spare<T>(ref T[]? spare, int size)
    {
        if (spare is not { } array || array.Length < size) spare = array = new T[Math.Max(size, 64)];
        return array;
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
        if (_solutions++ == 0) _first = BuildSolution(_stack.AsSpan(0, _depth));
    }

    // The open placements at this depth are those that overlap no covered cell and whose shape has a
    // piece left. The search branches on the first open cell, in bit order, that has one open
    // placement or none, else on the first with the fewest, and tries its placements in placement order.
    // `here` is where this depth's open set begins in `_open`.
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
        ulong[] byCell = _byCell, open = _open;
        int[] rowOf = _rowOf;
        int next = here + words;
        int bestCell = -1, bestCount = int.MaxValue;
        while (free != 0)
        {
            int cell = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            int row = rowOf[cell];
            int count = 0;
            for (int w = 0; w < words; w++) count += BitOperations.PopCount(byCell[row + w] & open[here + w]);
            if (count < bestCount)
            {
                if (count == 0) return;
                bestCell = cell;
                bestCount = count;
                if (count == 1) break;
            }
        }

        int bestRow = rowOf[bestCell];
        for (int w = 0; w < words; w++)
            for (ulong bits = byCell[bestRow + w] & open[here + w]; bits != 0; bits &= bits - 1)
            {
                int id = (w << 6) + BitOperations.TrailingZeroCount(bits);
                int shape = _shapeOf[id];
                ulong mask = _masks[id];
                // open below: what is open here, less the placements over this one's cells and, when this
                // was the shape's last piece, the shape's other placements
                for (int k = 0; k < words; k++) open[next + k] = open[here + k];
                for (ulong m = mask; m != 0; m &= m - 1)
                {
                    int over = rowOf[BitOperations.TrailingZeroCount(m)];
                    for (int k = 0; k < words; k++) open[next + k] &= ~byCell[over + k];
                }
                if (--_remaining[shape] == 0)
                    for (int k = 0, ofShape = shape * words; k < words; k++) open[next + k] &= ~_byShape[ofShape + k];
                _stack[_depth++] = id;
                Search<TWidth>(covered | mask, next);
                _depth--;
                _remaining[shape]++;
                if (_solutions >= _cap) return;
            }
    }

    // The same search with the open set at each depth in four numbers (the words past the level's are 0):
    // the same cells chosen, the same placements tried in the same order.
    private void SearchShort<TWidth>(ulong covered, ulong open0, ulong open1, ulong open2, ulong open3) where TWidth : struct, IWidth
    {
        if ((++_nodes & 0xFFF) == 0) _cancel?.Value.ThrowIfCancellationRequested();
        ulong free = _free & ~covered;
        if (free == 0)
        {
            Found();
            return;
        }

        int words = default(TWidth).Words;
        ulong[] byCell = _byCell, byShape = _byShape;
        int[] rowOf = _rowOf;
        int bestCell = -1, bestCount = int.MaxValue;
        while (free != 0)
        {
            int cell = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            int row = rowOf[cell];
            int count = BitOperations.PopCount(byCell[row] & open0);
            if (words > 1)
            {
                count += BitOperations.PopCount(byCell[row + 1] & open1);
                if (words > 2)
                {
                    count += BitOperations.PopCount(byCell[row + 2] & open2);
                    if (words > 3) count += BitOperations.PopCount(byCell[row + 3] & open3);
                }
            }
            if (count < bestCount)
            {
                if (count == 0) return;
                bestCell = cell;
                bestCount = count;
                if (count == 1) break;
            }
        }

        int bestRow = rowOf[bestCell];
        for (int w = 0; w < words; w++)
        {
            ulong openHere = w == 0 ? open0 : w == 1 ? open1 : w == 2 ? open2 : open3;
            for (ulong bits = byCell[bestRow + w] & openHere; bits != 0; bits &= bits - 1)
            {
                int id = (w << 6) + BitOperations.TrailingZeroCount(bits);
                int shape = _shapeOf[id];
                ulong mask = _masks[id];
                ulong next0 = open0, next1 = open1, next2 = open2, next3 = open3;
                for (ulong m = mask; m != 0; m &= m - 1)
                {
                    int over = rowOf[BitOperations.TrailingZeroCount(m)];
                    next0 &= ~byCell[over];
                    if (words > 1)
                    {
                        next1 &= ~byCell[over + 1];
                        if (words > 2)
                        {
                            next2 &= ~byCell[over + 2];
                            if (words > 3) next3 &= ~byCell[over + 3];
                        }
                    }
                }
                if (--_remaining[shape] == 0)
                {
                    int ofShape = shape * words;
                    next0 &= ~byShape[ofShape];
                    if (words > 1)
                    {
                        next1 &= ~byShape[ofShape + 1];
                        if (words > 2)
                        {
                            next2 &= ~byShape[ofShape + 2];
                            if (words > 3) next3 &= ~byShape[ofShape + 3];
                        }
                    }
                }
                _stack[_depth++] = id;
                SearchShort<TWidth>(covered | mask, next0, next1, next2, next3);
                _depth--;
                _remaining[shape]++;
                if (_solutions >= _cap) return;
            }
        }
    }

    // One placement per piece, in the level's piece order (number order): a shape's placements go to its
    // pieces in placement order, so the first piece of a shape takes the placement of the lowest id.
    private Placement[] BuildSolution(ReadOnlySpan<int> ids)
    {
        var pieces = _level.PieceArray;
        Span<int> sorted = stackalloc int[ids.Length];
        ids.CopyTo(sorted);
        SmallSort.Sort(sorted);
        Span<byte> next = stackalloc byte[_shapes.Length];
        next.Clear();
        var result = new Placement[sorted.Length];
        foreach (int id in sorted)
        {
            int s = _shapeOf[id];
            int index = _grouped is null ? s : _grouped[_firstPiece![s] + next[s]++];
            var piece = pieces[index];
            // a piece's first cell lands on the lowest bit of the cells covered: translating keeps the column
            // order, and cells of one column keep their row order
            result[index] = new Placement(piece, OffsetOf(piece, BitOperations.TrailingZeroCount(_masks[id])), _masks[id]);
        }
        return result;
    }

    // The shapes in the order they first appear among the pieces, each with its pieces in order; returns how
    // many. The grouping is left null when no two pieces share a shape, as in most levels.
    private static int GroupByShape(Piece[] pieces, out PieceShape[] shapes, out byte[]? grouped, out byte[]? firstPiece)
    {
        // a board has 54 cells, so at most 54 pieces
        Span<byte> shapeOfPiece = stackalloc byte[pieces.Length];
        Span<byte> firstOfShape = stackalloc byte[pieces.Length];
        int count = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            var shape = pieces[i].Shape;
            int s = 0;
            while (s < count && !pieces[firstOfShape[s]].Shape.Equals(shape)) s++;
            if (s == count) firstOfShape[count++] = (byte)i;
            shapeOfPiece[i] = (byte)s;
        }
        shapes = new PieceShape[count];
        for (int s = 0; s < count; s++) shapes[s] = pieces[firstOfShape[s]].Shape;
        if (count == pieces.Length)
        {
            grouped = firstPiece = null;
            return count;
        }
        firstPiece = new byte[count + 1];
        foreach (byte s in shapeOfPiece) firstPiece[s + 1]++;
        for (int s = 0; s < count; s++) firstPiece[s + 1] += firstPiece[s];
        grouped = new byte[pieces.Length];
        Span<byte> filled = firstOfShape[..count];
        filled.Clear();
        for (int i = 0; i < pieces.Length; i++)
        {
            int s = shapeOfPiece[i];
            grouped[firstPiece[s] + filled[s]++] = (byte)i;
        }
        return count;
    }

    private static readonly Axial[] _axialOf = AxialOfEachCell();

    private static Axial[] AxialOfEachCell()
    {
        var axial = new Axial[BoardGeometry.CellCount];
        for (int i = 0; i < axial.Length; i++) axial[i] = HexCell.FromIndex(i).ToAxial();
        return axial;
    }

    // the move that carries the piece's first cell onto the target cell
    private static Axial OffsetOf(Piece piece, int target) => _axialOf[target] - piece.CellArray[0].ToAxial();

    // Axial coordinates of the board cells fall in a small box: Q (the column) from 1 to 9, R from -5 to 4.
    // Each place of the box holds its cell (or none), so landing a piece is a few additions and lookups.
    private const int MinR = -5, RSpan = 10;
    private static readonly sbyte[] _cellAtAxial = CellAtEachAxial();

    private static sbyte[] CellAtEachAxial()
    {
        var cells = new sbyte[BoardGeometry.Columns * RSpan];
        for (int i = 0; i < cells.Length; i++) cells[i] = -1;
        for (int i = 0; i < BoardGeometry.CellCount; i++)
        {
            var a = _axialOf[i];
            cells[(a.Q - 1) * RSpan + a.R - MinR] = (sbyte)i;
        }
        return cells;
    }

    // Moving a cell by an axial step moves its bit index by the same amount for every cell of one column
    // parity, and keeps it on the board for the cells of a box of columns and rows. So the cells a piece's
    // first cell can land on, with all its cells on free cells, are a few shifts and masks of the free cells.
    // The cells' index moves from the first cell are written for a first cell in an even and in an odd column.
    private static ulong Anchors(ulong free, Piece piece, Span<int> moveEven, Span<int> moveOdd)
    {
        var cells = piece.CellArray;
        var anchor = cells[0].ToAxial();
        ulong even = free & _columnsOfParity[0], odd = free & _columnsOfParity[1];
        for (int i = 0; i < cells.Length; i++)
        {
            var step = cells[i].ToAxial() - anchor;
            // a cell's row is its R plus half its column, rounded up
            int rowsEven = step.R + (step.Q + 1 >> 1), rowsOdd = step.R + (step.Q >> 1);
            moveEven[i] = BoardGeometry.Rows * step.Q + rowsEven;
            moveOdd[i] = BoardGeometry.Rows * step.Q + rowsOdd;
            even &= Shifted(free, moveEven[i]) & LandsOnBoard(step.Q, rowsEven, 0);
            odd &= Shifted(free, moveOdd[i]) & LandsOnBoard(step.Q, rowsOdd, 1);
        }
        return even | odd;
    }

    // the cells whose cell `by` indices on is free
    private static ulong Shifted(ulong free, int by) => by >= 0 ? free >> by : (free << -by) & BoardGeometry.AllCells;

    // the cells of even (0) or odd (1) columns that stay on the board when moved by so many columns and rows
    private static ulong LandsOnBoard(int columns, int rows, int parity)
    {
        if (columns <= -BoardGeometry.Columns || columns >= BoardGeometry.Columns || rows <= -BoardGeometry.Rows || rows >= BoardGeometry.Rows) return 0;
        return _landsOnBoard[((columns + BoardGeometry.Columns - 1) * (2 * BoardGeometry.Rows - 1) + rows + BoardGeometry.Rows - 1) * 2 + parity];
    }

    private static readonly ulong[] _columnsOfParity = ColumnsOfParity();
    private static readonly ulong[] _landsOnBoard = LandsOnBoardTable();

    private static ulong[] ColumnsOfParity()
    {
        var parity = new ulong[2];
        for (int i = 0; i < BoardGeometry.CellCount; i++) parity[(i / BoardGeometry.Rows + 1) & 1] |= 1UL << i;
        return parity;
    }

    private static ulong[] LandsOnBoardTable()
    {
        var table = new ulong[(2 * BoardGeometry.Columns - 1) * (2 * BoardGeometry.Rows - 1) * 2];
        for (int columns = 1 - BoardGeometry.Columns; columns < BoardGeometry.Columns; columns++)
            for (int rows = 1 - BoardGeometry.Rows; rows < BoardGeometry.Rows; rows++)
                for (int i = 0; i < BoardGeometry.CellCount; i++)
                {
                    int column = i / BoardGeometry.Rows + 1, row = i % BoardGeometry.Rows + 1;
                    if (column + columns < 1 || column + columns > BoardGeometry.Columns || row + rows < 1 || row + rows > BoardGeometry.Rows) continue;
                    table[((columns + BoardGeometry.Columns - 1) * (2 * BoardGeometry.Rows - 1) + rows + BoardGeometry.Rows - 1) * 2 + (column & 1)] |= 1UL << i;
                }
        return table;
    }

    // the piece's cells as axial steps from its first cell; returns how many
    private static int Steps(Piece piece, Span<int> stepQ, Span<int> stepR)
    {
        var cells = piece.CellArray;
        var anchor = cells[0].ToAxial();
        for (int i = 0; i < cells.Length; i++)
        {
            var step = cells[i].ToAxial() - anchor;
            stepQ[i] = step.Q;
            stepR[i] = step.R;
        }
        return cells.Length;
    }

    // the cells covered when the first cell lands on the target, or 0 when one of them is not free
    private static ulong MaskAt(ulong free, ReadOnlySpan<int> stepQ, ReadOnlySpan<int> stepR, int target)
    {
        var at = _axialOf[target];
        ulong mask = 0;
        for (int i = 0; i < stepQ.Length; i++)
        {
            int q = at.Q + stepQ[i] - 1, r = at.R + stepR[i] - MinR;
            if ((uint)q >= BoardGeometry.Columns || (uint)r >= RSpan) return 0;
            int cell = _cellAtAxial[q * RSpan + r];
            if (cell < 0 || (free & (1UL << cell)) == 0) return 0;
            mask |= 1UL << cell;
        }
        return mask;
    }
}
