namespace Honeycomb.Engine.Ports;

using System.Diagnostics;

/// <summary>
/// Opens http and https links with the desktop's own opener: xdg-open, open on macOS, and on Windows the
/// shell's handler for the link's scheme (the default browser). The link is handed over in the normalised
/// form it was checked in, as a single argument or as the shell's document, never through a command
/// interpreter, so nothing in it can run as a command. Other schemes (a phone store's "market://" pages)
/// have nothing to open them here and are only logged.
/// </summary>
/// <param name="start">Starts the opener; tests pass their own to see what would run.</param>
/// <param name="platform">The system whose opener is used; this machine's unless a test names one.</param>
public sealed class SystemUrlOpener(ILog log, Func<ProcessStartInfo, IDisposable?>? start = null, HostPlatform? platform = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, IDisposable?> _start = start ?? Process.Start;
    private readonly HostPlatform _platform = platform ?? HostPlatforms.Current;

    public bool OpensStoreLinks => false;

    public void OpenUrl(string url)
    {
        if (WebLink(url) is not { } link)
        {
            log.Info("OpenUrl not opened on this platform: " + url);
            return;
        }
        url = link;
        var start = Opener(url, _platform);
        try
        {
            using var process = _start(start);
            log.Info("OpenUrl " + url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Info("OpenUrl failed for " + url + ": " + e.Message);
        }
    }

    /// <summary>What starts the opener for a checked link.</summary>
    public static ProcessStartInfo Opener(string link, HostPlatform platform)
    {
        // the shell opens a document by its scheme's handler, with no command line in between
        if (platform == HostPlatform.Windows) return new ProcessStartInfo(link) { UseShellExecute = true };
        var start = new ProcessStartInfo(platform == HostPlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link);
        return start;
    }

    /// <summary>
    /// The link as parsed (blanks around it gone, escaped where it must be), or null when it is not an
    /// absolute http or https link; nothing else is handed to the system.
    /// </summary>
    public static string? WebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : null;
}
