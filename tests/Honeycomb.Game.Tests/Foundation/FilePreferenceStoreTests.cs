/*
 * Runs FilePreferenceStore on a real temporary folder, where each key has a file of its own. Tests
 * write through one store and read through another opened on the same folder, so that what comes
 * back was on the disk and not just in memory. The rest cover the coding of keys as file names,
 * the start-up check that clears leftovers, and writes that fail.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// One level below the temporary folder, so a file that escapes the store's folder is still
    /// seen by the test and removed with the rest.
    /// </summary>
    private string Folder => Path.Combine(_temp.Path, "Honeycomb");

    public void Dispose() => _temp.Dispose();

    private FilePreferenceStore Open() => new(Folder, _log);

    /// <summary>
    /// Mixes path parts, the escape sign itself, the store's own extensions, a Windows device name,
    /// a lone surrogate and over-long keys. 150 times 'é' is 300 bytes in UTF-8, more than the 255
    /// many file systems allow for a name.
    /// </summary>
    public static TheoryData<string> HostileKeys => new()
    {
        "DataGameModeSave", "", ".", "..", "../escape", "/etc/passwd", "a/b\\c", "..\\..\\x", "nul\0byte",
        "%2E%2E", "%", "key.pref", "key.tmp", "Ünïcødé 蜂巢 😀", "\ud800 lone", "CON", " spaced ", "\n\t",
        new string('k', 500), new string('é', 150), new string('/', 300),
    };

    [Theory]
    [MemberData(nameof(HostileKeys))]
    public void Every_key_round_trips_through_a_file_directly_inside_the_folder(string key)
    {
        var store = Open();
        store.SetString(key, "value of " + key.Length);

        var path = store.PathOf(key);
        // The parent must be exactly the store's folder, so "../escape" has to end up as a plain
        // file name.
        Assert.Equal(store.Folder, Path.GetDirectoryName(path));
        Assert.True(File.Exists(path));
        Assert.True(Path.GetFileName(path).Length <= 255);
        Assert.Equal("value of " + key.Length, Open().GetString(key));
        Assert.Single(Directory.EnumerateFileSystemEntries(_temp.Path)); // nothing written beside the folder

        // An ordinary name decodes to its key. The name of an over-long key does not, so that key
        // cannot be recovered from the folder listing.
        var name = Path.GetFileName(path);
        if (PreferenceKeyFileName.TryDecode(name, out var decoded)) Assert.Equal(key, decoded);
        else Assert.StartsWith("~", name); // only over-long keys are hashed
    }

    [Fact]
    public void Distinct_keys_get_distinct_files_even_when_they_look_alike()
    {
        // Each group would collide under a careless coding: "a.b" with "a%2Eb" if '%' were left as
        // it is, 500 with 501 letters if names were cut, and the two lone surrogates if both
        // became the replacement character.
        string[] keys = ["a.b", "a%2Eb", "a%2eb", "a_b", "A.b", "a.B", new string('k', 500), new string('k', 501), "\ud800", "\ud801"];
        var names = keys.Select(PreferenceKeyFileName.Encode).ToArray();
        Assert.Equal(keys.Length, names.Distinct(StringComparer.Ordinal).Count());
        // The extension is cut off first, so its dot is the only one a name may have.
        Assert.All(names, n => Assert.DoesNotContain(n[..^PreferenceKeyFileName.Extension.Length], c => c is '.' or '/' or '\\' or '\0'));
    }

    /// <summary>
    /// If "%2e" decoded as well as "%2E", two file names would stand for one key.
    /// </summary>
    [Theory]
    [InlineData("plain.txt")]
    [InlineData("a%2eb.pref")]   // not the canonical spelling
    [InlineData("a%zz.pref")]
    [InlineData("a%2.pref")]
    public void Names_the_store_never_makes_do_not_decode(string name)
    {
        Assert.False(PreferenceKeyFileName.TryDecode(name, out _));
    }

    [Fact]
    public void Values_persist_across_instances_and_a_missing_key_is_null()
    {
        var store = Open();
        store.SetString("k", "first");
        store.SetString("k", "second \"quoted\" ünïcødé");
        store.Save();

        var reopened = Open();
        Assert.Equal("second \"quoted\" ünïcødé", reopened.GetString("k"));
        Assert.True(reopened.HasKey("k"));
        Assert.Null(reopened.GetString("never"));
        Assert.False(reopened.HasKey("never"));

        // No Save follows, yet a new store no longer finds the key: deletion reaches the disk at
        // once.
        reopened.DeleteKey("k");
        Assert.Null(Open().GetString("k"));
    }

    [Fact]
    public void Start_up_check_removes_crash_leftovers_and_keeps_the_values()
    {
        var store = Open();
        store.SetString("k", "v");
        // Leftovers have the full file name, then two numbers joined by a hyphen, then ".tmp". The
        // three made here belong to an ordinary key, a hashed key and the start-up check's own
        // trial file.
        File.WriteAllText(store.PathOf("k") + ".123-4.tmp", "half a val");
        File.WriteAllText(store.PathOf(new string('x', 300)) + ".5-6.tmp", "half a hashed val");
        File.WriteAllText(Path.Combine(Folder, ".write-check.7-8.tmp"), "ok");

        Open().EnsureWritable();

        Assert.Equal(["k.pref"], Directory.GetFiles(Folder).Select(Path.GetFileName));
        Assert.Equal("v", Open().GetString("k"));
    }

    [Fact]
    public void Start_up_check_leaves_every_file_it_did_not_make()
    {
        // the data folder may be one the player keeps other files in (--data-dir ~)
        string[] theirs = ["notes.tmp", "draft.txt.tmp", "k.pref.tmp", "k.pref.12.tmp", "k.pref.1-2.tmp.bak", "a b.pref.1-2.tmp", ".write-check.tmp", "x.1-2.tmp"];
        // Each name misses the store's pattern in some way: "k.pref.tmp" has no numbers,
        // "k.pref.12.tmp" just one, "x.1-2.tmp" no ".pref", and the ".bak" file goes on after the
        // suffix.
        Directory.CreateDirectory(Folder);
        foreach (var name in theirs) File.WriteAllText(Path.Combine(Folder, name), "theirs");

        Open().EnsureWritable();

        // Both sides are sorted because a directory listing has no promised order.
        Assert.Equal(theirs.Order(StringComparer.Ordinal), Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_unwritable_folder_is_found_at_start_up_with_a_message_naming_it()
    {
        // A file where the parent folder should be stops the store from creating its folder, even
        // for a user whom permissions would not stop.
        var blocker = Path.Combine(_temp.Path, "blocker");
        File.WriteAllText(blocker, "");
        var store = new FilePreferenceStore(Path.Combine(blocker, "Honeycomb"), _log);

        var error = Assert.ThrowsAny<IOException>(store.EnsureWritable);
        Assert.Contains(store.Folder, error.Message);

        // A failed write throws but keeps the value in memory, so the game can go on reading it.
        // Save tries again and throws again, which makes the two logged errors: one from
        // SetString, one from Save.
        var write = Assert.Throws<PreferenceWriteException>(() => store.SetString("DataSettingSave", "{}"));
        Assert.Equal("DataSettingSave", write.Key);
        Assert.Equal("{}", store.GetString("DataSettingSave"));
        Assert.Throws<PreferenceWriteException>(store.Save);
        Assert.Equal(2, _log.At(LogLevel.Error).Count(l => l.Text.Contains("\"DataSettingSave\"")));
    }

    [Fact]
    public void A_value_utf8_cannot_hold_is_refused_rather_than_altered()
    {
        var store = Open();
        // A lone surrogate has no UTF-8 form, and .NET's default encoder would quietly write a
        // replacement character. The store must throw, and nothing may reach the disk.
        Assert.Throws<PreferenceWriteException>(() => store.SetString("k", "lone \ud800"));
        Assert.Null(Open().GetString("k"));
    }

    [Fact]
    public void A_value_set_as_utf8_lands_on_disk_byte_for_byte_and_reads_back_as_its_text()
    {
        var store = Open();
        var bytes = "{\"name\":\"ünïcødé 蜂巢 😀\"}"u8.ToArray();
        store.SetUtf8("k", bytes);

        // Comparing raw bytes shows that no byte order mark or other change was added, which a
        // comparison of texts could miss.
        Assert.Equal(bytes, File.ReadAllBytes(store.PathOf("k")));
        Assert.Equal("{\"name\":\"ünïcødé 蜂巢 😀\"}", store.GetString("k"));
        Assert.Equal("{\"name\":\"ünïcødé 蜂巢 😀\"}", Open().GetString("k"));
    }
}
