namespace Honeycomb.Levels.Generation;

using System.Numerics;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>
/// Plays a level the way a careful player reasons, to measure what the player meets rather than
/// what a search costs. An open cell that only one place of a piece left covers, or a piece left
/// that fits in one place only, forces that placement. When fit alone forces nothing, the player
/// looks one placement ahead: a place is live when the piece fits there and, with it placed, every
/// open cell can still be covered by some piece left and every piece left still fits somewhere; an
/// open cell with one live cover, or a piece with one live place, is forced too. When nothing is
/// forced the player must choose: the open cell or piece with the fewest live options is the
/// choice, and the level's own solution says which option is right. Integer arithmetic only.
/// </summary>
public sealed class CarefulPlayer
{
    // placements as bit sets of `_words` words: the placements covering each cell (by board index) and
    // those of each shape
    private readonly ulong[] _masks;
    private readonly int[] _shapeOf;
    private readonly int[] _left;
    private readonly int _words;
    private readonly ulong[] _byCell;
    private readonly ulong[] _byShape;
    // for each cell, the cells of every placement covering it: a placement can strand only the cells in
    // the reach of its own
    private readonly ulong[] _around = new ulong[BoardGeometry.CellCount];

    private CarefulPlayer(Level level)
    {
        // one shape per group of alike pieces, with its places: a place for every free cell its first cell can land on
        var pieces = level.Pieces;
        var shapes = new PieceShape[pieces.Count];
        var left = new int[pieces.Count];
        var masks = new List<ulong>();
        var shapeOf = new List<int>();
        int shapeCount = 0;
        foreach (var piece in pieces)
        {
            int s = 0;
            while (s < shapeCount && !shapes[s].Equals(piece.Shape)) s++;
            left[s]++;
            if (s < shapeCount) continue;
            shapes[shapeCount++] = piece.Shape;
            var anchor = piece.CellArray[0].ToAxial();
            for (ulong free = level.FreeMask; free != 0; free &= free - 1)
            {
                var offset = HexCell.FromIndex(BitOperations.TrailingZeroCount(free)).ToAxial() - anchor;
                ulong mask = 0;
                foreach (var cell in piece.CellArray)
                {
                    var moved = cell.Translate(offset);
                    if (!moved.IsOnBoard || (level.FreeMask & moved.Bit) == 0)
                    {
                        mask = 0;
                        break;
                    }
                    mask |= moved.Bit;
                }
                if (mask == 0) continue;
                masks.Add(mask);
                shapeOf.Add(s);
            }
        }
        _masks = masks.ToArray();
        _shapeOf = shapeOf.ToArray();
        _left = left[..shapeCount];
        int count = _masks.Length, words = _words = Math.Max(1, (count + 63) >> 6);
        _byCell = new ulong[BoardGeometry.CellCount * words];
        _byShape = new ulong[_left.Length * words];
        for (int q = 0; q < count; q++)
        {
            ulong bit = 1UL << q;
            _byShape[_shapeOf[q] * words + (q >> 6)] |= bit;
            for (ulong m = _masks[q]; m != 0; m &= m - 1)
            {
                int cell = BitOperations.TrailingZeroCount(m);
                _byCell[cell * words + (q >> 6)] |= bit;
                _around[cell] |= _masks[q];
            }
        }
    }

    /// <summary>Walks the level, following its solution at every choice; a level without one is walked as far as reason goes.</summary>
    public static PlayerWalk Walk(Level level, IReadOnlyList<Placement>? solution)
    {
        // the cells of each placement of the solution, read once (the solver hands out an array)
        var cells = new ulong[solution?.Count ?? 0];
        if (solution is Placement[] array)
            for (int i = 0; i < array.Length; i++) cells[i] = array[i].Mask;
        else
            for (int i = 0; i < cells.Length; i++) cells[i] = solution![i].Mask;
        return new CarefulPlayer(level).Walk(level.FreeMask, cells);
    }

    private PlayerWalk Walk(ulong open, ulong[] solution)
    {
        int words = _words;
        var fits = new ulong[words];
        var live = new ulong[words];
        for (int q = 0; q < _masks.Length; q++) fits[q >> 6] |= 1UL << q;
        int forced = 0, deduced = 0, choices = 0, options = 0, breadth = 0;
        while (open != 0)
        {
            int fitting = 0;
            foreach (ulong w in fits) fitting += BitOperations.PopCount(w);
            if (fitting == 0) break;
            breadth += FixedLog2.Of((ulong)fitting);
            int pick = Forced(open, fits, out _, out _, out _);
            if (pick >= 0) forced++;
            else
            {
                // nothing forced by fit alone: look one placement ahead
                if (MarkLive(open, fits, live) == 0) break;
                pick = Forced(open, live, out int fewest, out int choiceCell, out int choiceShape);
                if (pick >= 0)
                {
                    forced++;
                    deduced++;
                }
                else
                {
                    choices++;
                    options += FixedLog2.Of((ulong)fewest);
                    pick = FromSolution(live, solution, choiceCell, choiceShape);
                }
            }
            open &= ~_masks[pick];
            int shape = _shapeOf[pick];
            bool lastOfShape = --_left[shape] == 0;
            Without(fits, pick, lastOfShape, fits);
        }
        // what reason could not reach counts as one choice per piece still to place
        int unplaced = 0;
        foreach (int n in _left) unplaced += n;
        return new PlayerWalk(forced, deduced, choices + unplaced, options + unplaced * FixedLog2.One, breadth);
    }

    // live = the fitting placements that leave every open cell a cover and every piece left a place
    private int MarkLive(ulong open, ulong[] fits, ulong[] live)
    {
        int words = _words, count = 0;
        Span<ulong> rest = stackalloc ulong[words];
        Array.Clear(live);
        // a cell or piece already stranded leaves nothing live; otherwise a placement can strand only the cells in its reach
        if (!EveryCellCovered(open, fits) || !EveryPieceFits(fits, -1)) return 0;
        for (int w = 0; w < words; w++)
            for (ulong bits = fits[w]; bits != 0; bits &= bits - 1)
            {
                int q = (w << 6) + BitOperations.TrailingZeroCount(bits);
                int shape = _shapeOf[q];
                bool lastOfShape = _left[shape] == 1;
                Without(fits, q, lastOfShape, rest);
                ulong reach = 0;
                for (ulong m = _masks[q]; m != 0; m &= m - 1) reach |= _around[BitOperations.TrailingZeroCount(m)];
                if (!EveryCellCovered(open & ~_masks[q] & (lastOfShape ? ~0UL : reach), rest) || !EveryPieceFits(rest, lastOfShape ? shape : -1)) continue;
                live[w] |= 1UL << (q & 63);
                count++;
            }
        return count;
    }

    // the placements left once a placement is made: none sharing a cell with it, and none of its shape when it was the last
    private void Without(ReadOnlySpan<ulong> placements, int placed, bool lastOfShape, Span<ulong> left)
    {
        int words = _words;
        if (lastOfShape)
            for (int k = 0; k < words; k++) left[k] = placements[k] & ~_byShape[_shapeOf[placed] * words + k];
        else placements.CopyTo(left);
        for (ulong m = _masks[placed]; m != 0; m &= m - 1)
        {
            int row = BitOperations.TrailingZeroCount(m) * words;
            for (int k = 0; k < words; k++) left[k] &= ~_byCell[row + k];
        }
    }

    private bool EveryCellCovered(ulong cells, ReadOnlySpan<ulong> placements)
    {
        int words = _words;
        for (; cells != 0; cells &= cells - 1)
        {
            int row = BitOperations.TrailingZeroCount(cells) * words;
            bool any = false;
            for (int k = 0; k < words && !any; k++) any = (_byCell[row + k] & placements[k]) != 0;
            if (!any) return false;
        }
        return true;
    }

    private bool EveryPieceFits(ReadOnlySpan<ulong> placements, int placedLast)
    {
        int words = _words;
        for (int s = 0; s < _left.Length; s++)
        {
            if (_left[s] == 0 || s == placedLast) continue;
            bool any = false;
            for (int k = 0; k < words && !any; k++) any = (_byShape[s * words + k] & placements[k]) != 0;
            if (!any) return false;
        }
        return true;
    }

    // the forced placement among the options (first by cell, then by piece), or -1 with the choice with the fewest options
    private int Forced(ulong open, ulong[] options, out int fewest, out int choiceCell, out int choiceShape)
    {
        fewest = int.MaxValue;
        choiceCell = -1;
        choiceShape = -1;
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells);
            int covers = Count(_byCell, cell, options, out int only);
            if (covers == 1) return only;
            if (covers > 0 && covers < fewest)
            {
                fewest = covers;
                choiceCell = cell;
            }
        }
        for (int s = 0; s < _left.Length; s++)
        {
            if (_left[s] == 0) continue;
            int places = Count(_byShape, s, options, out int only);
            if (places == 1) return only;
            if (places > 0 && places < fewest)
            {
                fewest = places;
                choiceCell = -1;
                choiceShape = s;
            }
        }
        return -1;
    }

    // how many of the options lie in one row of a table of bit sets, and the last of them
    private int Count(ulong[] table, int row, ulong[] options, out int last)
    {
        int words = _words, count = 0;
        last = -1;
        for (int k = 0; k < words; k++)
        {
            ulong both = table[row * words + k] & options[k];
            if (both == 0) continue;
            count += BitOperations.PopCount(both);
            last = (k << 6) + 63 - BitOperations.LeadingZeroCount(both);
        }
        return count;
    }

    // the live placement the solution makes at the choice, or the first live option when the solution went elsewhere
    private int FromSolution(ulong[] live, ulong[] solution, int choiceCell, int choiceShape)
    {
        int words = _words, first = -1;
        var table = choiceCell >= 0 ? _byCell : _byShape;
        int row = choiceCell >= 0 ? choiceCell : choiceShape;
        for (int k = 0; k < words; k++)
            for (ulong bits = table[row * words + k] & live[k]; bits != 0; bits &= bits - 1)
            {
                int q = (k << 6) + BitOperations.TrailingZeroCount(bits);
                if (first < 0) first = q;
                foreach (ulong cells in solution)
                    if (cells == _masks[q]) return q; // one set of cells is one shape
            }
        return first;
    }
}

/// <summary>What a careful player meets on the way through a level.</summary>
/// <param name="Forced">Placements that reason alone gives: an open cell with one live cover or a piece with one live place.</param>
/// <param name="Deduced">Forced placements that need the look ahead: with fit alone there would be several options.</param>
/// <param name="Choices">Placements the player has to pick among several live options.</param>
/// <param name="ChoiceBits">log2 of the options at each choice, added up, in 1/1024 steps.</param>
/// <param name="Breadth">log2 of the places the pieces left fit at each step, added up, in 1/1024 steps: how much there is to look at.</param>
public readonly record struct PlayerWalk(int Forced, int Deduced, int Choices, int ChoiceBits, int Breadth);
