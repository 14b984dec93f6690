using System.Numerics;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

namespace Honeycomb.Levels.Solving;

/// <summary>
/// Exact cover over the level's free cells. Pieces only move, never turn, so a piece's
/// placements are the lattice translations that put all its cells on free cells. Pieces of
/// one shape are pooled, so a solution is a set of (shape, place) pairs and swapping two
/// identical pieces is never counted twice. The search always branches on the open cell with
/// the fewest placements left.
/// </summary>
public sealed class Solver
{
    private readonly Level _level;
    private readonly PieceShape[] _shapes;
    private readonly Piece[][] _piecesByShape;
    private readonly Placement[] _placements;
    private readonly ulong[] _masks;
    private readonly int[] _shapeOf;
    private readonly int[] _cellStart;
    private readonly int[] _cellPlacements;

    private int[] _remaining = [];
    private int[] _stack = [];
    private int _depth;
    private int _cap;
    private int _solutions;
    private long _nodes;
    private int[]? _first;

    public Solver(Level level)
    {
        _level = level;
        var groups = level.Pieces.GroupBy(p => p.Shape).ToArray();
        _shapes = groups.Select(g => g.Key).ToArray();
        _piecesByShape = groups.Select(g => g.ToArray()).ToArray();

        var placements = new List<Placement>();
        var shapeOf = new List<int>();
        for (int s = 0; s < _shapes.Length; s++)
            foreach (var p in EnumeratePlacements(level, _piecesByShape[s][0]))
            {
                placements.Add(p);
                shapeOf.Add(s);
            }
        _placements = placements.ToArray();
        _masks = _placements.Select(p => p.Mask).ToArray();
        _shapeOf = shapeOf.ToArray();

        _cellStart = new int[BoardGeometry.CellCount + 1];
        var byCell = new List<int>();
        for (int i = 0; i < BoardGeometry.CellCount; i++)
        {
            _cellStart[i] = byCell.Count;
            for (int k = 0; k < _masks.Length; k++)
                if ((_masks[k] & (1UL << i)) != 0) byCell.Add(k);
        }
        _cellStart[BoardGeometry.CellCount] = byCell.Count;
        _cellPlacements = byCell.ToArray();
    }

    public Level Level => _level;

    /// <summary>The distinct piece shapes of the level.</summary>
    public IReadOnlyList<PieceShape> Shapes => _shapes;

    /// <summary>Number of placements over all distinct shapes.</summary>
    public int PlacementCount => _placements.Length;

    /// <summary>Every placement of a piece onto free cells of its level.</summary>
    public static IReadOnlyList<Placement> PlacementsOf(Level level, Piece piece) => EnumeratePlacements(level, piece).ToArray();

    public static SolveResult Solve(Level level, int solutionCap = 2) => new Solver(level).Solve(solutionCap);

    /// <summary>Counts solutions up to the cap (at least 1) and measures the search.</summary>
    public SolveResult Solve(int solutionCap = 2)
    {
        _cap = Math.Max(1, solutionCap);
        _remaining = _piecesByShape.Select(g => g.Length).ToArray();
        _stack = new int[_level.Pieces.Count + 1];
        _depth = 0;
        _solutions = 0;
        _nodes = 0;
        _first = null;
        if (_level.FreeMask != 0) Search(0);
        return new SolveResult(_solutions, _nodes, _solutions >= _cap, _first is null ? null : BuildSolution(_first));
    }

    private void Search(ulong covered)
    {
        _nodes++;
        ulong open = _level.FreeMask & ~covered;
        if (open == 0)
        {
            if (_solutions++ == 0) _first = _stack[.._depth];
            return;
        }

        int bestCell = -1, bestCount = int.MaxValue;
        while (open != 0)
        {
            int cell = BitOperations.TrailingZeroCount(open);
            open &= open - 1;
            int count = 0;
            for (int k = _cellStart[cell], end = _cellStart[cell + 1]; k < end; k++)
            {
                int id = _cellPlacements[k];
                if ((_masks[id] & covered) == 0 && _remaining[_shapeOf[id]] > 0 && ++count >= bestCount) break;
            }
            if (count < bestCount)
            {
                if (count == 0) return;
                bestCell = cell;
                bestCount = count;
                if (count == 1) break;
            }
        }

        for (int k = _cellStart[bestCell], end = _cellStart[bestCell + 1]; k < end; k++)
        {
            int id = _cellPlacements[k];
            int shape = _shapeOf[id];
            if ((_masks[id] & covered) != 0 || _remaining[shape] == 0) continue;
            _remaining[shape]--;
            _stack[_depth++] = id;
            Search(covered | _masks[id]);
            _depth--;
            _remaining[shape]++;
            if (_solutions >= _cap) return;
        }
    }

    private IReadOnlyList<Placement> BuildSolution(int[] ids)
    {
        var next = new int[_shapes.Length];
        var result = new List<Placement>(ids.Length);
        foreach (int id in ids.OrderBy(i => i))
        {
            int s = _shapeOf[id];
            var piece = _piecesByShape[s][next[s]++];
            var representative = _placements[id];
            var shift = _piecesByShape[s][0].Cells[0].ToAxial() - piece.Cells[0].ToAxial();
            result.Add(new Placement(piece, representative.Offset + shift, representative.Mask));
        }
        return result.OrderBy(p => p.Piece.Number).ToArray();
    }

    private static IEnumerable<Placement> EnumeratePlacements(Level level, Piece piece)
    {
        var anchor = piece.Cells[0].ToAxial();
        var cells = piece.Cells.Select(c => c.ToAxial() - anchor).ToArray();
        ulong free = level.FreeMask;
        while (free != 0)
        {
            int index = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
            var target = HexCell.FromIndex(index).ToAxial();
            ulong mask = 0;
            bool fits = true;
            foreach (var c in cells)
            {
                var cell = HexCell.FromAxial(target + c);
                if (!cell.IsOnBoard || (level.FreeMask & cell.Bit) == 0) { fits = false; break; }
                mask |= cell.Bit;
            }
            if (fits) yield return new Placement(piece, target - anchor, mask);
        }
    }
}
