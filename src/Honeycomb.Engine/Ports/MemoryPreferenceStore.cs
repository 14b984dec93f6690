namespace Honeycomb.Engine.Ports;
/// <summary>
/// Preferences held in memory, for tests; counts writes and flushes so tests can check saves, and can
/// fail its writes as a full disk does (values stay readable and count as unwritten until a save works).
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new();
    private readonly HashSet<string> _unwritten = new();

    public int WriteCount { get; private set; }
    public int SaveCount { get; private set; }
    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>While true every write and save throws <see cref="PreferenceWriteException"/>.</summary>
    public bool FailWrites { get; set; }

    public string? GetString(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        WriteCount++;
        if (!FailWrites) return;
        _unwritten.Add(key);
        throw new PreferenceWriteException(key, "Could not save \"" + key + "\": the disk is full");
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        SaveCount++;
        if (FailWrites && _unwritten.Count > 0) throw new PreferenceWriteException(_unwritten.First(), "Could not save: the disk is full");
        _unwritten.Clear();
    }
}
