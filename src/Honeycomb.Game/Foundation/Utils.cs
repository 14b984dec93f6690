namespace Honeycomb.Game.Foundation;

using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>
/// Small operations shared by the ads and the promotions: random numbers, Unix time, two parsers for
/// remote parameters, the cache's MD5 file names, files in the data folder and the installed-app check.
/// Randomness, time, the log and the data folder come from the current scene's ports.
/// </summary>
public static class Utils
{
    public static readonly DateTime StartTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static Ports Ports => (Scene.Current ?? throw new InvalidOperationException("No scene is current")).Ports;

    /// <summary>Uniform in 0 to max − 1; 0 when max is 0 or less.</summary>
    public static int GetRandomInt(int max) => Ports.Random.Range(0, max);

    /// <summary>Whole seconds since 1970-01-01 in UTC, the fraction dropped.</summary>
    public static int GetUnixTime() => (int)(Ports.Clock.UtcNow - StartTime).TotalSeconds;

    /// <summary>minutes:seconds, each at least two digits; minutes are not wrapped (3600 gives 60:00).</summary>
    public static string FormatTime(int time)
    {
        var minutes = time / 60;
        var seconds = time - minutes * 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
    }

    /// <summary>
    /// Reads groups of the form {key=value}; a group without exactly one "=" is ignored and text outside
    /// groups is skipped. A "}" before the next "{" is dropped and the search goes on. A key given twice
    /// throws, as adding it to the dictionary does.
    /// </summary>
    public static Dictionary<string, string> ParseUmengParam(string? umengStr)
    {
        var result = new Dictionary<string, string>();
        if (string.IsNullOrEmpty(umengStr))
        {
            Ports.Log.Error("Utils::ParseUmengParam umengStr == null");
            return result;
        }
        var rest = umengStr;
        while (true)
        {
            var open = rest.IndexOf('{');
            var close = rest.IndexOf('}');
            if (open < 0 || close < 0) return result;
            if (close < open)
            {
                rest = rest.Remove(close, 1);
                continue;
            }
            var group = rest.Substring(open, close - open + 1);
            var pieces = group[1..^1].Split('=');
            if (pieces.Length == 2) result.Add(pieces[0], pieces[1]);
            rest = rest.Remove(open, group.Length);
        }
    }

    /// <summary>The decimal 32-bit integer that text holds (blanks around it and a sign allowed), else defVal.</summary>
    public static int ParserInt(string? text, int defVal) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defVal;

    /// <summary>No array for a missing or empty text; otherwise every piece between commas, empty ones kept.</summary>
    public static string[]? SplitStr(string? str) => string.IsNullOrEmpty(str) ? null : str.Split(',');

    /// <summary>The 32 lower-case hexadecimal digits of the MD5 digest of the text's UTF-8 bytes.</summary>
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    public static string GetDataPath() => Ports.DataPath;

    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    /// <summary>Writes the file, creating its folder first; an existing file is replaced whole, never torn.</summary>
    public static void CreateFile(string filePath, byte[] content)
    {
        Ports.Log.Info("CreateFile file path = " + filePath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
        Ports.Log.Info("CreateFile folder = " + folder);
        CreateFolder(folder);
        AtomicFile.Write(filePath, content);
    }

    /// <summary>Whether a file, not a folder, exists at the path.</summary>
    public static bool IsFileExists(string path) => File.Exists(path);

    public static void DeleteFile(string fileName)
    {
        if (File.Exists(fileName)) File.Delete(fileName);
    }

    /// <summary>Whether an app with this package name is installed on this machine (see the overload).</summary>
    public static bool IsPackageInstalled(string? packageName) =>
        IsPackageInstalled(packageName, Environment.GetEnvironmentVariable, HostPlatforms.Current);

    /// <summary>
    /// On Linux and the other XDG desktops an app counts as installed when its desktop entry "packageName.desktop"
    /// lies in the "applications" folder of an XDG data folder: $XDG_DATA_HOME (else ~/.local/share), then each of
    /// $XDG_DATA_DIRS (else /usr/local/share:/usr/share). Flatpak exports its apps there under the same
    /// reverse-domain ids. Relative folders are ignored, as the XDG rules say; a name that could leave the
    /// folder is never installed. Windows and macOS keep no such entries, so there nothing counts as
    /// installed, which the log says once per run.
    /// </summary>
    public static bool IsPackageInstalled(string? packageName, Func<string, string?> environment, HostPlatform platform = HostPlatform.Linux)
    {
        if (platform != HostPlatform.Linux)
        {
            var said = Scene.Current?.State(() => new NoDesktopEntriesNotice());
            if (said is { Logged: false })
            {
                said.Logged = true;
                Ports.Log.Info("IsPackageInstalled: " + platform + " has no desktop entries to look in; every app counts as not installed");
            }
            return false;
        }
        if (string.IsNullOrEmpty(packageName) || packageName.Contains('/') || packageName.Contains("..")) return false;
        return XdgDataFolders(environment).Any(folder => File.Exists(Path.Combine(folder, "applications", packageName + ".desktop")));
    }

    private sealed class NoDesktopEntriesNotice
    {
        public bool Logged;
    }

    private static IEnumerable<string> XdgDataFolders(Func<string, string?> environment)
    {
        var home = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = environment("HOME") is { Length: > 0 } user ? Path.Combine(user, ".local", "share") : null;
        if (home != null && Path.IsPathFullyQualified(home)) yield return home;

        var dirs = environment("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dirs)) dirs = "/usr/local/share:/usr/share";
        foreach (var dir in dirs.Split(':'))
            if (dir.Length > 0 && Path.IsPathFullyQualified(dir)) yield return dir;
    }

    /// <summary>Puts the list in a random order (Fisher–Yates, drawing from the game's random source).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = GetRandomInt(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
