namespace Honeycomb.Levels.Collections;

using Honeycomb.Levels.Geometry;

/// <summary>
/// Insertion sort for the few dozen items a level has (its cells, its pieces). The level checks sort many
/// such short lists; this code is compiled ahead of time with the rest of the assembly, unlike the
/// framework's sorts over our own types, which a short run would otherwise spend compiling.
/// </summary>
internal static class SmallSort
{
    public static void Sort(Span<int> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            int item = items[i], k = i;
            for (; k > 0 && items[k - 1] > item; k--) items[k] = items[k - 1];
            items[k] = item;
        }
    }

    /// <summary>Cells by column, then row: their bit-index order.</summary>
    public static void Sort(HexCell[] cells)
    {
        for (int i = 1; i < cells.Length; i++)
        {
            var item = cells[i];
            int k = i;
            for (; k > 0 && cells[k - 1].Index > item.Index; k--) cells[k] = cells[k - 1];
            cells[k] = item;
        }
    }

    /// <summary>Axial coordinates by Q, then R.</summary>
    public static void Sort(Axial[] cells)
    {
        for (int i = 1; i < cells.Length; i++)
        {
            var item = cells[i];
            int k = i;
            for (; k > 0 && (cells[k - 1].Q > item.Q || (cells[k - 1].Q == item.Q && cells[k - 1].R > item.R)); k--) cells[k] = cells[k - 1];
            cells[k] = item;
        }
    }

    /// <summary>Sorts stably: items that the order calls equal keep their order.</summary>
    public static void Sort<T>(T[] items, Comparison<T> order)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int k = i;
            for (; k > 0 && order(items[k - 1], item) > 0; k--) items[k] = items[k - 1];
            items[k] = item;
        }
    }
}
