namespace Honeycomb.Engine.Ports;
/// <summary>Opens a link outside the game: a web page, or a store page on platforms that have a store app.</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);

    /// <summary>Whether a store page ("market://") opens here; a desktop has no store app to open one.</summary>
    bool OpensStoreLinks => true;
}

/// <summary>Remembers every link asked for, for tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public bool OpensStoreLinks { get; init; } = true;
    public void OpenUrl(string url) => _opened.Add(url);
}
