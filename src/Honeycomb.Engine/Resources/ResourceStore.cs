namespace Honeycomb.Engine.Resources;

using System.Text;
using Honeycomb.Engine.Scene;

/// <summary>
/// Read-only resources by path: texts from a folder (or registered in memory), sprite sets and sound
/// clip names, and object templates ("Prefabs/...") that the game's scene code registers as factories.
/// </summary>
public sealed class ResourceStore
{
    private readonly string? _root;
    private readonly Dictionary<string, string> _texts = new();
    private readonly Dictionary<string, List<Sprite>> _spriteSets = new();
    // keyed by set and name as a pair, so a look-up builds no text (cells look sprites up every frame of a drag)
    private readonly Dictionary<(string Set, string Name), Sprite> _spritesByName = new();
    private readonly Dictionary<string, List<string>> _clips = new();
    private readonly Dictionary<string, Func<Scene, Node>> _prefabFactories = new();
    private readonly Dictionary<string, Node> _prefabs = new();

    /// <summary>The extension tried when a text path names no file as it stands.</summary>
    public const string TextExtension = ".txt";

    /// <param name="root">The folder that holds the resource files, or null for memory only.</param>
    public ResourceStore(string? root = null) => _root = root;

    /// <summary>The resources folder shipped beside the program, if there is one.</summary>
    public static ResourceStore FromAppFolder() =>
        new(Path.Combine(AppContext.BaseDirectory, "resources"));

    public void AddText(string path, string text) => _texts[path] = text;

    /// <summary>
    /// The text at that path ("Level/1_3_5"), or null when there is none. A file that is there but cannot
    /// be read throws <see cref="IOException"/> saying why; one that holds nothing, as a pipe or a device
    /// in its place does, counts as such, so that reading it cannot block.
    /// </summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var text)) return text;
        return FileOf(path) is { } file ? Read(file, File.ReadAllText) : null;
    }

    /// <summary>
    /// The text at that path as UTF-8 bytes, read as <see cref="LoadText"/> reads it (a byte order mark
    /// is dropped, a UTF-16 or UTF-32 file comes out as UTF-8) but without making a string of it.
    /// </summary>
    public ReadOnlyMemory<byte>? LoadUtf8(string path)
    {
        if (_texts.TryGetValue(path, out var text)) return Encoding.UTF8.GetBytes(text);
        if (FileOf(path) is not { } file) return null;
        var bytes = Read(file, File.ReadAllBytes);
        if (bytes.AsSpan().StartsWith(Utf8Mark)) return bytes.AsMemory(Utf8Mark.Length);
        if (bytes.Length < 2 || !(bytes[0] == 0xFE && bytes[1] == 0xFF || bytes[0] == 0xFF && bytes[1] == 0xFE ||
                                  bytes.AsSpan().StartsWith(Utf32BigEndianMark)))
            return bytes;
        // a wider encoding, rare enough to go the long way: decoded as the text reader decodes it
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Encoding.UTF8.GetBytes(reader.ReadToEnd());
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];
    private static ReadOnlySpan<byte> Utf32BigEndianMark => [0x00, 0x00, 0xFE, 0xFF];

    private FileInfo? FileOf(string path)
    {
        if (_root == null || path.Contains("..")) return null;
        foreach (var candidate in new[] { path + TextExtension, path })
        {
            // resource names are split by '/' on every system; the file's path uses the system's separator
            var file = new FileInfo(System.IO.Path.Combine([_root, .. candidate.Split('/')]));
            if (!file.Exists) continue;
            if (file.Length == 0) throw new IOException(file.FullName + " is empty or not a plain file");
            return file;
        }
        return null;
    }

    private static T Read<T>(FileInfo file, Func<string, T> read)
    {
        try
        {
            return read(file.FullName);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    public void AddSprites(string set, IEnumerable<Sprite> sprites)
    {
        if (!_spriteSets.TryGetValue(set, out var list)) _spriteSets[set] = list = new List<Sprite>();
        foreach (var s in sprites)
        {
            list.Add(s);
            _spritesByName.TryAdd((set, s.Name), s);
        }
    }

    private Dictionary<string, Sprite>? _drawnInstead;

    /// <summary>Raised whenever <see cref="Drawn"/> may answer otherwise for the same sprite.</summary>
    public int DrawnVersion { get; private set; }

    /// <summary>
    /// Draws, in place of every sprite of the set that has one, its variant named with the suffix (a second
    /// palette, say); null draws every sprite as it is. The images keep their own sprites.
    /// </summary>
    public void UseSpriteVariants(string set, string? suffix)
    {
        DrawnVersion++;
        _drawnInstead = null;
        if (suffix == null) return;
        _drawnInstead = new Dictionary<string, Sprite>();
        foreach (var sprite in LoadSprites(set))
            if (FindSprite(set, sprite.Name + suffix) is { } variant) _drawnInstead[sprite.Name] = variant;
    }

    /// <summary>The sprite to draw for this one: itself, or its variant while variants are in use.</summary>
    public Sprite Drawn(Sprite sprite) =>
        _drawnInstead != null && _drawnInstead.TryGetValue(sprite.Name, out var variant) ? variant : sprite;

    /// <summary>The sprites of a set in order (empty when the set is unknown).</summary>
    public IReadOnlyList<Sprite> LoadSprites(string set) =>
        _spriteSets.TryGetValue(set, out var list) ? list : Array.Empty<Sprite>();

    /// <summary>The first sprite of that exact name in the set, found by table rather than by scanning.</summary>
    public Sprite? FindSprite(string set, string name) =>
        _spritesByName.TryGetValue((set, name), out var s) ? s : null;

    /// <summary>Names sound clips of a folder ("Sound"); the host holds their samples.</summary>
    public void AddClips(string folder, IEnumerable<string> names)
    {
        if (!_clips.TryGetValue(folder, out var list)) _clips[folder] = list = new List<string>();
        list.AddRange(names);
    }

    /// <summary>The clip names of a folder in order (empty when the folder is unknown).</summary>
    public IReadOnlyList<string> LoadClips(string folder) =>
        _clips.TryGetValue(folder, out var list) ? list : Array.Empty<string>();

    public void RegisterPrefab(string path, Func<Scene, Node> build)
    {
        _prefabFactories[path] = build;
        _prefabs.Remove(path);
    }

    /// <summary>The template at that path, built once on first use; copy it with <see cref="Instantiate"/>.</summary>
    public Node? LoadPrefab(string path, Scene scene)
    {
        if (_prefabs.TryGetValue(path, out var node)) return node;
        if (!_prefabFactories.TryGetValue(path, out var build)) return null;
        var template = build(scene);
        if (!template.IsTemplate) throw new InvalidOperationException($"The factory of {path} must return Node.Template(...)");
        return _prefabs[path] = template;
    }

    /// <summary>A live copy of a template under <paramref name="parent"/>.</summary>
    public Node Instantiate(string path, Node parent)
    {
        var template = LoadPrefab(path, parent.Scene) ?? throw new InvalidOperationException($"No template {path}");
        return Node.Copy(template, parent);
    }
}
