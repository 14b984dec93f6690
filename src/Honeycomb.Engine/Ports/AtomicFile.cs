namespace Honeycomb.Engine.Ports;

using System.Runtime.InteropServices;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents: the bytes
/// go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// renamed over the old one; the folder is then flushed so the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files end so; no stored value's file does.</summary>
    public const string TempSuffix = ".tmp";

    private static int _counter;

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = path + "." + Environment.ProcessId + "-" + Interlocked.Increment(ref _counter) + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Replace(temp, path, HostPlatforms.Current);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
    }

    private const int ReplaceAttempts = 5;

    /// <summary>
    /// Puts the finished temporary file in the place of the old one. On Unix a rename does it even while the
    /// old file is open. Windows renames over a file only when no one holds it open without sharing its
    /// deletion, so there the system's replace is used, tried a few times, since a virus scanner or the
    /// search indexer often holds a freshly written file for a moment.
    /// </summary>
    public static void Replace(string temp, string path, HostPlatform platform)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (platform == HostPlatform.Windows && File.Exists(path)) File.Replace(temp, path, null, ignoreMetadataErrors: true);
                else File.Move(temp, path, overwrite: true);
                return;
            }
            catch (FileNotFoundException) when (File.Exists(temp) && !File.Exists(path))
            {
                // the old file went away meanwhile: there is nothing to replace, only a name to give
                File.Move(temp, path, overwrite: true);
                return;
            }
            catch (Exception e) when (platform == HostPlatform.Windows && e is (IOException or UnauthorizedAccessException) && attempt < ReplaceAttempts)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    /// <summary>Flushes a folder's entries (new names, renames, removals) to the disk, where the system allows it.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        var fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException("Cannot open the folder " + folder + " to flush it (errno " + Marshal.GetLastPInvokeError() + ")");
        try
        {
            if (fsync(fd) != 0) throw new IOException("Cannot flush the folder " + folder + " (errno " + Marshal.GetLastPInvokeError() + ")");
        }
        finally
        {
            close(fd);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
