namespace Honeycomb.Desktop.Host;

using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;

/// <summary>
/// The data folder of one run: chosen, checked writable and claimed for this run alone. A benchmark
/// that names no folder gets a fresh temporary one, removed at the end, so it never touches the
/// player's saves.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    /// <summary>The game's folder under the system's data folder, and the variable that names another.</summary>
    public static readonly DataFolder Names = new("Honeycomb", "HONEYCOMB_DATA_DIR");
    /// <summary>The file whose lock claims the folder for one run.</summary>
    public const string LockFileName = "Honeycomb.lock";

    private readonly DataFolderLock _claim;
    private readonly string? _temporary;

    public FilePreferenceStore Store { get; }

    private SaveFolder(FilePreferenceStore store, DataFolderLock claim, string? temporary)
    {
        Store = store;
        _claim = claim;
        _temporary = temporary;
    }

    /// <summary>Throws <see cref="HostFailure"/> with the one line to show when the folder cannot be used.</summary>
    public static SaveFolder Open(DesktopOptions options, Func<string, string?> environment, ILog log)
    {
        string? temporary = null;
        var given = options.DataDir;
        if (given == null && options.Bench && string.IsNullOrEmpty(environment(Names.Variable)))
            given = temporary = Directory.CreateTempSubdirectory("honeycomb-bench-").FullName;

        string folder;
        try
        {
            folder = Names.Resolve(given, environment);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new HostFailure("Honeycomb: " + e.Message);
        }
        // the variable is checked as the option is: the game's files have no place in a system folder
        if (FolderCheck.Problem(folder) is { } problem) throw new HostFailure("Honeycomb: the data folder " + problem);
        var store = new FilePreferenceStore(folder, log);
        try
        {
            store.EnsureWritable();
        }
        catch (IOException e)
        {
            throw new HostFailure("Honeycomb cannot start: " + e.Message);
        }
        var claim = DataFolderLock.TryTake(store.Folder, LockFileName)
            ?? throw new HostFailure("Honeycomb is already running with the data folder " + store.Folder + ".");
        return new SaveFolder(store, claim, temporary);
    }

    /// <summary>A data folder for a run that keeps no saves (the gallery), for this process alone; the host removes it at the end.</summary>
    public static string TemporaryPath() => Path.Combine(Path.GetTempPath(), "honeycomb-data-" + Environment.ProcessId);

    public void Dispose()
    {
        _claim.Dispose();
        if (_temporary == null) return;
        try { Directory.Delete(_temporary, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
