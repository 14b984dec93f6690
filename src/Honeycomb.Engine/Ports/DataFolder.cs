namespace Honeycomb.Engine.Ports;
/// <summary>
/// Where an app keeps its saved state on this machine: the host names the app's folder and the
/// environment variable that overrides it.
/// </summary>
public sealed record DataFolder(string AppFolderName, string Variable)
{
    public const string Option = "--data-dir";

    /// <summary>
    /// The data folder as a full path: the value of "--data-dir" (null when it was not given),
    /// else the app's variable, else $XDG_DATA_HOME/APP, else ~/.local/share/APP.
    /// Empty variables count as unset, and a relative XDG_DATA_HOME is ignored, as the XDG rules say.
    /// Throws <see cref="ArgumentException"/> for "--data-dir" without a folder, and
    /// <see cref="InvalidOperationException"/> when no home folder is known either.
    /// </summary>
    public string Resolve(string? option, Func<string, string?> environment)
    {
        if (option != null)
        {
            if (option.Length == 0) throw new ArgumentException(Option + " needs a folder, as in " + Option + " DIR");
            return Path.GetFullPath(option);
        }
        if (Set(environment(Variable)) is { } own) return Path.GetFullPath(own);
        if (Set(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathFullyQualified(xdg))
            return Path.Combine(Path.GetFullPath(xdg), AppFolderName);
        if (Set(environment("HOME")) is { } home)
            return Path.Combine(Path.GetFullPath(home), ".local", "share", AppFolderName);
        throw new InvalidOperationException("No folder for saved games: HOME is not set; set " + Variable + " or pass " + Option + " DIR");
    }

    private static string? Set(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
