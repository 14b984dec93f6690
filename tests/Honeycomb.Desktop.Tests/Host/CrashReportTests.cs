/*
 * Passes throwing actions to CrashReport.Guard and checks what is left behind: the exit code, one
 * line on the console and a report file. The data folder is a new temporary one for each test,
 * since xUnit builds the class anew each time, and Dispose deletes it with the report inside.
 */
namespace Honeycomb.Desktop.Tests.Host;

using Honeycomb.Desktop.Host;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("honeycomb-crash-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void An_error_that_escapes_is_written_to_crash_log_and_ends_in_one_line_and_a_non_zero_exit()
    {
        var save = Path.Combine(_data, "DataGameUserSave.pref");
        File.WriteAllText(save, "{\"tipGifts\":5}");
        var options = DesktopCommandLine.Parse(["--data-dir", _data, "--analytics-url", "https://c.example/b", "--analytics-key", "phc_secret_key"], out _);
        var log = new RecentLog(new MemoryLog());
        for (var n = 0; n < RecentLog.DefaultKept + 5; n++) log.Info("line " + n);
        var console = new StringWriter();

        var exit = CrashReport.Guard(() => throw new InvalidOperationException("the board lost a cell"), options, log, () => _data, console);

        Assert.Equal(CrashReport.ExitCode, exit);
        var path = Path.Combine(_data, CrashReport.FileName);
        Assert.Equal("Honeycomb stopped on an unexpected error (InvalidOperationException); the report is in " + path, console.ToString().Trim());
        var report = File.ReadAllText(path);
        Assert.Contains("Honeycomb " + AppVersion.Text, report);
        Assert.Contains("System.InvalidOperationException: the board lost a cell", report);
        Assert.Contains("   at ", report); // the stack
        Assert.Contains("line " + (RecentLog.DefaultKept + 4), report);
        Assert.DoesNotContain("line 4\n", report);
        Assert.Contains("AnalyticsKey = (hidden)", report);
        Assert.DoesNotContain("phc_secret_key", report);
        // The save lies in the same folder as the report and must come through the crash
        // unchanged.
        Assert.Equal("{\"tipGifts\":5}", File.ReadAllText(save));
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_report_sends_it_to_the_temporary_folder_and_a_host_failure_is_no_crash()
    {
        var console = new StringWriter();
        var log = new RecentLog(new MemoryLog());
        // The root folder plays the one that refuses the file, so the user running the tests must
        // not be able to write there.
        Assert.Equal(CrashReport.ExitCode, CrashReport.Guard(() => throw new NullReferenceException(), new DesktopOptions(), log, () => "/", console));
        var path = Path.Combine(Path.GetTempPath(), CrashReport.FileName);
        Assert.EndsWith("the report is in " + path, console.ToString().Trim());
        Assert.Contains("NullReferenceException", File.ReadAllText(path));

        // A HostFailure passes through Guard to the caller instead of becoming a report and an
        // exit code.
        Assert.Throws<HostFailure>(() => CrashReport.Guard(() => throw new HostFailure("one line"), new DesktopOptions(), log, () => _data, console));
    }
}
