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
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolder(folder);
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
