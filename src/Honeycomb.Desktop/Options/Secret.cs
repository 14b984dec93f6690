namespace Honeycomb.Desktop.Options;
/// <summary>A value that must never be shown: its text form hides it, so printing the options cannot leak it.</summary>
public sealed class Secret(string value)
{
    public string Value { get; } = value;
    public override string ToString() => "(hidden)";
}
