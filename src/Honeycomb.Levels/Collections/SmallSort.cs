namespace Honeycomb.Levels.Collections;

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
