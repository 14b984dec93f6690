namespace Honeycomb.Engine.Ports;

using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// Preferences on disk: one file per key in one folder, each written atomically (<see cref="AtomicFile"/>)
/// the moment it is set, so a crash never leaves a torn value. A write that fails is logged as an
/// error, kept in memory (reads still see it) and written again on every later <see cref="Save"/>.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    // a value that UTF-8 cannot hold (a lone surrogate) fails loudly instead of being altered on disk
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding _lenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>A value file that could not be read is renamed so; no key's file ends so.</summary>
    public const string UnreadableSuffix = ".unreadable";

    // a value's file or the write check, then the process and counter that AtomicFile adds; the folder
    // may be one the player also keeps other files in, so nothing else is ever removed. Made only when
    // a leftover is found, so a start without one never builds it.
    private static class Leftovers
    {
        private static readonly Regex _ownTemporary = new(@"^(?:[A-Za-z0-9_%-]+|~[0-9a-f]{64})\.pref\.[0-9]+-[0-9]+\.tmp\z|^\.write-check\.[0-9]+-[0-9]+\.tmp\z", RegexOptions.CultureInvariant);

        public static bool IsOwn(string fileName) => _ownTemporary.IsMatch(fileName);
    }

    private const string WriteCheck = ".write-check";

    private readonly ILog _log;
    private readonly Dictionary<string, StoredValue?> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _unwritten = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public string Folder { get; }

    /// <summary>Keys whose latest value is not on disk yet because writing it failed.</summary>
    public IReadOnlyCollection<string> UnwrittenKeys { get { lock (_gate) return _unwritten.Keys.ToArray(); } }

    public FilePreferenceStore(string folder, ILog log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
    }

    /// <summary>
    /// Makes the folder if needed, removes the temporary files of this store that a crash left behind
    /// (no other file), and proves that a file
    /// can be written, flushed and removed there. Throws an <see cref="IOException"/> whose message says
    /// which folder cannot be used and why, for the program to show before it starts.
    /// </summary>
    public void EnsureWritable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            RemoveLeftovers();
            var probe = Path.Combine(Folder, WriteCheck);
            AtomicFile.Write(probe, "ok"u8);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException("The save folder " + Folder + " cannot be written: " + e.Message, e);
        }
    }

    /// <summary>The file that holds a key's value; always directly inside <see cref="Folder"/>.</summary>
    public string PathOf(string key) => Path.Combine(Folder, PreferenceKeyFileName.Encode(key));

    public string? GetString(string key)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue(key, out var cached)) return cached?.Text;
            var value = ReadFile(key);
            _cache[key] = value == null ? null : StoredValue.FromText(value);
            return value;
        }
    }

    public bool HasKey(string key) => GetString(key) != null;

    public void SetString(string key, string value) => Set(key, StoredValue.FromText(value));

    /// <summary>The bytes go to the disk as they are; the text is made from them only if it is read.</summary>
    public void SetUtf8(string key, ReadOnlySpan<byte> utf8) => Set(key, StoredValue.FromUtf8(utf8.ToArray()));

    private void Set(string key, StoredValue value)
    {
        lock (_gate)
        {
            _cache[key] = value;
            _unwritten[key] = value;
            WriteOrKeep(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _cache[key] = null;
            _unwritten.Remove(key);
            try
            {
                File.Delete(PathOf(key));
                AtomicFile.SyncFolder(Folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error("Could not delete the saved \"" + key + "\" at " + PathOf(key) + ": " + e.Message);
                throw new PreferenceWriteException(key, "Could not delete \"" + key + "\": " + e.Message, e);
            }
        }
    }

    /// <summary>Every value is written when it is set; this writes again the ones that failed.</summary>
    public void Save()
    {
        lock (_gate)
        {
            PreferenceWriteException? failure = null;
            foreach (var (key, value) in _unwritten.ToArray())
            {
                try { WriteOrKeep(key, value); }
                catch (PreferenceWriteException e) { failure ??= e; }
            }
            if (failure != null) throw failure;
        }
    }

    private void WriteOrKeep(string key, StoredValue value)
    {
        var path = PathOf(key);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Write(path, value.Bytes(_strictUtf8));
            _unwritten.Remove(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EncoderFallbackException)
        {
            _log.Error("Could not save \"" + key + "\" to " + path + ": " + e.Message + "; it stays in memory and is tried again on the next save");
            throw new PreferenceWriteException(key, "Could not save \"" + key + "\": " + e.Message, e);
        }
    }

    private string? ReadFile(string key)
    {
        var path = PathOf(key);
        try
        {
            return File.Exists(path) ? _lenientUtf8.GetString(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the game will start this key afresh; move the file out of the way first so that the
            // fresh value does not replace what may still be rescued by hand
            var aside = path + UnreadableSuffix;
            try { File.Move(path, aside, overwrite: false); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "nowhere (" + moveError.Message + ")"; }
            _log.Error("Could not read the saved \"" + key + "\" at " + path + ": " + e.Message + "; moved it to " + aside);
            return null;
        }
    }

    /// <summary>A value as it was set: its text, or the UTF-8 bytes it came as, each made from the other when asked for.</summary>
    private sealed class StoredValue
    {
        private string? _text;
        private byte[]? _utf8;

        public static StoredValue FromText(string text) => new() { _text = text };
        public static StoredValue FromUtf8(byte[] utf8) => new() { _utf8 = utf8 };

        public string Text => _text ??= _lenientUtf8.GetString(_utf8!);
        public byte[] Bytes(UTF8Encoding strict) => _utf8 ?? strict.GetBytes(_text!);
    }

    private void RemoveLeftovers()
    {
        foreach (var temp in Directory.EnumerateFiles(Folder, "*" + AtomicFile.TempSuffix))
        {
            if (!Leftovers.IsOwn(Path.GetFileName(temp))) continue;
            try { File.Delete(temp); }
            catch (IOException) { }
        }
    }
}
