namespace Honeycomb.Engine.Ports;

/// <summary>The desktop system the program runs on, for the few things each does its own way; tests name one.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}

public static class HostPlatforms
{
    /// <summary>This machine's; the BSDs and other Unix systems go the Linux way (XDG folders, xdg-open).</summary>
    public static HostPlatform Current { get; } =
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;
}
