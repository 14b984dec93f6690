namespace Honeycomb.Levels.Tray;

using Honeycomb.Levels.Model;

/// <summary>
/// Lays pieces out in the 700 × 300 tray: one row when their widths add up to 700 or less,
/// otherwise pairs stacked in two rows followed by the unpaired rest. A level is only
/// playable when its pieces fit, so the generator and the checker both ask this.
/// </summary>
public static class TrayLayout
{
    public const int Width = 700;
    public const int Height = 300;
    private const int PairBand = 280;

    /// <summary>Arranges pieces given in number order.</summary>
    public static TrayArrangement Arrange(IReadOnlyList<PieceBox> boxes) => Arrange(boxes as PieceBox[] ?? boxes.ToArray());

    // the slots are the one array made: a level checks its tray once, and has a few dozen pieces at most
    private static TrayArrangement Arrange(ReadOnlySpan<PieceBox> boxes)
    {
        var slots = new TraySlot[boxes.Length];
        bool fits = Lay(boxes, slots, out bool twoRows, out int rowWidth);
        return new TrayArrangement(twoRows, rowWidth, fits, slots);
    }

    /// <summary>Whether a level's pieces fit the tray, laid out as <see cref="Arrange(Level)"/> lays them, without placing them.</summary>
    internal static bool Measure(Level level, out bool twoRows, out int rowWidth)
    {
        var pieces = level.PieceArray;
        Span<PieceBox> boxes = pieces.Length <= 64 ? stackalloc PieceBox[pieces.Length] : new PieceBox[pieces.Length];
        for (int k = 0; k < boxes.Length; k++) boxes[k] = pieces[k].Box;
        return Lay(boxes, null, out twoRows, out rowWidth);
    }

    // the layout's rows, and each piece's slot when asked for; true when the pieces fit
    private static bool Lay(ReadOnlySpan<PieceBox> boxes, TraySlot[]? slots, out bool twoRows, out int rowWidth)
    {
        int n = boxes.Length;
        bool tallPiece = false;
        int sum = 0;
        foreach (var b in boxes)
        {
            tallPiece |= b.Height > Height;
            sum += b.Width;
        }
        if (sum <= Width)
        {
            int gap = n > 1 ? (Width - sum) / (n - 1) : 0;
            int x = 0;
            for (int k = 0; k < n && slots is not null; k++)
            {
                var b = boxes[k];
                slots[k] = new TraySlot(k, k * gap + x + 0.55 * b.Width, -((Height - b.Height) / 2) - 0.55 * b.Height);
                x += b.Width;
            }
            twoRows = false;
            rowWidth = sum;
            return !tallPiece;
        }

        Span<bool> paired = n <= 64 ? stackalloc bool[n] : new bool[n];
        Span<int> top = n <= 64 ? stackalloc int[n] : new int[n];
        Span<int> bottom = n <= 64 ? stackalloc int[n] : new int[n];
        paired.Clear();
        int pairs = 0;
        for (int a = 0; a < n; a++)
        {
            if (paired[a]) continue;
            int best = -1;
            for (int c = 0; c < n; c++)
            {
                if (c == a || paired[c]) continue;
                if (boxes[c].Height + boxes[a].Height > Height || boxes[c].Width > boxes[a].Width) continue;
                if (best < 0 || boxes[a].Width - boxes[c].Width < boxes[a].Width - boxes[best].Width) best = c;
            }
            if (best < 0) continue;
            paired[a] = paired[best] = true;
            top[pairs] = a;
            bottom[pairs++] = best;
        }
        Span<int> rest = n <= 64 ? stackalloc int[n - 2 * pairs] : new int[n - 2 * pairs];
        for (int i = 0, k = 0; i < n; i++)
            if (!paired[i]) rest[k++] = i;
        twoRows = true;
        rowWidth = 0;
        for (int k = 0; k < pairs; k++) rowWidth += boxes[top[k]].Width;
        foreach (int i in rest) rowWidth += boxes[i].Width;
        if (slots is null) return rowWidth <= Width && !tallPiece;
        int gap2 = rowWidth > Width ? 0 : (Width - rowWidth) / (pairs + rest.Length + 1);

        // the top pieces of the pairs, then their bottom pieces, then the rest
        int topWidths = 0;
        for (int k = 0; k < pairs; k++)
        {
            var t = boxes[top[k]];
            var b = boxes[bottom[k]];
            int x = (k + 1) * gap2 + topWidths;
            int space = Math.Max(0, PairBand - t.Height - b.Height);
            slots[k] = new TraySlot(top[k], x + 0.55 * t.Width, -0.55 * t.Height);
            slots[pairs + k] = new TraySlot(bottom[k], x + 0.55 * b.Width, -(space + t.Height) - 0.55 * b.Height);
            topWidths += t.Width;
        }
        int restWidths = 0;
        for (int q = 0; q < rest.Length; q++)
        {
            var r = boxes[rest[q]];
            int x = (pairs + q + 1) * gap2 + topWidths + restWidths;
            slots[2 * pairs + q] = new TraySlot(rest[q], x + 0.55 * r.Width, -((Height - r.Height) / 2) - 0.55 * r.Height);
            restWidths += r.Width;
        }
        return rowWidth <= Width && !tallPiece;
    }

    public static TrayArrangement Arrange(Level level)
    {
        var pieces = level.PieceArray;
        Span<PieceBox> boxes = pieces.Length <= 64 ? stackalloc PieceBox[pieces.Length] : new PieceBox[pieces.Length];
        for (int k = 0; k < boxes.Length; k++) boxes[k] = pieces[k].Box;
        return Arrange(boxes);
    }

    public static bool Fits(Level level) => Measure(level, out _, out _);
}
