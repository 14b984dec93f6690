namespace Honeycomb.Desktop.Tests.Support;

/// <summary>
/// A test of the Windows build under Wine; tests/smoke/run.sh sets it up (a published build and a fresh Wine
/// prefix) and, where Wine cannot run, says why, which becomes the one line the skipped test shows.
/// </summary>
public sealed class WineFactAttribute : FactAttribute
{
    public const string BuildVariable = "HONEYCOMB_WINE_BUILD", PrefixVariable = "HONEYCOMB_WINE_PREFIX", SkipVariable = "HONEYCOMB_WINE_SKIP";
    public const string Wine = "/usr/lib/wine/wine64";

    public WineFactAttribute()
    {
        Skip = string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SmokeFactAttribute.DisplayVariable)) ? "needs a display: run tests/smoke/run.sh"
            : Environment.GetEnvironmentVariable(SkipVariable) is { Length: > 0 } reason ? reason
            : string.IsNullOrEmpty(Build) || string.IsNullOrEmpty(Prefix) ? "needs the Windows build and a Wine prefix: run tests/smoke/run.sh"
            : null;
    }

    public static string Build => Environment.GetEnvironmentVariable(BuildVariable) ?? "";
    public static string Prefix => Environment.GetEnvironmentVariable(PrefixVariable) ?? "";
}
