namespace Honeycomb.Game.Tests.Soak;
/// <summary>A long run, outside the test command: it runs only when HONEYCOMB_SOAK is set (docs/soak.md).</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "HONEYCOMB_SOAK";

    public SoakFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = "a soak run: set " + Variable + "=1 (docs/soak.md)";
    }
}
