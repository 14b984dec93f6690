namespace Honeycomb.Desktop.Tests.Support;
/// <summary>A test of the real window; it runs only where tests/smoke/run.sh started a display for it.</summary>
public sealed class SmokeFactAttribute : FactAttribute
{
    public const string DisplayVariable = "HONEYCOMB_SMOKE_DISPLAY";

    public SmokeFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DisplayVariable)))
            Skip = "needs a display: run tests/smoke/run.sh";
    }

    public static string Display => Environment.GetEnvironmentVariable(DisplayVariable)!;
}
