namespace Honeycomb.Desktop.Options;

/// <summary>
/// Checks a folder named on the command line before anything is written into it: it must be a folder
/// (or not exist yet), have a name the system can hold, and not be a filesystem root or a folder of the
/// system, where the game's files have no place.
/// </summary>
public static class FolderCheck
{
    private const int MaxPath = 4096, MaxName = 255;

    private static readonly string[] _unixSystem =
        ["/bin", "/boot", "/dev", "/etc", "/lib", "/lib32", "/lib64", "/libx32", "/proc", "/run", "/sbin", "/sys", "/usr", "/var"];

    // folders below which nothing of ours may go at all
    private static readonly string[] _unixVirtual = ["/dev/", "/proc/", "/sys/"];

    /// <summary>What is wrong with the folder, or none.</summary>
    public static string? Problem(string path)
    {
        if (path.Length > MaxPath || path.Split('/', '\\').Any(n => System.Text.Encoding.UTF8.GetByteCount(n) > MaxName))
            return "the name is too long";
        string full;
        try { full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return "not a usable folder name"; }
        if (File.Exists(full)) return "names a file, not a folder: " + full;
        if (IsSystem(full)) return full + " is a system folder; name a folder of your own";
        return null;
    }

    public static bool IsSystem(string full)
    {
        if (Path.GetPathRoot(full) is { } root && Path.TrimEndingDirectorySeparator(root) == full) return true;
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            var programs = Environment.GetFolderPath(Environment.SpecialFolder.ProgramFiles);
            return new[] { windows, programs }.Any(f => f.Length > 0 && (full.Equals(f, StringComparison.OrdinalIgnoreCase)
                || full.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.OrdinalIgnoreCase)));
        }
        if (full.Length == 0 || full == "/") return true;
        return _unixSystem.Contains(full, StringComparer.Ordinal) || _unixVirtual.Any(v => full.StartsWith(v, StringComparison.Ordinal));
    }
}
