namespace Honeycomb.Engine;

/// <summary>Preferences held in memory, for tests; counts writes and flushes so tests can check saves.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new();

    public int WriteCount { get; private set; }
    public int SaveCount { get; private set; }
    public IReadOnlyDictionary<string, string> Values => _values;

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void SetString(string key, string value) { _values[key] = value; WriteCount++; }
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void Save() => SaveCount++;
}
