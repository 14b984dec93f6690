namespace Honeycomb.Engine.Ports;

using System.Runtime.InteropServices;

/// <summary>
/// Checks on a file named from outside before it is opened: a device, a FIFO or a socket looks like a
/// file to <see cref="File.Exists"/>, but reading one blocks for ever or never ends.
/// </summary>
public static class LocalFile
{
    /// <summary>A regular file (after following links); false for folders, devices, FIFOs and sockets, and for what does not exist.</summary>
    public static bool IsRegular(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true; // elsewhere such files are not reached through a plain path
        var kind = FileKind(path);
        return kind == null || kind == RegularKind;
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> of a regular file; longer files and others throw <see cref="IOException"/>.</summary>
    public static byte[] ReadCapped(string path, long maxBytes)
    {
        if (!IsRegular(path)) throw new IOException(File.Exists(path) || Directory.Exists(path) ? "not a regular file" : "no such file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = stream.Read(buffer);
            if (read == 0) return body.ToArray();
            // the length a file claims is not trusted: it grows while read, or a special file claims none
            if (body.Length + read > maxBytes) throw new IOException("larger than " + maxBytes + " bytes");
            body.Write(buffer, 0, read);
        }
    }

    /// <summary>
    /// The path with every link in it followed and "." and ".." resolved, so that a folder check sees where
    /// a read really goes; none when the path leads nowhere.
    /// </summary>
    public static string? RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return File.Exists(full) || Directory.Exists(full) ? full : null;
        var resolved = Realpath(full, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { Free(resolved); }
    }

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern IntPtr Realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr memory);

    private const int AtCurrentFolder = -100;
    private const uint WantType = 1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture
    private const int TypeMask = 0xF000, RegularKind = 0x8000;
    private static bool _noStatx;

    /// <summary>The file-type bits of the mode, or none when the system cannot tell.</summary>
    private static int? FileKind(string path)
    {
        if (_noStatx) return null;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noStatx = true;
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
