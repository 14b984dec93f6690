namespace Honeycomb.Levels.Tests.Generation;

using System.Numerics;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>
/// The careful player's walk exactly as its rules read, every placement tried in turn with plain lists:
/// slow, and there to hold the quick walk to the same counts.
/// </summary>
internal sealed class LiteralWalk
{
    private readonly List<ulong> _masks = [];
    private readonly List<int> _shapeOf = [];
    private readonly List<int> _left = [];

    private LiteralWalk(Level level)
    {
        var shapes = new List<PieceShape>();
        foreach (var piece in level.Pieces)
        {
            int s = shapes.FindIndex(x => x.Equals(piece.Shape));
            if (s >= 0)
            {
                _left[s]++;
                continue;
            }
            shapes.Add(piece.Shape);
            _left.Add(1);
            foreach (var place in Solver.PlacementsOf(level, piece))
            {
                _masks.Add(place.Mask);
                _shapeOf.Add(shapes.Count - 1);
            }
        }
    }

    public static PlayerWalk Of(Level level, IReadOnlyList<Placement>? solution) =>
        new LiteralWalk(level).Walk(level.FreeMask, solution?.Select(p => p.Mask).ToList() ?? []);

    private PlayerWalk Walk(ulong open, List<ulong> solution)
    {
        var fits = Enumerable.Range(0, _masks.Count).ToList();
        int forced = 0, deduced = 0, choices = 0, options = 0, breadth = 0;
        while (open != 0 && fits.Count > 0)
        {
            breadth += FixedLog2.Of((ulong)fits.Count);
            int pick = Forced(open, fits, out _, out _, out _);
            if (pick >= 0) forced++;
            else
            {
                if (!Coverable(open, fits, _left)) break;
                var live = fits.Where(q => Live(q, open, fits)).ToList();
                if (live.Count == 0) break;
                pick = Forced(open, live, out int fewest, out int cell, out int shape);
                if (pick >= 0)
                {
                    forced++;
                    deduced++;
                }
                else
                {
                    choices++;
                    options += FixedLog2.Of((ulong)fewest);
                    var row = live.Where(q => cell >= 0 ? (_masks[q] >> cell & 1) == 1 : _shapeOf[q] == shape).ToList();
                    pick = row.FirstOrDefault(q => solution.Contains(_masks[q]), row[0]);
                }
            }
            open &= ~_masks[pick];
            _left[_shapeOf[pick]]--;
            fits = After(pick, fits, _left);
        }
        int unplaced = _left.Sum();
        return new PlayerWalk(forced, deduced, choices + unplaced, options + unplaced * FixedLog2.One, breadth);
    }

    // live: with it placed, every open cell keeps a cover and every piece left a place
    private bool Live(int q, ulong open, List<int> fits)
    {
        var left = _left.ToList();
        left[_shapeOf[q]]--;
        return Coverable(open & ~_masks[q], After(q, fits, left), left);
    }

    // the placements left once one is made: none that shares a cell with it, none of a shape with no piece left
    private List<int> After(int placed, List<int> fits, List<int> left) =>
        fits.Where(p => (_masks[p] & _masks[placed]) == 0 && left[_shapeOf[p]] > 0).ToList();

    private bool Coverable(ulong open, List<int> placements, List<int> left)
    {
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells);
            if (!placements.Any(p => (_masks[p] >> cell & 1) == 1)) return false;
        }
        for (int s = 0; s < left.Count; s++)
            if (left[s] > 0 && !placements.Any(p => _shapeOf[p] == s)) return false;
        return true;
    }

    // the first open cell (in bit order), then the first piece left, with one option: that option; else none,
    // with the first cell or piece of the fewest options
    private int Forced(ulong open, List<int> options, out int fewest, out int cell, out int shape)
    {
        (fewest, cell, shape) = (int.MaxValue, -1, -1);
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int c = BitOperations.TrailingZeroCount(cells);
            var covers = options.Where(p => (_masks[p] >> c & 1) == 1).ToList();
            if (covers.Count == 1) return covers[0];
            if (covers.Count > 0 && covers.Count < fewest) (fewest, cell) = (covers.Count, c);
        }
        for (int s = 0; s < _left.Count; s++)
        {
            if (_left[s] == 0) continue;
            var places = options.Where(p => _shapeOf[p] == s).ToList();
            if (places.Count == 1) return places[0];
            if (places.Count > 0 && places.Count < fewest) (fewest, cell, shape) = (places.Count, -1, s);
        }
        return -1;
    }
}
