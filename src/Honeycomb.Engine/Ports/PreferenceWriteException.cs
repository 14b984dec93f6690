namespace Honeycomb.Engine.Ports;
/// <summary>A value that the preference store could not make durable; the store keeps it to write again.</summary>
public sealed class PreferenceWriteException(string key, string message, Exception? inner = null)
    : IOException(message, inner)
{
    public string Key { get; } = key;
}
