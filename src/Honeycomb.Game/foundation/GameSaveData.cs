using System.Text;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>
/// The one door to the saved state: records go in as compact JSON text under a key of the preference
/// store, and every save is flushed to permanent storage before it returns.
/// </summary>
public sealed class GameSaveData : Singleton<GameSaveData>
{
    /// <summary>
    /// Writes <paramref name="data"/> under <paramref name="name"/> and flushes the store. False when the
    /// store could not make it durable; the store has logged why and keeps the value to write again.
    /// </summary>
    public bool Save<T>(string name, T data)
    {
        ReadOnlyMemory<byte> utf8;
        try
        {
            utf8 = JsonWriter.WriteUtf8(data);
        }
        catch (EncoderFallbackException e)
        {
            Ports.Log.Error("The record \"" + name + "\" cannot be saved: " + e.Message);
            return false;
        }
        try
        {
            Ports.Preferences.SetUtf8(name, utf8.Span);
            Ports.Preferences.Save();
            return true;
        }
        catch (PreferenceWriteException)
        {
            return false;
        }
    }

    /// <summary>
    /// The record under <paramref name="name"/>; nothing for a key never written, an empty text or null.
    /// A text that cannot be read throws <see cref="SaveFormatException"/>.
    /// </summary>
    public T? Load<T>(string name)
    {
        var text = Ports.Preferences.GetString(name);
        return string.IsNullOrEmpty(text) ? default : JsonReader.Read<T>(text);
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, but a text that cannot be read is kept aside under
    /// <paramref name="name"/> + ".corrupt" (".corrupt2", ... when that is taken), logged as an error,
    /// and gives nothing, so the owner starts afresh without losing what was there.
    /// </summary>
    public T? LoadOrSetAside<T>(string name)
    {
        try
        {
            return Load<T>(name);
        }
        catch (SaveFormatException e)
        {
            var text = GetData(name);
            var aside = AsideKey(name);
            var kept = true;
            try
            {
                Ports.Preferences.SetString(aside, text);
                Ports.Preferences.Save();
            }
            catch (PreferenceWriteException)
            {
                kept = false;
            }
            Ports.Log.Error("The saved \"" + name + "\" cannot be read (" + e.Message + "); " +
                (kept ? "kept it as \"" + aside + "\"" : "could not keep a copy") + " and started afresh");
            return default;
        }
    }

    /// <summary>The raw text under <paramref name="name"/>, or "" for a key never written.</summary>
    public string GetData(string name) => Ports.Preferences.GetString(name) ?? "";

    public bool Exist(string name) => Ports.Preferences.HasKey(name);

    private string AsideKey(string name)
    {
        var key = name + ".corrupt";
        for (var n = 2; Exist(key); n++) key = name + ".corrupt" + n;
        return key;
    }
}
