namespace Honeycomb.Game.Foundation.Json;
/// <summary>
/// An object's members in the order they first appear; a repeated member keeps its first place and
/// takes the last value. Much smaller than a dictionary for the few members a record has.
/// </summary>
internal sealed class JsonMembers
{
    // past this many members a table finds repeats, so a hostile object cannot make reading quadratic
    private const int Scanned = 16;

    private readonly List<(string Name, object? Value)> _items = new(4);
    private Dictionary<string, int>? _index;

    public int Count => _items.Count;

    public (string Name, object? Value) this[int i] => _items[i];

    public void Set(string name, object? value)
    {
        if (Find(name) is var at and >= 0)
        {
            _items[at] = (name, value);
            return;
        }
        _index?.Add(name, _items.Count);
        _items.Add((name, value));
        if (_index == null && _items.Count > Scanned)
        {
            _index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < _items.Count; i++) _index[_items[i].Name] = i;
        }
    }

    private int Find(string name)
    {
        if (_index != null) return _index.TryGetValue(name, out var at) ? at : -1;
        for (var i = 0; i < _items.Count; i++)
            if (string.Equals(_items[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
