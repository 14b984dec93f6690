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
    private readonly PieceShape[] _shapes;
    private readonly Piece[][] _piecesByShape;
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

    private int[] _remaining = [];
    private int[] _stack = [];
    private ulong[] _open = [];
    private int _depth;
    private int _cap;
    private int _solutions;
    private long _nodes;
    private int[]? _first;
    // boxed, and only when the search can be given up: a framework struct among the fields would leave
    // this class's layout to the runtime, and every field read of the ahead-of-time search go through a lookup
    private StrongBox<CancellationToken>? _cancel;

    public Solver(Level level)
    {
        _level = level;
        (_shapes, _piecesByShape) = GroupByShape(level.PieceArray);

        // a shape's placements, one for each free cell its first cell can land on, in bit order; the shapes'
        // sizes add up to at most the free cells, so their moves fit one board's worth of numbers
        ulong free = level.FreeMask;
        Span<ulong> anchorsOf = stackalloc ulong[_shapes.Length];
        Span<int> sizeOf = stackalloc int[_shapes.Length];
        Span<int> moveEven = stackalloc int[BoardGeometry.CellCount], moveOdd = stackalloc int[BoardGeometry.CellCount];
        int total = 0;
        for (int s = 0, at = 0; s < _shapes.Length; at += sizeOf[s++])
        {
            anchorsOf[s] = Anchors(free, _piecesByShape[s][0], moveEven[at..], moveOdd[at..], out sizeOf[s]);
            total += BitOperations.PopCount(anchorsOf[s]);
        }
        var masks = _masks = new ulong[total];
        var shapeOf = _shapeOf = new byte[total];
        for (int s = 0, at = 0, id = 0; s < _shapes.Length; at += sizeOf[s++])
            for (ulong anchors = anchorsOf[s]; anchors != 0; anchors &= anchors - 1)
            {
                int target = BitOperations.TrailingZeroCount(anchors);
                var moves = (target / BoardGeometry.Rows & 1) == 0 ? moveOdd : moveEven; // column 1 is at index 0
                ulong mask = 0;
                for (int i = at, end = at + sizeOf[s]; i < end; i++) mask |= 1UL << (target + moves[i]);
                masks[id] = mask;
                shapeOf[id++] = (byte)s;
            }

        int words = _words = Math.Max(1, (total + 63) >> 6);
        var rowOf = _rowOf = new int[BoardGeometry.CellCount];
        for (int cell = 0, rank = 0; cell < rowOf.Length; cell++)
        {
            rowOf[cell] = rank * words;
            rank += (int)(free >> cell & 1);
        }
        var byCell = _byCell = new ulong[BitOperations.PopCount(free) * words];
        var byShape = _byShape = new ulong[_shapes.Length * words];
        for (int id = 0; id < total; id++)
        {
            int word = id >> 6;
            ulong bit = 1UL << id;
            byShape[shapeOf[id] * words + word] |= bit;
            for (ulong m = masks[id]; m != 0; m &= m - 1)
                byCell[rowOf[BitOperations.TrailingZeroCount(m)] + word] |= bit;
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

    internal int PiecesOfShape(int shape) => _piecesByShape[shape].Length;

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
            foreach (int s in _shapeOf) sum += _piecesByShape[s].Length;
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

    /// <summary>The search over the open sets kept in arrays, which any level can take; the quicker one takes levels of up to 256 placements.</summary>
    internal SolveResult SolveWide(int solutionCap) => Solve(solutionCap, CancellationToken.None, wide: true);

    private SolveResult Solve(int solutionCap, CancellationToken cancel, bool wide)
    {
        _cancel = cancel.CanBeCanceled ? new StrongBox<CancellationToken>(cancel) : null;
        _cap = Math.Max(1, solutionCap);
        _remaining = new int[_piecesByShape.Length];
        for (int s = 0; s < _remaining.Length; s++) _remaining[s] = _piecesByShape[s].Length;
        int depths = _level.PieceArray.Length + 1;
        _stack = new int[depths];
        // most levels have at most 256 placements: their search keeps the open set in four numbers
        bool fewWords = _words <= 4 && !wide;
        _open = new ulong[fewWords ? 4 : depths * _words];
        for (int id = 0; id < _masks.Length; id++) _open[id >> 6] |= 1UL << id;
        _depth = 0;
        _solutions = 0;
        _nodes = 0;
        _first = null;
        if (_level.FreeMask != 0)
        {
            if (fewWords) SearchShort(0, _open[0], _open[1], _open[2], _open[3]);
            else Search(0);
        }
        return new SolveResult(_solutions, _nodes, _solutions >= _cap, _first is null ? null : BuildSolution(_first));
    }

    // The open placements at this depth are those that overlap no covered cell and whose shape has a
    // piece left. The search branches on the first open cell, in bit order, that has one open
    // placement or none, else on the first with the fewest, and tries its placements in placement order.
    private void Search(ulong covered)
    {
        // a search the level editor gave up on stops within a few thousand nodes
        if ((++_nodes & 0xFFF) == 0) _cancel?.Value.ThrowIfCancellationRequested();
        ulong free = _level.FreeMask & ~covered;
        if (free == 0)
        {
            if (_solutions++ == 0)
            {
                _first = new int[_depth];
                Array.Copy(_stack, _first, _depth);
            }
            return;
        }

        int words = _words;
        ulong[] byCell = _byCell, open = _open;
        int[] rowOf = _rowOf;
        int here = _depth * words, next = here + words;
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
                Search(covered | mask);
                _depth--;
                _remaining[shape]++;
                if (_solutions >= _cap) return;
            }
    }

    // The same search with the open set at each depth in four numbers (the words past the level's are 0):
    // the same cells chosen, the same placements tried in the same order.
    private void SearchShort(ulong covered, ulong open0, ulong open1, ulong open2, ulong open3)
    {
        if ((++_nodes & 0xFFF) == 0) _cancel?.Value.ThrowIfCancellationRequested();
        ulong free = _level.FreeMask & ~covered;
        if (free == 0)
        {
            if (_solutions++ == 0)
            {
                _first = new int[_depth];
                Array.Copy(_stack, _first, _depth);
            }
            return;
        }

        int words = _words;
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
                SearchShort(covered | mask, next0, next1, next2, next3);
                _depth--;
                _remaining[shape]++;
                if (_solutions >= _cap) return;
            }
        }
    }

    private IReadOnlyList<Placement> BuildSolution(int[] ids)
    {
        var next = new int[_shapes.Length];
        var sorted = (int[])ids.Clone();
        SmallSort.Sort(sorted);
        var result = new Placement[sorted.Length];
        for (int k = 0; k < sorted.Length; k++)
        {
            int id = sorted[k], s = _shapeOf[id];
            var piece = _piecesByShape[s][next[s]++];
            // a piece's first cell lands on the lowest bit of the cells covered: translating keeps the column
            // order, and cells of one column keep their row order
            result[k] = new Placement(piece, OffsetOf(piece, BitOperations.TrailingZeroCount(_masks[id])), _masks[id]);
        }
        SmallSort.Sort(result, (a, b) => a.Piece.Number.CompareTo(b.Piece.Number));
        return result;
    }

    // the shapes in the order they first appear among the pieces, each with its pieces in order
    private static (PieceShape[] Shapes, Piece[][] Pieces) GroupByShape(Piece[] pieces)
    {
        var shapeOf = new int[pieces.Length];
        var shapes = new PieceShape[pieces.Length];
        int count = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            int s = 0;
            while (s < count && !shapes[s].Equals(pieces[i].Shape)) s++;
            if (s == count) shapes[count++] = pieces[i].Shape;
            shapeOf[i] = s;
        }
        var groups = new Piece[count][];
        var sizes = new int[count];
        foreach (int s in shapeOf) sizes[s]++;
        for (int s = 0; s < count; s++) groups[s] = new Piece[sizes[s]];
        Array.Clear(sizes);
        for (int i = 0; i < pieces.Length; i++) groups[shapeOf[i]][sizes[shapeOf[i]]++] = pieces[i];
        Array.Resize(ref shapes, count);
        return (shapes, groups);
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
    private static ulong Anchors(ulong free, Piece piece, Span<int> moveEven, Span<int> moveOdd, out int size)
    {
        var cells = piece.CellArray;
        size = cells.Length;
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
