namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Engine.Ports;

/// <summary>
/// A preference store that keeps only what was flushed: <see cref="PowerCut"/> drops every value
/// written since the last <see cref="Save"/>, as a machine switched off at that moment would.
/// </summary>
public sealed class PowerCutPreferences : IPreferenceStore
{
    private Dictionary<string, string> _live = new(StringComparer.Ordinal);
    private Dictionary<string, string> _durable = new(StringComparer.Ordinal);

    public string? GetString(string key) => _live.GetValueOrDefault(key);
    public void SetString(string key, string value) => _live[key] = value;
    public bool HasKey(string key) => _live.ContainsKey(key);
    public void DeleteKey(string key) => _live.Remove(key);
    public void Save() => _durable = new Dictionary<string, string>(_live, StringComparer.Ordinal);

    public void PowerCut() => _live = new Dictionary<string, string>(_durable, StringComparer.Ordinal);
}
