namespace Honeycomb.Levels.Generation;

using System.Numerics;
using System.Runtime.CompilerServices;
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
    // a thread's player, kept with its buffers for the thread's next walk: a verify run walks thousands of levels
    [ThreadStatic]
    private static CarefulPlayer? _spare;

    // the solver's placements of one shape per group of alike pieces, as bit sets of `_words` words: the
    // placements covering each free cell (its row from `_rowOf`) and those of each shape
    private ulong[] _masks = [];
    private byte[] _shapeOf = [];
    private int _words;
    private ulong[] _byCell = [];
    private int[] _rowOf = [];
    private ulong[] _byShape = [];
    private int _shapeCount;
    private int[] _left = [];
    // the cells of each placement of the solution
    private ulong[] _solution = [];
    private int _solutionCount;

    // the placements that fit, that are live, that the last look ahead found dead and still are, and that
    // fitted at the last look ahead (the buffers may be longer than `_words`)
    private ulong[] _fits = [];
    private ulong[] _live = [];
    private ulong[] _dead = [];
    private ulong[] _seen = [];
    // open cells known to have no fitting cover or more than one, which fit alone cannot force: a cell
    // leaves the set when one of its covers goes
    private ulong _unforced;
    // when fit alone forced nothing at this step (its counts reached every open cell and piece): the open
    // cells found without a cover, and whether a piece was found without a place
    private ulong _uncovered;
    private bool _placeless;

    // whether this walk has looked ahead yet, and the shapes placed since it last did
    private bool _looked;
    private ulong _placedShapes;

    // for each placement, the placements that share a cell with it (itself among them); made when the walk
    // first looks ahead, which many levels never need, and only for the placements that fit then: no other
    // row is read afterwards
    private ulong[] _conflicts = [];
    private bool _madeConflicts;

    // the logarithms of the counts a walk meets, looked up: every step takes one
    private static readonly int[] _smallLogs = SmallLogs();

    private CarefulPlayer()
    {
    }

    private static int[] SmallLogs()
    {
        var logs = new int[512];
        for (int i = 0; i < logs.Length; i++) logs[i] = FixedLog2.Of((ulong)i);
        return logs;
    }

    private static int Log2(int count) => (uint)count < (uint)_smallLogs.Length ? _smallLogs[count] : FixedLog2.Of((ulong)count);

    private void Load(Solver solver)
    {
        _masks = solver.PlacementMasks;
        _shapeOf = solver.ShapeOfPlacement;
        int words = _words = solver.Words;
        _byCell = solver.PlacementsByCell;
        _rowOf = solver.RowOfCell;
        _byShape = solver.PlacementsByShape;
        int shapes = _shapeCount = solver.ShapeCount;
        if (_left.Length < shapes) _left = new int[Math.Max(shapes, 16)];
        for (int s = 0; s < shapes; s++) _left[s] = solver.PiecesOfShape(s);
        if (_fits.Length < words)
        {
            int size = Math.Max(words, 4);
            _fits = new ulong[size];
            _live = new ulong[size];
            _dead = new ulong[size];
            _seen = new ulong[size];
        }
        _looked = false;
        _placedShapes = 0;
        _unforced = 0;
        _uncovered = 0;
        _madeConflicts = false;
    }

    private void ReadSolution(IReadOnlyList<Placement>? solution)
    {
        // the solver hands out an array, which is read as one: its list interface would be compiled on the
        // spot in the middle of the run
        if (solution is Placement[] array)
        {
            Reserve(array.Length);
            for (int i = 0; i < array.Length; i++) _solution[i] = array[i].Mask;
            _solutionCount = array.Length;
        }
        else
        {
            int count = solution?.Count ?? 0;
            Reserve(count);
            for (int i = 0; i < count; i++) _solution[i] = solution![i].Mask;
            _solutionCount = count;
        }
    }

    private void Reserve(int solutionCount)
    {
        if (_solution.Length < solutionCount) _solution = new ulong[Math.Max(solutionCount, 16)];
    }

    private void MakeConflicts(ulong[] fits)
    {
        // words to spare past the end: the look ahead reads a row's words two, four or eight at a time
        int words = _words, size = _masks.Length * words + 8;
        if (_conflicts.Length < size) _conflicts = new ulong[Math.Max(size, 1024)];
        _madeConflicts = true;
        // each width its own loop, the width a constant in it
        switch (words)
        {
            case 1:
                MakeRows(fits, 1);
                break;
            case 2:
                MakeRows(fits, 2);
                break;
            case 3:
                MakeRows(fits, 3);
                break;
            case 4:
                MakeRows(fits, 4);
                break;
            case 5:
                MakeRows(fits, 5);
                break;
            case 6:
                MakeRows(fits, 6);
                break;
            default:
                MakeWideRows(fits);
                break;
        }
    }

    // the conflicts of the fitting placements of a level of up to six words
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MakeRows(ulong[] fits, int words)
    {
        ulong[] conflicts = _conflicts, byCell = _byCell, byShape = _byShape, masks = _masks;
        byte[] shapeOf = _shapeOf;
        int[] rowOf = _rowOf, left = _left;
        for (int k = 0; k < words; k++)
            for (ulong bits = fits[k]; bits != 0; bits &= bits - 1)
            {
                int p = (k << 6) + BitOperations.TrailingZeroCount(bits), at = p * words;
                ulong w0 = 0, w1 = 0, w2 = 0, w3 = 0, w4 = 0, w5 = 0;
                // the placements of a last piece's shape count as meeting it too (see AlikeMeet)
                int shape = shapeOf[p];
                if (left[shape] == 1)
                {
                    int alike = shape * words;
                    w0 = byShape[alike];
                    if (words > 1) w1 = byShape[alike + 1];
                    if (words > 2) w2 = byShape[alike + 2];
                    if (words > 3) w3 = byShape[alike + 3];
                    if (words > 4) w4 = byShape[alike + 4];
                    if (words > 5) w5 = byShape[alike + 5];
                }
                for (ulong m = masks[p]; m != 0; m &= m - 1)
                {
                    int row = rowOf[BitOperations.TrailingZeroCount(m)];
                    w0 |= byCell[row];
                    if (words > 1) w1 |= byCell[row + 1];
                    if (words > 2) w2 |= byCell[row + 2];
                    if (words > 3) w3 |= byCell[row + 3];
                    if (words > 4) w4 |= byCell[row + 4];
                    if (words > 5) w5 |= byCell[row + 5];
                }
                conflicts[at] = w0;
                if (words > 1) conflicts[at + 1] = w1;
                if (words > 2) conflicts[at + 2] = w2;
                if (words > 3) conflicts[at + 3] = w3;
                if (words > 4) conflicts[at + 4] = w4;
                if (words > 5) conflicts[at + 5] = w5;
            }
    }

    private void MakeWideRows(ulong[] fits)
    {
        int words = _words;
        ulong[] conflicts = _conflicts, byCell = _byCell;
        int[] rowOf = _rowOf;
        for (int k = 0; k < words; k++)
            for (ulong bits = fits[k]; bits != 0; bits &= bits - 1)
            {
                int p = (k << 6) + BitOperations.TrailingZeroCount(bits), at = p * words;
                Array.Clear(conflicts, at, words);
                for (ulong m = _masks[p]; m != 0; m &= m - 1)
                {
                    int row = rowOf[BitOperations.TrailingZeroCount(m)];
                    for (int j = 0; j < words; j++) conflicts[at + j] |= byCell[row + j];
                }
            }
        for (int s = 0; s < _shapeCount; s++)
            if (_left[s] == 1) AlikeMeet(s, fits);
    }

    // Once a shape is down to its last piece, its placements also count as meeting each other: placing one
    // takes the others away as surely as sharing a cell would. Kept in the conflicts of the placements that
    // fit, so a look ahead needs no second common part for last pieces.
    private void AlikeMeet(int shape, ulong[] fits)
    {
        int words = _words, ofShape = shape * words;
        ulong[] conflicts = _conflicts, byShape = _byShape;
        for (int k = 0; k < words; k++)
            for (ulong bits = byShape[ofShape + k] & fits[k]; bits != 0; bits &= bits - 1)
            {
                int at = ((k << 6) + BitOperations.TrailingZeroCount(bits)) * words;
                for (int j = 0; j < words; j++) conflicts[at + j] |= byShape[ofShape + j];
            }
    }

    /// <summary>Walks the level, following its solution at every choice; a level without one is walked as far as reason goes.</summary>
    public static PlayerWalk Walk(Level level, IReadOnlyList<Placement>? solution) => Walk(new Solver(level), solution);

    /// <summary>The same over the placements of a solver made for the level.</summary>
    internal static PlayerWalk Walk(Solver solver, IReadOnlyList<Placement>? solution)
    {
        var player = _spare ??= new CarefulPlayer();
        player.Load(solver);
        player.ReadSolution(solution);
        var walk = player.Walk(solver.Level.FreeMask);
        player.Unload();
        return walk;
    }

    // lets go of the solver's tables, so a thread's player keeps only its own buffers between walks
    private void Unload()
    {
        _masks = _byCell = _byShape = [];
        _shapeOf = [];
        _rowOf = [];
    }

    private PlayerWalk Walk(ulong open)
    {
        int words = _words;
        ulong[] fits = _fits, live = _live;
        // every placement fits at first
        for (int k = 0, count = _masks.Length; k < words; k++, count -= 64) fits[k] = count >= 64 ? ~0UL : (1UL << count) - 1;
        int forced = 0, deduced = 0, choices = 0, options = 0, breadth = 0;
        while (open != 0)
        {
            int fitting = 0;
            for (int k = 0; k < words; k++) fitting += BitOperations.PopCount(fits[k]);
            if (fitting == 0) break;
            breadth += Log2(fitting);
            int pick = ForcedByFit(open);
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
                    options += Log2(fewest);
                    pick = FromSolution(live, choiceCell, choiceShape);
                }
            }
            open &= ~_masks[pick];
            int shape = _shapeOf[pick];
            int piecesLeft = --_left[shape];
            _placedShapes |= 1UL << shape;
            Without(fits, pick, piecesLeft == 0);
            if (piecesLeft == 1 && _madeConflicts) AlikeMeet(shape, fits);
        }
        // what reason could not reach counts as one choice per piece still to place
        int unplaced = 0;
        for (int s = 0; s < _shapeCount; s++) unplaced += _left[s];
        return new PlayerWalk(forced, deduced, choices + unplaced, options + unplaced * FixedLog2.One, breadth);
    }

    // live = the fitting placements that leave every open cell a cover and every piece left a place
    //
    // Placed, a placement q takes away every placement that shares a cell with it, and the placements of its
    // shape when it was the shape's last piece. So q strands an open cell c outside it when every cover of c
    // (of another shape, when q's was the last piece) shares a cell with q: q lies in the common part of
    // those covers' conflicts. Likewise q strands a piece left when it lies in the common part of that piece's
    // places' conflicts. A few common parts per cell and piece give every dead placement at once; most run
    // empty after two or three covers.
    //
    // A placement found dead stays dead while it fits: covers and places only go, and a piece placed where
    // the dead one had to leave room takes the dead one away with it (what it meets goes). So a later look
    // ahead starts from the dead found before. A placement of a shape placed since may have become a last
    // piece's, which strands a cell more easily; any other strands only what it stranded before, so a cell
    // whose covers (a piece whose places) are all still there, with its count unchanged, is looked at again
    // for the placed shapes' placements only.
    private int MarkLive(ulong open, ulong[] fits, ulong[] live)
    {
        int words = _words;
        for (int k = 0; k < words; k++) live[k] = 0;
        // a cell or piece already stranded leaves nothing live
        // (fit alone has just counted both, for up to 256 placements)
        if (words <= 4 ? (open & _uncovered) != 0 || _placeless : !EveryCellCovered(open, fits) || !EveryPieceFits(fits)) return 0;
        if (!_madeConflicts) MakeConflicts(fits);
        ulong[] dead = _dead, seen = _seen;
        Span<ulong> recheck = stackalloc ulong[words];
        ulong changedCells = ~0UL, changedShapes = ~0UL;
        if (_looked && _shapeCount <= 64)
        {
            changedCells = 0;
            changedShapes = _placedShapes;
            for (int k = 0; k < words; k++)
                for (ulong gone = seen[k] & ~fits[k]; gone != 0; gone &= gone - 1)
                {
                    int p = (k << 6) + BitOperations.TrailingZeroCount(gone);
                    changedCells |= _masks[p];
                    changedShapes |= 1UL << _shapeOf[p];
                }
            recheck.Clear();
            for (ulong placed = _placedShapes; placed != 0; placed &= placed - 1)
                for (int k = 0, ofShape = BitOperations.TrailingZeroCount(placed) * words; k < words; k++) recheck[k] |= _byShape[ofShape + k];
            for (int k = 0; k < words; k++) dead[k] &= fits[k];
        }
        else
        {
            for (int k = 0; k < words; k++) recheck[k] = ~0UL;
            for (int k = 0; k < words; k++) dead[k] = 0;
        }
        // up to 256 placements, most levels: each width its own loop, the width a constant in it
        switch (words)
        {
            case 1:
                StrandFour(open, changedCells, changedShapes, recheck, 1);
                break;
            case 2:
                StrandFour(open, changedCells, changedShapes, recheck, 2);
                break;
            case 3:
                StrandFour(open, changedCells, changedShapes, recheck, 3);
                break;
            case 4:
                StrandFour(open, changedCells, changedShapes, recheck, 4);
                break;
            default:
                StrandWide(open, changedCells, changedShapes, recheck);
                break;
        }
        int count = 0;
        for (int k = 0; k < words; k++)
        {
            live[k] = fits[k] & ~dead[k];
            count += BitOperations.PopCount(live[k]);
            seen[k] = fits[k];
        }
        _looked = true;
        _placedShapes = 0;
        return count;
    }

    // the placements of a level of more than 256 that strand a piece or a cell, added to the dead
    private void StrandWide(ulong open, ulong changedCells, ulong changedShapes, Span<ulong> recheck)
    {
        int words = _words;
        ulong[] fits = _fits, dead = _dead;
        Span<ulong> common = stackalloc ulong[words];
        for (int s = 0; s < _shapeCount; s++)
        {
            if (_left[s] == 0) continue;
            // every place of the piece meets it; the shape's own placements do not count when this is its last piece
            int ofShape = s * words;
            bool any = false, changed = (changedShapes >> s & 1) != 0;
            for (int k = 0; k < words; k++)
                any |= (common[k] = fits[k] & ~dead[k] & (_left[s] == 1 ? ~_byShape[ofShape + k] : ~0UL) & (changed ? ~0UL : recheck[k])) != 0;
            if (any && MeetAll(_byShape, ofShape, fits, common))
                for (int k = 0; k < words; k++) dead[k] |= common[k];
        }
        // A placement strands a cell when every cover of the cell meets it (or, for a last piece, shares its
        // shape: the conflicts hold that too). Each common part is taken only over the placements not yet
        // known dead, so it runs empty at once unless it finds dead placements.
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells), row = _rowOf[cell];
            ulong only = (changedCells >> cell & 1) != 0 ? ~0UL : 0;
            bool any = false;
            for (int k = 0; k < words; k++) any |= (common[k] = fits[k] & ~_byCell[row + k] & ~dead[k] & (only | recheck[k])) != 0;
            if (any && MeetAll(_byCell, row, fits, common))
                for (int k = 0; k < words; k++) dead[k] |= common[k];
        }
    }

    // The same for a level of up to 256 placements, most levels, with every set in four numbers (the words
    // past the level's 0) and the common parts taken in small loops of their own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void StrandFour(ulong open, ulong changedCells, ulong changedShapes, Span<ulong> recheck, int words)
    {
        ulong[] fits = _fits, dead = _dead, byCell = _byCell, byShape = _byShape, conflicts = _conflicts;
        int[] rowOf = _rowOf, left = _left;
        ulong f0 = fits[0], f1 = words > 1 ? fits[1] : 0, f2 = words > 2 ? fits[2] : 0, f3 = words > 3 ? fits[3] : 0;
        ulong d0 = dead[0], d1 = words > 1 ? dead[1] : 0, d2 = words > 2 ? dead[2] : 0, d3 = words > 3 ? dead[3] : 0;
        ulong r0 = recheck[0], r1 = words > 1 ? recheck[1] : 0, r2 = words > 2 ? recheck[2] : 0, r3 = words > 3 ? recheck[3] : 0;
        for (int s = 0; s < _shapeCount; s++)
        {
            if (left[s] == 0) continue;
            int ofShape = s * words;
            ulong p0 = byShape[ofShape], p1 = words > 1 ? byShape[ofShape + 1] : 0, p2 = words > 2 ? byShape[ofShape + 2] : 0, p3 = words > 3 ? byShape[ofShape + 3] : 0;
            // every place of the piece meets it; the shape's own placements do not count when this is its last piece
            ulong c0 = f0 & ~d0, c1 = f1 & ~d1, c2 = f2 & ~d2, c3 = f3 & ~d3;
            if (left[s] == 1)
            {
                c0 &= ~p0;
                c1 &= ~p1;
                c2 &= ~p2;
                c3 &= ~p3;
            }
            if ((changedShapes >> s & 1) == 0)
            {
                c0 &= r0;
                c1 &= r1;
                c2 &= r2;
                c3 &= r3;
            }
            if ((c0 | c1 | c2 | c3) == 0) continue;
            bool any = words <= 2 ? MeetEveryTwo(conflicts, words, p0 & f0, p1 & f1, ref c0, ref c1) : MeetEveryFour(conflicts, words, p0 & f0, p1 & f1, p2 & f2, p3 & f3, ref c0, ref c1, ref c2, ref c3);
            if (!any) continue;
            d0 |= c0;
            d1 |= c1;
            d2 |= c2;
            d3 |= c3;
        }
        // A placement strands a cell when every cover of the cell meets it (or, for a last piece, shares its
        // shape: the conflicts hold that too). Each common part is taken only over the placements not yet
        // known dead, so it runs empty at once unless it finds dead placements.
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells), row = rowOf[cell];
            ulong k0 = byCell[row] & f0, k1 = words > 1 ? byCell[row + 1] & f1 : 0, k2 = words > 2 ? byCell[row + 2] & f2 : 0, k3 = words > 3 ? byCell[row + 3] & f3 : 0;
            ulong only = (changedCells >> cell & 1) != 0 ? ~0UL : 0;
            ulong s0 = f0 & ~k0 & ~d0 & (only | r0), s1 = f1 & ~k1 & ~d1 & (only | r1), s2 = f2 & ~k2 & ~d2 & (only | r2), s3 = f3 & ~k3 & ~d3 & (only | r3);
            if ((s0 | s1 | s2 | s3) == 0) continue;
            bool any = words <= 2 ? MeetEveryTwo(conflicts, words, k0, k1, ref s0, ref s1) : MeetEveryFour(conflicts, words, k0, k1, k2, k3, ref s0, ref s1, ref s2, ref s3);
            if (!any) continue;
            d0 |= s0;
            d1 |= s1;
            d2 |= s2;
            d3 |= s3;
        }
        dead[0] = d0;
        if (words > 1)
        {
            dead[1] = d1;
            if (words > 2)
            {
                dead[2] = d2;
                if (words > 3) dead[3] = d3;
            }
        }
    }

    // keeps of the set, in two numbers, the placements that meet every member of another (members' rows of the
    // conflicts read two words at a time: the table has a word to spare past its end); false when none is left
    private static bool MeetEveryTwo(ulong[] conflicts, int words, ulong members0, ulong members1, ref ulong set0, ref ulong set1)
    {
        ulong s0 = set0, s1 = set1;
        for (ulong bits = members0; bits != 0; bits &= bits - 1)
        {
            int at = BitOperations.TrailingZeroCount(bits) * words;
            s0 &= conflicts[at];
            s1 &= conflicts[at + 1];
            if ((s0 | s1) == 0) return false;
        }
        for (ulong bits = members1; bits != 0; bits &= bits - 1)
        {
            int at = (64 + BitOperations.TrailingZeroCount(bits)) * words;
            s0 &= conflicts[at];
            s1 &= conflicts[at + 1];
            if ((s0 | s1) == 0) return false;
        }
        set0 = s0;
        set1 = s1;
        return true;
    }

    // the same in four numbers, for three or four words
    private static bool MeetEveryFour(ulong[] conflicts, int words, ulong members0, ulong members1, ulong members2, ulong members3,
        ref ulong set0, ref ulong set1, ref ulong set2, ref ulong set3)
    {
        ulong s0 = set0, s1 = set1, s2 = set2, s3 = set3;
        for (int w = 0; w < 4; w++)
            for (ulong bits = w == 0 ? members0 : w == 1 ? members1 : w == 2 ? members2 : members3; bits != 0; bits &= bits - 1)
            {
                int at = ((w << 6) + BitOperations.TrailingZeroCount(bits)) * words;
                s0 &= conflicts[at];
                s1 &= conflicts[at + 1];
                s2 &= conflicts[at + 2];
                s3 &= conflicts[at + 3];
                if ((s0 | s1 | s2 | s3) == 0) return false;
            }
        set0 = s0;
        set1 = s1;
        set2 = s2;
        set3 = s3;
        return true;
    }

    // keeps of the set only the placements that meet every fitting member of a row of the table (the covers
    // of a cell, or the places of a shape); false when nothing is left
    private bool MeetAll(ulong[] table, int row, ulong[] fits, Span<ulong> set)
    {
        int words = _words;
        ulong[] conflicts = _conflicts;
        if (words <= 8) return MeetAllEight(table, row, fits, set);
        // only the words from `low` to `high` may hold bits: a shape's placements lie in one or two
        int low = 0, high = words - 1;
        while (low <= high && set[low] == 0) low++;
        while (high >= low && set[high] == 0) high--;
        if (low > high) return false;
        for (int k = 0; k < words; k++)
            for (ulong bits = table[row + k] & fits[k]; bits != 0; bits &= bits - 1)
            {
                int p = (k << 6) + BitOperations.TrailingZeroCount(bits), at = p * words;
                for (int j = low; j <= high; j++) set[j] &= conflicts[at + j];
                while (low <= high && set[low] == 0) low++;
                while (high >= low && set[high] == 0) high--;
                if (low > high) return false;
            }
        return true;
    }

    // the same for a level of up to 512 placements, with the set in eight numbers (the words past the level's 0)
    private bool MeetAllEight(ulong[] table, int row, ulong[] fits, Span<ulong> set)
    {
        int words = _words;
        ulong[] conflicts = _conflicts;
        ulong s0 = set[0], s1 = set[1], s2 = set[2], s3 = set[3], s4 = set[4];
        ulong s5 = words > 5 ? set[5] : 0, s6 = words > 6 ? set[6] : 0, s7 = words > 7 ? set[7] : 0;
        for (int k = 0; k < words; k++)
            for (ulong bits = table[row + k] & fits[k]; bits != 0; bits &= bits - 1)
            {
                int at = ((k << 6) + BitOperations.TrailingZeroCount(bits)) * words;
                s0 &= conflicts[at];
                s1 &= conflicts[at + 1];
                s2 &= conflicts[at + 2];
                s3 &= conflicts[at + 3];
                s4 &= conflicts[at + 4];
                s5 &= conflicts[at + 5];
                s6 &= conflicts[at + 6];
                s7 &= conflicts[at + 7];
                if ((s0 | s1 | s2 | s3 | s4 | s5 | s6 | s7) == 0) return false;
            }
        set[0] = s0;
        set[1] = s1;
        set[2] = s2;
        set[3] = s3;
        set[4] = s4;
        if (words > 5) set[5] = s5;
        if (words > 6) set[6] = s6;
        if (words > 7) set[7] = s7;
        return true;
    }

    // the placements left once a placement is made: none sharing a cell with it, and none of its shape when it was the last
    private void Without(ulong[] placements, int placed, bool lastOfShape)
    {
        switch (_words)
        {
            case 1:
                WithoutOf(placements, placed, lastOfShape, 1);
                return;
            case 2:
                WithoutOf(placements, placed, lastOfShape, 2);
                return;
            case 3:
                WithoutOf(placements, placed, lastOfShape, 3);
                return;
            case 4:
                WithoutOf(placements, placed, lastOfShape, 4);
                return;
        }
        int words = _words, ofShape = _shapeOf[placed] * words;
        ulong[] byCell = _byCell, masks = _masks;
        int[] rowOf = _rowOf;
        ulong cells = masks[placed], lost = 0;
        for (int k = 0; k < words; k++)
        {
            ulong taken = lastOfShape ? _byShape[ofShape + k] : 0;
            for (ulong m = cells; m != 0; m &= m - 1) taken |= byCell[rowOf[BitOperations.TrailingZeroCount(m)] + k];
            ulong gone = placements[k] & taken;
            placements[k] &= ~taken;
            for (; gone != 0; gone &= gone - 1) lost |= masks[(k << 6) + BitOperations.TrailingZeroCount(gone)];
        }
        // the cells that lost a cover may now have one left
        _unforced &= ~lost;
    }

    // the same for up to four words, the placements taken away gathered in one pass over the cells
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WithoutOf(ulong[] placements, int placed, bool lastOfShape, int words)
    {
        ulong[] byCell = _byCell, masks = _masks;
        int[] rowOf = _rowOf;
        ulong t0 = 0, t1 = 0, t2 = 0, t3 = 0;
        if (lastOfShape)
        {
            int ofShape = _shapeOf[placed] * words;
            t0 = _byShape[ofShape];
            if (words > 1) t1 = _byShape[ofShape + 1];
            if (words > 2) t2 = _byShape[ofShape + 2];
            if (words > 3) t3 = _byShape[ofShape + 3];
        }
        for (ulong m = masks[placed]; m != 0; m &= m - 1)
        {
            int row = rowOf[BitOperations.TrailingZeroCount(m)];
            t0 |= byCell[row];
            if (words > 1) t1 |= byCell[row + 1];
            if (words > 2) t2 |= byCell[row + 2];
            if (words > 3) t3 |= byCell[row + 3];
        }
        ulong lost = 0;
        for (int k = 0; k < words; k++)
        {
            ulong taken = k == 0 ? t0 : k == 1 ? t1 : k == 2 ? t2 : t3;
            ulong gone = placements[k] & taken;
            placements[k] &= ~taken;
            for (; gone != 0; gone &= gone - 1) lost |= masks[(k << 6) + BitOperations.TrailingZeroCount(gone)];
        }
        // the cells that lost a cover may now have one left
        _unforced &= ~lost;
    }

    private bool EveryCellCovered(ulong cells, ulong[] placements)
    {
        for (; cells != 0; cells &= cells - 1)
            if (!AnyOf(_byCell, _rowOf[BitOperations.TrailingZeroCount(cells)], placements)) return false;
        return true;
    }

    private bool EveryPieceFits(ulong[] placements)
    {
        for (int s = 0; s < _shapeCount; s++)
            if (_left[s] != 0 && !AnyOf(_byShape, s * _words, placements)) return false;
        return true;
    }

    private bool AnyOf(ulong[] table, int row, ulong[] placements)
    {
        for (int k = 0; k < _words; k++)
            if ((table[row + k] & placements[k]) != 0) return true;
        return false;
    }

    // the forced placement among the options (first by cell, then by piece), or -1 with the choice with the fewest options
    private int Forced(ulong open, ulong[] options, out int fewest, out int choiceCell, out int choiceShape)
    {
        fewest = int.MaxValue;
        choiceCell = -1;
        choiceShape = -1;
        // up to 256 placements, most levels: each width its own loop, the width a constant in it
        return _words switch
        {
            1 => ForcedOf(open, options, 1, ref fewest, ref choiceCell, ref choiceShape),
            2 => ForcedOf(open, options, 2, ref fewest, ref choiceCell, ref choiceShape),
            3 => ForcedOf(open, options, 3, ref fewest, ref choiceCell, ref choiceShape),
            4 => ForcedOf(open, options, 4, ref fewest, ref choiceCell, ref choiceShape),
            _ => ForcedWide(open, options, ref fewest, ref choiceCell, ref choiceShape),
        };
    }

    // the same with the options in four numbers, the words past the level's 0
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int ForcedOf(ulong open, ulong[] options, int words, ref int fewest, ref int choiceCell, ref int choiceShape)
    {
        ulong[] byCell = _byCell, byShape = _byShape;
        int[] rowOf = _rowOf, left = _left;
        ulong o0 = options[0], o1 = words > 1 ? options[1] : 0, o2 = words > 2 ? options[2] : 0, o3 = words > 3 ? options[3] : 0;
        int least = int.MaxValue, leastCell = -1, leastShape = -1;
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells);
            int covers = Count4(byCell, rowOf[cell], words, o0, o1, o2, o3, out int only);
            if (covers == 1) return only;
            if (covers > 0 && covers < least)
            {
                least = covers;
                leastCell = cell;
            }
        }
        for (int s = 0; s < _shapeCount; s++)
        {
            if (left[s] == 0) continue;
            int places = Count4(byShape, s * words, words, o0, o1, o2, o3, out int only);
            if (places == 1) return only;
            if (places > 0 && places < least)
            {
                least = places;
                leastCell = -1;
                leastShape = s;
            }
        }
        fewest = least;
        choiceCell = leastCell;
        choiceShape = leastShape;
        return -1;
    }

    // the placement that fit alone forces, as Forced finds it over the fitting placements, passing over the
    // cells known to be unforced and adding those it finds
    private int ForcedByFit(ulong open) => _words switch
    {
        1 => ForcedByFitOf(open, 1),
        2 => ForcedByFitOf(open, 2),
        3 => ForcedByFitOf(open, 3),
        4 => ForcedByFitOf(open, 4),
        _ => Forced(open, _fits, out _, out _, out _),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int ForcedByFitOf(ulong open, int words)
    {
        ulong[] byCell = _byCell, byShape = _byShape, fits = _fits;
        int[] rowOf = _rowOf, left = _left;
        ulong o0 = fits[0], o1 = words > 1 ? fits[1] : 0, o2 = words > 2 ? fits[2] : 0, o3 = words > 3 ? fits[3] : 0;
        ulong unforced = _unforced, uncovered = _uncovered;
        for (ulong cells = open & ~unforced; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells);
            int covers = Count4(byCell, rowOf[cell], words, o0, o1, o2, o3, out int only);
            if (covers == 1)
            {
                _unforced = unforced;
                return only;
            }
            // a cell without a cover stays so
            if (covers == 0) uncovered |= 1UL << cell;
            unforced |= 1UL << cell;
        }
        _unforced = unforced;
        _uncovered = uncovered;
        bool placeless = false;
        for (int s = 0; s < _shapeCount; s++)
        {
            if (left[s] == 0) continue;
            int places = Count4(byShape, s * words, words, o0, o1, o2, o3, out int only);
            if (places == 1) return only;
            placeless |= places == 0;
        }
        _placeless = placeless;
        return -1;
    }

    // how many of the options (in four numbers) lie in one row of a table, and the last of them when there is one only
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Count4(ulong[] table, int row, int words, ulong o0, ulong o1, ulong o2, ulong o3, out int last)
    {
        ulong b0 = table[row] & o0, b1 = 0, b2 = 0, b3 = 0;
        if (words > 1)
        {
            b1 = table[row + 1] & o1;
            if (words > 2)
            {
                b2 = table[row + 2] & o2;
                if (words > 3) b3 = table[row + 3] & o3;
            }
        }
        int count = BitOperations.PopCount(b0) + BitOperations.PopCount(b1) + BitOperations.PopCount(b2) + BitOperations.PopCount(b3);
        last = count != 1 ? -1
            : b3 != 0 ? 192 + BitOperations.TrailingZeroCount(b3)
            : b2 != 0 ? 128 + BitOperations.TrailingZeroCount(b2)
            : b1 != 0 ? 64 + BitOperations.TrailingZeroCount(b1)
            : BitOperations.TrailingZeroCount(b0);
        return count;
    }

    private int ForcedWide(ulong open, ulong[] options, ref int fewest, ref int choiceCell, ref int choiceShape)
    {
        for (ulong cells = open; cells != 0; cells &= cells - 1)
        {
            int cell = BitOperations.TrailingZeroCount(cells);
            int covers = Count(_byCell, _rowOf[cell], options, out int only);
            if (covers == 1) return only;
            if (covers > 0 && covers < fewest)
            {
                fewest = covers;
                choiceCell = cell;
            }
        }
        for (int s = 0; s < _shapeCount; s++)
        {
            if (_left[s] == 0) continue;
            int places = Count(_byShape, s * _words, options, out int only);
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

    // how many of the options lie in one row of a table of bit sets (the row's first word given), and the last of them
    private int Count(ulong[] table, int row, ulong[] options, out int last)
    {
        int count = 0;
        last = -1;
        for (int k = 0; k < _words; k++)
        {
            ulong both = table[row + k] & options[k];
            if (both == 0) continue;
            count += BitOperations.PopCount(both);
            last = (k << 6) + 63 - BitOperations.LeadingZeroCount(both);
        }
        return count;
    }

    // the live placement the solution makes at the choice, or the first live option when the solution went elsewhere
    private int FromSolution(ulong[] live, int choiceCell, int choiceShape)
    {
        int words = _words, first = -1;
        var table = choiceCell >= 0 ? _byCell : _byShape;
        int row = choiceCell >= 0 ? _rowOf[choiceCell] : choiceShape * words;
        for (int k = 0; k < words; k++)
            for (ulong bits = table[row + k] & live[k]; bits != 0; bits &= bits - 1)
            {
                int q = (k << 6) + BitOperations.TrailingZeroCount(bits);
                if (first < 0) first = q;
                for (int i = 0; i < _solutionCount; i++)
                    if (_solution[i] == _masks[q]) return q; // one set of cells is one shape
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
