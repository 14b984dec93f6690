namespace Honeycomb.Game.Foundation;

using System.Diagnostics.CodeAnalysis;
using System.Text;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation.Json;

/// <summary>
/// The one door to the saved state: records go in as compact JSON text under a key of the preference
/// store, and every save is flushed to permanent storage before it returns.
/// </summary>
public sealed class GameSaveData : Singleton<GameSaveData>
{
    /// <summary>Whether the last save, or the last try again, could not make everything durable.</summary>
    public bool Failing { get; private set; }

    /// <summary>
    /// Writes <paramref name="data"/> under <paramref name="name"/> and flushes the store. False when the
    /// store could not make it durable; the store has logged why and keeps the value to write again.
    /// </summary>
    public bool Save<[DynamicallyAccessedMembers(RecordMembers.Kept)] T>(string name, T data)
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
            return !(Failing = false);
        }
        catch (PreferenceWriteException)
        {
            Failing = true;
            return false;
        }
    }

    /// <summary>Asks the store to write again what it could not; true when everything is durable now.</summary>
    public bool TryAgain()
    {
        try
        {
            Ports.Preferences.Save();
            Failing = false;
        }
        catch (PreferenceWriteException)
        {
            Failing = true;
        }
        return !Failing;
    }

    /// <summary>
    /// The record under <paramref name="name"/>; nothing for a key never written, an empty text or null.
    /// A text that cannot be read throws <see cref="SaveFormatException"/>.
    /// </summary>
    public T? Load<[DynamicallyAccessedMembers(RecordMembers.Kept)] T>(string name)
    {
        var text = Ports.Preferences.GetString(name);
        return string.IsNullOrEmpty(text) ? default : JsonReader.Read<T>(text);
    }

    /// <summary>
    /// Like <see cref="Load{T}(string)"/>, but a text that cannot be read, or a record that <paramref name="check"/>
    /// finds fault with (it returns what is wrong), is kept aside (<see cref="SetAside"/>) and gives
    /// nothing, so the owner starts afresh without losing what was there; <paramref name="unreadable"/> hears
    /// why first.
    /// </summary>
    public T? LoadOrSetAside<[DynamicallyAccessedMembers(RecordMembers.Kept)] T>(string name, Func<T, string?>? check = null, Action<string>? unreadable = null)
    {
        try
        {
            return Load(name, check);
        }
        catch (SaveFormatException e)
        {
            unreadable?.Invoke(e.Message);
            SetAside(name, e.Message);
            return default;
        }
    }

    /// <summary>The record <see cref="LoadOrSetAside"/> gives, else a new one, saved at once.</summary>
    public T LoadOrSaveNew<[DynamicallyAccessedMembers(RecordMembers.Kept)] T>(string name, Func<T, string?>? check = null, Action<string>? unreadable = null) where T : class, new()
    {
        if (LoadOrSetAside(name, check, unreadable) is { } stored) return stored;
        var fresh = new T();
        Save(name, fresh);
        return fresh;
    }

    /// <summary><see cref="Load{T}(string)"/>, then a record that <paramref name="check"/> finds fault with throws <see cref="SaveFormatException"/> too.</summary>
    public T? Load<[DynamicallyAccessedMembers(RecordMembers.Kept)] T>(string name, Func<T, string?>? check)
    {
        var record = Load<T>(name);
        if (record != null && check?.Invoke(record) is { } problem) throw new SaveFormatException(problem);
        return record;
    }

    /// <summary>
    /// Copies the text under <paramref name="name"/> to <paramref name="name"/> + ".corrupt" (".corrupt2",
    /// ... when that is taken) and logs why as an error; the owner then saves a fresh record under the name.
    /// </summary>
    public void SetAside(string name, string why)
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
        Ports.Log.Error("The saved \"" + name + "\" cannot be read (" + why + "); " +
            (kept ? "kept it as \"" + aside + "\"" : "could not keep a copy") + " and started afresh");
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
