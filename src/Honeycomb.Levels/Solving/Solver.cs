namespace Honeycomb.Levels.Solving;

using System.Numerics;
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
    private readonly int _shapeCount;
    // made when first asked for: the search and the walk need only the count
    private ShapeList? _shapes;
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

    public Solver(Level level)
    {
        _level = level;
        ulong free = level.FreeMask;
        var pieces = level.PieceArray;
        int shapeCount = _shapeCount = GroupByShape(pieces, out _grouped, out _firstPiece);

        // a shape's placements, one for each free cell its first cell can land on, in bit order; the shapes'
        // sizes add up to at most the free cells, so their moves fit one board's worth of numbers
        Span<ulong> anchorsOf = stackalloc ulong[shapeCount];
        Span<int> firstMove = stackalloc int[shapeCount + 1];
        Span<int> moveEven = stackalloc int[BoardGeometry.CellCount], moveOdd = stackalloc int[BoardGeometry.CellCount];
        int total = 0;
        firstMove[0] = 0;
        for (int s = 0; s < shapeCount; s++)
        {
            var piece = pieces[FirstPieceOf(s)];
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
            int from = firstMove[s], size = firstMove[s + 1] - from, first = id;
            Place(anchorsOf[s], moveEven.Slice(from, size), moveOdd.Slice(from, size), first, masks, byCell, rowOf);
            for (ulong anchors = anchorsOf[s]; anchors != 0; anchors &= anchors - 1) shapeOf[id++] = (byte)s;
            SetBits(byShape.AsSpan(s * words, words), first, id);
        }
    }

    // The placements of one shape, numbered from `first` on, one for each anchor in bit order: their cells, and
    // their bits in the rows of the cells they cover.
    private static void Place(ulong anchors, ReadOnlySpan<int> moveEven, ReadOnlySpan<int> moveOdd, int first, ulong[] masks, ulong[] byCell, int[] rowOf)
    {
        for (int id = first; anchors != 0; anchors &= anchors - 1, id++)
        {
            int target = BitOperations.TrailingZeroCount(anchors);
            var moves = (OddColumns >> target & 1) != 0 ? moveOdd : moveEven;
            ulong mask = 0;
            foreach (int move in moves) mask |= 1UL << (target + move);
            masks[id] = mask;
            int word = id >> 6;
            ulong bit = 1UL << id;
            for (; mask != 0; mask &= mask - 1) byCell[rowOf[BitOperations.TrailingZeroCount(mask)] + word] |= bit;
        }
    }

    // the cells of the odd columns (1, 3, ... 9): the first six cells of every other twelve
    private const ulong OddColumns = 0x3FUL | 0x3FUL << 12 | 0x3FUL << 24 | 0x3FUL << 36 | 0x3FUL << 48;

    // sets the bits from `from` up to (not including) `to`
    private static void SetBits(Span<ulong> bits, int from, int to)
    {
        while (from < to)
        {
            int end = Math.Min(to, (from | 63) + 1), count = end - from;
            bits[from >> 6] |= (count == 64 ? ~0UL : (1UL << count) - 1) << (from & 63);
            from = end;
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

    internal int ShapeCount => _shapeCount;

    // the index among the level's pieces of the shape's first piece
    private int FirstPieceOf(int shape) => _grouped is null ? shape : _grouped[_firstPiece![shape]];

    /// <summary>The distinct piece shapes of the level, in the order they first appear among its pieces.</summary>
    public IReadOnlyList<PieceShape> Shapes => _shapes ??= new ShapeList(this);

    // The shapes as a list that reads each one from its first piece when asked: the walk asks for the count
    // alone, and a piece may make its shape only when it is first asked for.
    private sealed class ShapeList(Solver solver) : IReadOnlyList<PieceShape>
    {
        public int Count => solver._shapeCount;

        public PieceShape this[int index] => (uint)index < (uint)solver._shapeCount
            ? solver._level.PieceArray[solver.FirstPieceOf(index)].Shape
            : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<PieceShape> GetEnumerator()
        {
            for (int s = 0; s < solver._shapeCount; s++) yield return this[s];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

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
        var search = ExactSearch.OfThisThread();
        search.Run(this, solutionCap, cancel, wide);
        var first = search.Solutions == 0 ? null : BuildSolution(search.First);
        return new SolveResult(search.Solutions, search.Nodes, search.Solutions >= Math.Max(1, solutionCap), first);
    }

    // One placement per piece, in the level's piece order (number order): a shape's placements go to its
    // pieces in placement order, so the first piece of a shape takes the placement of the lowest id.
    private Placement[] BuildSolution(ReadOnlySpan<int> ids)
    {
        var pieces = _level.PieceArray;
        Span<int> sorted = stackalloc int[ids.Length];
        ids.CopyTo(sorted);
        SmallSort.Sort(sorted);
        Span<byte> next = stackalloc byte[_shapeCount];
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
    private static int GroupByShape(Piece[] pieces, out byte[]? grouped, out byte[]? firstPiece)
    {
        // a board has 54 cells, so at most 54 pieces
        Span<byte> shapeOfPiece = stackalloc byte[pieces.Length];
        Span<byte> firstOfShape = stackalloc byte[pieces.Length];
        int count = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            int s = 0;
            while (s < count && !SameShape(pieces[firstOfShape[s]], pieces[i])) s++;
            if (s == count) firstOfShape[count++] = (byte)i;
            shapeOfPiece[i] = (byte)s;
        }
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

    // Whether the pieces' shapes are equal, without making them: a piece's cells are in bit-index order, which
    // is the order of their axial coordinates, Q then R, and translating keeps it, so two pieces have one
    // shape when each cell lies as far from the piece's first cell as the other piece's does.
    private static bool SameShape(Piece a, Piece b)
    {
        HexCell[] these = a.CellArray, those = b.CellArray;
        if (these.Length != those.Length) return false;
        var axial = _axialOf;
        Axial from = axial[these[0].Index], to = axial[those[0].Index];
        for (int i = 1; i < these.Length; i++)
        {
            Axial one = axial[these[i].Index], other = axial[those[i].Index];
            if (one.Q - from.Q != other.Q - to.Q || one.R - from.R != other.R - to.R) return false;
        }
        return true;
    }

    private static readonly Axial[] _axialOf = AxialOfEachCell();

    private static Axial[] AxialOfEachCell()
    {
        var axial = new Axial[BoardGeometry.CellCount];
        for (int i = 0; i < axial.Length; i++) axial[i] = HexCell.FromIndex(i).ToAxial();
        return axial;
    }

    // the move that carries the piece's first cell onto the target cell
    private static Axial OffsetOf(Piece piece, int target) => HexCell.FromIndex(target).ToAxial() - piece.CellArray[0].ToAxial();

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
        var axial = _axialOf;
        var anchor = axial[cells[0].Index];
        ulong even = free & ~OddColumns, odd = free & OddColumns;
        for (int i = 0; i < cells.Length; i++)
        {
            var at = axial[cells[i].Index];
            int stepQ = at.Q - anchor.Q, stepR = at.R - anchor.R;
            // a cell's row is its R plus half its column, rounded up
            int rowsEven = stepR + (stepQ + 1 >> 1), rowsOdd = stepR + (stepQ >> 1);
            int byEven = moveEven[i] = BoardGeometry.Rows * stepQ + rowsEven;
            int byOdd = moveOdd[i] = BoardGeometry.Rows * stepQ + rowsOdd;
            even &= Shifted(free, byEven) & LandsOnBoard(stepQ, rowsEven, 0);
            odd &= Shifted(free, byOdd) & LandsOnBoard(stepQ, rowsOdd, 1);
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

    private static readonly ulong[] _landsOnBoard = LandsOnBoardTable();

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
