namespace Honeycomb.Engine.Ports;
/// <summary>
/// Where an app keeps its saved state on this machine: the host names the app's folder and the
/// environment variable that overrides it.
/// </summary>
public sealed record DataFolder(string AppFolderName, string Variable)
{
    public const string Option = "--data-dir";

    /// <summary>
    /// The data folder as a full path: the value of "--data-dir" (null when it was not given), else the
    /// app's variable, else the system's own place for it: %APPDATA%\APP on Windows,
    /// ~/Library/Application Support/APP on macOS, and elsewhere $XDG_DATA_HOME/APP, else ~/.local/share/APP.
    /// Empty variables count as unset, and a relative XDG_DATA_HOME is ignored, as the XDG rules say.
    /// Throws <see cref="ArgumentException"/> for "--data-dir" without a folder, and
    /// <see cref="InvalidOperationException"/> when the system's place is unknown too.
    /// </summary>
    public string Resolve(string? option, Func<string, string?> environment) => Resolve(option, environment, HostPlatforms.Current);

    public string Resolve(string? option, Func<string, string?> environment, HostPlatform platform)
    {
        if (option != null)
        {
            if (option.Length == 0) throw new ArgumentException(Option + " needs a folder, as in " + Option + " DIR");
            return Path.GetFullPath(option);
        }
        if (Set(environment(Variable)) is { } own) return Path.GetFullPath(own);
        return platform switch
        {
            HostPlatform.Windows => Path.Combine(Path.GetFullPath(Set(environment("APPDATA")) ?? throw Unknown("APPDATA")), AppFolderName),
            HostPlatform.MacOS => Path.Combine(Path.GetFullPath(Set(environment("HOME")) ?? throw Unknown("HOME")), "Library", "Application Support", AppFolderName),
            _ => Set(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathFullyQualified(xdg)
                ? Path.Combine(Path.GetFullPath(xdg), AppFolderName)
                : Path.Combine(Path.GetFullPath(Set(environment("HOME")) ?? throw Unknown("HOME")), ".local", "share", AppFolderName),
        };
    }

    private InvalidOperationException Unknown(string variable) =>
        new("No folder for saved games: " + variable + " is not set; set " + Variable + " or pass " + Option + " DIR");

    private static string? Set(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
