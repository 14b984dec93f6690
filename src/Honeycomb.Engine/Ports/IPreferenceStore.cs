namespace Honeycomb.Engine;

/// <summary>A durable key-value store of strings.</summary>
public interface IPreferenceStore
{
    /// <summary>The stored text, or null for a key never written (or deleted).</summary>
    string? GetString(string key);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Makes every value written so far durable.</summary>
    void Save();
}
