using System.Diagnostics;

namespace Honeycomb.Engine;

/// <summary>
/// Opens http and https links with the desktop's own opener (xdg-open, or open on macOS). The link is
/// handed over as a single argument, never through a shell, so nothing in it can run as a command.
/// Other schemes (a phone store's "market://" pages) have nothing to open them here and are only logged.
/// </summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public void OpenUrl(string url)
    {
        if (!IsWebLink(url))
        {
            log.Info("OpenUrl not opened on this platform: " + url);
            return;
        }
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
            using var process = Process.Start(start);
            log.Info("OpenUrl " + url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Info("OpenUrl failed for " + url + ": " + e.Message);
        }
    }

    /// <summary>An absolute http or https link; anything else is not handed to the system.</summary>
    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
