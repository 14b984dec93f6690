/*
 * Starts the program through ProgramRun.Complete with chosen arguments and environment, then
 * judges the exit code and the error text. No X server is needed: the display is left out, or
 * named so that none answers. The tests share no state, and where a data folder or blocking file
 * is made, the test deletes it in a finally block. Apart from the bad-option theory, the tests
 * return early off Linux and then count as passed.
 */
namespace Honeycomb.Desktop.Tests.Smoke;

using Honeycomb.Desktop.Host;
using Honeycomb.Desktop.Tests.Support;

/// <summary>What a player can meet before any window opens ends in one clear line and a non-zero exit.</summary>
[Trait("Category", "Smoke")]
public sealed class FailureMessageTests
{
    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (exit, output, err) = ProgramRun.Complete(["--no-audio"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.NotEqual(0, exit);
        Assert.Equal("Honeycomb needs a graphical display (DISPLAY is not set).", err.Trim());
        Assert.Equal("", output.Trim());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_program_with_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        var blocker = Path.GetTempFileName(); // a file where the folder should be
        try
        {
            // A regular file stands where the parent folder should be, so "saves" cannot be
            // created under it whatever rights the user running the tests has.
            var (exit, _, err) = ProgramRun.Complete(ProgramRun.DataDir(Path.Combine(blocker, "saves")),
                new Dictionary<string, string?> { ["DISPLAY"] = ":honeycomb-test" });
            Assert.NotEqual(0, exit);
            var lines = err.Trim().Split('\n');
            Assert.Single(lines);
            Assert.Contains("cannot be written", lines[0]);
            // Three spaces and "at" begin a frame of a .NET stack trace, so this catches an
            // exception dumped to the error output.
            Assert.DoesNotContain("   at ", err);
        }
        finally { File.Delete(blocker); }
    }

    [Theory]
    [InlineData(2, "Honeycomb: --level 99:1: there is no chapter 99 (chapters 1 to 25)", "--level", "99:1")]
    [InlineData(2, "Honeycomb: --gallery: / is a system folder; name a folder of your own", "--gallery", "/")]
    [InlineData(1, "Honeycomb: the data folder / is a system folder; name a folder of your own")]
    public void A_level_that_does_not_exist_or_a_system_folder_ends_in_one_line(int code, string line, params string[] args)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The data folder is "/" in all rows, so the first two also prove that a bad option is
        // reported ahead of the bad folder, with code 2 and not 1. The third row passes no options
        // and reaches the folder check.
        var (exit, _, err) = ProgramRun.Complete(["--no-audio", .. args],
            new Dictionary<string, string?> { ["DISPLAY"] = ":honeycomb-test", ["HONEYCOMB_DATA_DIR"] = "/" });
        Assert.Equal(code, exit);
        Assert.Equal(line, err.Trim());
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Takes the first number from 139 to 188 with neither a socket nor a lock file, so that a
        // running X server is not met by chance. First throws if all fifty are taken.
        var number = Enumerable.Range(139, 50).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var data = Directory.CreateTempSubdirectory("honeycomb-display-").FullName;
        try
        {
            var (exit, output, err) = ProgramRun.Complete(["--no-audio", .. ProgramRun.DataDir(data)],
                new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null });
            Assert.Equal(1, exit);
            Assert.Equal($"Honeycomb cannot open the display :{number} (DISPLAY): no X server answers there.", err.Trim());
            Assert.Equal("", output.Trim());
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_says_so_in_one_line_and_the_claim_ends_with_the_first()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("honeycomb-claimed-").FullName;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = ":honeycomb-test" };
        try
        {
            // The test process itself holds the lock in place of a first run. The using block
            // releases it before the later run starts, which is what lets that run get further.
            using (var first = Honeycomb.Engine.Ports.DataFolderLock.TryTake(data, SaveFolder.LockFileName))
            {
                Assert.NotNull(first);
                var (exit, _, err) = ProgramRun.Complete(["--no-audio", .. ProgramRun.DataDir(data)], environment);
                Assert.Equal(1, exit);
                Assert.Equal($"Honeycomb is already running with the data folder {data}.", err.Trim());
            }
            // with the folder free again the run gets past it, to the display it cannot open
            var (_, _, later) = ProgramRun.Complete(["--no-audio", .. ProgramRun.DataDir(data)], environment);
            Assert.Contains("display", later);
            Assert.DoesNotContain("already running", later);
        }
        finally { Directory.Delete(data, true); }
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--level", "3")]
    [InlineData("--bogus")]
    public void A_bad_option_is_named_without_a_stack_trace(params string[] args)
    {
        // Code 2 marks a refused option, as in the rows above, while a display or data folder that
        // fails gives 1.
        var (exit, _, err) = ProgramRun.Complete(args, new Dictionary<string, string?>());
        Assert.Equal(2, exit);
        Assert.StartsWith("Honeycomb: ", err.Trim());
        Assert.DoesNotContain("   at ", err);
    }
}
