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
    private static TrayArrangement Arrange(PieceBox[] boxes)
    {
        int n = boxes.Length;
        Span<int> widths = n <= 64 ? stackalloc int[n] : new int[n], heights = n <= 64 ? stackalloc int[n] : new int[n];
        for (int k = 0; k < n; k++)
        {
            widths[k] = boxes[k].Width;
            heights[k] = boxes[k].Height;
        }
        var slots = new TraySlot[n];
        bool fits = Lay(widths, heights, slots, out bool twoRows, out int rowWidth);
        return new TrayArrangement(twoRows, rowWidth, fits, slots);
    }

    /// <summary>Whether a level's pieces fit the tray, laid out as <see cref="Arrange(Level)"/> lays them, without placing them.</summary>
    internal static bool Measure(Level level, out bool twoRows, out int rowWidth)
    {
        var pieces = level.PieceArray;
        int n = pieces.Length;
        // the boxes as numbers: spans of our own structs would have their code compiled during a run
        Span<int> widths = n <= 64 ? stackalloc int[n] : new int[n], heights = n <= 64 ? stackalloc int[n] : new int[n];
        for (int k = 0; k < n; k++)
        {
            var box = pieces[k].Box;
            widths[k] = box.Width;
            heights[k] = box.Height;
        }
        return Lay(widths, heights, null, out twoRows, out rowWidth);
    }

    // the layout's rows, and each piece's slot when asked for; true when the pieces fit
    private static bool Lay(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, TraySlot[]? slots, out bool twoRows, out int rowWidth)
    {
        int n = widths.Length;
        bool tallPiece = false;
        int sum = 0;
        for (int k = 0; k < n; k++)
        {
            tallPiece |= heights[k] > Height;
            sum += widths[k];
        }
        if (sum <= Width)
        {
            int gap = n > 1 ? (Width - sum) / (n - 1) : 0;
            int x = 0;
            for (int k = 0; k < n && slots is not null; k++)
            {
                slots[k] = new TraySlot(k, k * gap + x + 0.55 * widths[k], -((Height - heights[k]) / 2) - 0.55 * heights[k]);
                x += widths[k];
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
                if (heights[c] + heights[a] > Height || widths[c] > widths[a]) continue;
                if (best < 0 || widths[a] - widths[c] < widths[a] - widths[best]) best = c;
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
        for (int k = 0; k < pairs; k++) rowWidth += widths[top[k]];
        foreach (int i in rest) rowWidth += widths[i];
        if (slots is null) return rowWidth <= Width && !tallPiece;
        int gap2 = rowWidth > Width ? 0 : (Width - rowWidth) / (pairs + rest.Length + 1);

        // the top pieces of the pairs, then their bottom pieces, then the rest
        int topWidths = 0;
        for (int k = 0; k < pairs; k++)
        {
            int t = top[k], b = bottom[k];
            int x = (k + 1) * gap2 + topWidths;
            int space = Math.Max(0, PairBand - heights[t] - heights[b]);
            slots[k] = new TraySlot(t, x + 0.55 * widths[t], -0.55 * heights[t]);
            slots[pairs + k] = new TraySlot(b, x + 0.55 * widths[b], -(space + heights[t]) - 0.55 * heights[b]);
            topWidths += widths[t];
        }
        int restWidths = 0;
        for (int q = 0; q < rest.Length; q++)
        {
            int r = rest[q];
            int x = (pairs + q + 1) * gap2 + topWidths + restWidths;
            slots[2 * pairs + q] = new TraySlot(r, x + 0.55 * widths[r], -((Height - heights[r]) / 2) - 0.55 * heights[r]);
            restWidths += widths[r];
        }
        return rowWidth <= Width && !tallPiece;
    }

    public static TrayArrangement Arrange(Level level)
    {
        var pieces = level.PieceArray;
        var boxes = new PieceBox[pieces.Length];
        for (int k = 0; k < boxes.Length; k++) boxes[k] = pieces[k].Box;
        return Arrange(boxes);
    }

    public static bool Fits(Level level) => Measure(level, out _, out _);
}
