namespace Honeycomb.Engine.Ports;
/// <summary>Where the game keeps its saved state on this machine.</summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    public const string Variable = "HONEYCOMB_DATA_DIR";
    public const string AppFolderName = "Honeycomb";

    /// <summary>
    /// The data folder as a full path: the value of "--data-dir" (null when it was not given),
    /// else $HONEYCOMB_DATA_DIR, else $XDG_DATA_HOME/Honeycomb, else ~/.local/share/Honeycomb.
    /// Empty variables count as unset, and a relative XDG_DATA_HOME is ignored, as the XDG rules say.
    /// Throws <see cref="ArgumentException"/> for "--data-dir" without a folder, and
    /// <see cref="InvalidOperationException"/> when no home folder is known either.
    /// </summary>
    public static string Resolve(string? option, Func<string, string?> environment)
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
