namespace Honeycomb.Engine.Drawing;

using System.Collections;

/// <summary>
/// A draw list's items, and which of them its last refresh wrote: a reader that saw the refresh before
/// (<see cref="Generation"/> one less) knows every item outside <see cref="Rewritten"/> is as it was then.
/// </summary>
public sealed class DrawnItems : IReadOnlyList<DrawItem>
{
    private DrawItem[] _items = new DrawItem[64];
    private readonly List<(int Start, int End)> _rewritten = new();

    public int Count { get; private set; }

    /// <summary>Counts the refreshes: one more for each.</summary>
    public int Generation { get; private set; }

    /// <summary>The last refresh wrote every item anew: nothing can be taken as it was.</summary>
    public bool RewroteAll { get; private set; }

    /// <summary>The index ranges, start inclusive and end exclusive, in order, that the last refresh wrote;
    /// the items outside them are those of the refresh before, as they were. Meaningless when <see cref="RewroteAll"/>.</summary>
    public IReadOnlyList<(int Start, int End)> Rewritten => _rewritten;

    public DrawItem this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The item at the index, read in place (no bounds check past the array's own).</summary>
    public ref readonly DrawItem At(int index) => ref _items[index];

    internal void Start(int generation)
    {
        Generation = generation;
        RewroteAll = false;
        _rewritten.Clear();
    }

    internal void RewriteAll() => RewroteAll = true;

    internal void Clear()
    {
        Array.Clear(_items, 0, Count); // lets go of the nodes and sprites of what is gone
        Count = 0;
    }

    internal void Add(in DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    internal void Write(int index, in DrawItem item)
    {
        _items[index] = item;
        if (_rewritten.Count > 0 && _rewritten[^1].End == index) _rewritten[^1] = (_rewritten[^1].Start, index + 1);
        else _rewritten.Add((index, index + 1));
    }

    public IEnumerator<DrawItem> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
