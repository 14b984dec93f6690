namespace Honeycomb.Engine.Ports;
/// <summary>
/// One run's claim on a data folder: an exclusive lock on its lock file (named by the host), held until disposed. The
/// system drops the lock when the process ends in any way, so a crash never leaves the folder claimed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock, or null when another run holds it. Call it on a folder already known to be writable
    /// (<see cref="FilePreferenceStore.EnsureWritable"/>), so that a refusal means another run.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, string fileName)
    {
        try
        {
            // on Unix, FileShare.None takes an exclusive advisory lock (flock) on the open file
            return new DataFolderLock(new FileStream(Path.Combine(folder, fileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
