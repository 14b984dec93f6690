namespace Honeycomb.Engine.Ports;
/// <summary>A durable key-value store of strings.</summary>
public interface IPreferenceStore
{
    /// <summary>The stored text, or null for a key never written (or deleted).</summary>
    string? GetString(string key);

    /// <summary>
    /// Sets the value; reads see it at once. A durable store throws <see cref="PreferenceWriteException"/>
    /// when it could not write it (after logging why) and writes it again on the next <see cref="Save"/>.
    /// </summary>
    void SetString(string key, string value);

    /// <summary>
    /// <see cref="SetString"/> for a value given as valid UTF-8; a store on disk writes the bytes as they are.
    /// </summary>
    void SetUtf8(string key, ReadOnlySpan<byte> utf8) => SetString(key, System.Text.Encoding.UTF8.GetString(utf8));

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>
    /// Makes every value written so far durable; throws <see cref="PreferenceWriteException"/> when
    /// some value still cannot be written.
    /// </summary>
    void Save();
}
