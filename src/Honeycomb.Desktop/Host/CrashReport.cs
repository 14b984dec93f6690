namespace Honeycomb.Desktop.Host;

using System.Text;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;

/// <summary>
/// The last line of defence: an error nobody caught is written to "crash.log" in the data folder (what
/// failed and where, the program's version, the last log lines and the options, the key hidden), and the
/// program ends with one line naming that file. Saves are not touched: each was written whole already.
/// </summary>
public static class CrashReport
{
    public const string FileName = "crash.log";
    public const int ExitCode = 70;

    /// <summary>Runs the program's body; an error that escapes it is reported and gives <see cref="ExitCode"/>.</summary>
    public static int Guard(Func<int> body, DesktopOptions options, RecentLog log, Func<string?> dataFolder, TextWriter? console = null)
    {
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            // a thread of our own failed: the runtime would end the program with a raw stack
            Report(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()), options, log, dataFolder, console);
            Environment.Exit(ExitCode);
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return body();
        }
        catch (Exception e) when (e is not HostFailure)
        {
            Report(e, options, log, dataFolder, console);
            return ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>Writes the report and says where it is; the path, or none when no folder would take it.</summary>
    public static string? Report(Exception error, DesktopOptions options, RecentLog log, Func<string?> dataFolder, TextWriter? console = null)
    {
        console ??= Console.Error;
        var text = Text(error, options, log.Lines);
        foreach (var folder in Folders(dataFolder))
        {
            var path = Path.Combine(folder, FileName);
            try
            {
                Directory.CreateDirectory(folder);
                AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
                console.WriteLine("Honeycomb stopped on an unexpected error (" + error.GetType().Name + "); the report is in " + path);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        }
        console.WriteLine("Honeycomb stopped on an unexpected error: " + error.GetType().Name + ": " + FirstLine(error.Message));
        return null;
    }

    public static string Text(Exception error, DesktopOptions options, IReadOnlyList<string> lines)
    {
        var text = new StringBuilder()
            .Append("Honeycomb ").Append(AppVersion.Text).Append(" stopped at ").Append(DateTime.UtcNow.ToString("u")).Append('\n')
            .Append("on ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription)
            .Append(", .NET ").Append(Environment.Version).Append('\n')
            .Append("options: ").Append(options).Append("\n\n")
            .Append(error).Append("\n\n")
            .Append("last log lines:\n");
        foreach (var line in lines) text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>The data folder when it is known and usable, else the system's temporary folder.</summary>
    private static IEnumerable<string> Folders(Func<string?> dataFolder)
    {
        string? data = null;
        try { data = dataFolder(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException) { }
        if (data != null && FolderCheck.Problem(data) == null) yield return data;
        yield return Path.GetTempPath();
    }

    private static string FirstLine(string text) => text.Split('\n')[0];
}
