namespace Honeycomb.Engine.Ads;
/// <summary>Online parameters held in memory: tests set them, and a host without a source keeps them empty.</summary>
public sealed class MemoryOnlineParams : IOnlineParams
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public MemoryOnlineParams() { }

    public MemoryOnlineParams(IEnumerable<KeyValuePair<string, string>> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    /// <summary>How often fresh values were asked for.</summary>
    public int Refreshes { get; private set; }

    public string Get(string key)
    {
        lock (_values) return _values.GetValueOrDefault(key, "");
    }

    public void Refresh() => Refreshes++;

    public void Set(string key, string value)
    {
        lock (_values) _values[key] = value;
    }

    /// <summary>Replaces every value at once, as a fresh download does.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, string> values)
    {
        lock (_values)
        {
            _values.Clear();
            foreach (var (key, value) in values) _values[key] = value;
        }
    }
}
