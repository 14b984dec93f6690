namespace Honeycomb.Desktop.Host;

using System.Reflection;

/// <summary>The game's version, set once in the build properties and stamped into the program.</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";
}
