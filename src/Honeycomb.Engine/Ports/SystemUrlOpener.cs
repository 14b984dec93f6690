namespace Honeycomb.Engine.Ports;

using System.Diagnostics;

/// <summary>
/// Opens http and https links with the desktop's own opener (xdg-open, or open on macOS). The link is
/// handed over in the normalised form it was checked in, as a single argument, never through a shell,
/// so nothing in it can run as a command. Other schemes (a phone store's "market://" pages) have
/// nothing to open them here and are only logged.
/// </summary>
/// <param name="start">Starts the opener; tests pass their own to see what would run.</param>
public sealed class SystemUrlOpener(ILog log, Func<ProcessStartInfo, IDisposable?>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, IDisposable?> _start = start ?? Process.Start;

    public void OpenUrl(string url)
    {
        if (WebLink(url) is not { } link)
        {
            log.Info("OpenUrl not opened on this platform: " + url);
            return;
        }
        url = link;
        var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? null : "xdg-open";
        if (opener == null)
        {
            log.Info("OpenUrl has no opener on this platform: " + url);
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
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

    /// <summary>
    /// The link as parsed (blanks around it gone, escaped where it must be), or null when it is not an
    /// absolute http or https link; nothing else is handed to the system.
    /// </summary>
    public static string? WebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : null;
}
