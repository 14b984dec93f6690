/*
 * Runs the tool's command line in-process and checks its exit code and what it writes. Calls go
 * through RunApart, which captures output and errors in separate writers, or through Run, which
 * joins the two where the stream does not matter. The codes checked are 0 for success, 2 for a
 * command line that cannot be understood and 1 for a folder that lacks the level files asked for.
 * Tests that write files work in a temporary folder and delete it afterwards.
 */
namespace Honeycomb.Levels.Tests.Tool;

using Honeycomb.LevelTool.Commands;

public class CommandLineTests
{
    private static (int Code, string Output) Run(params string[] args)
    {
        var (code, output, error) = RunApart(args);
        // Errors follow the output, so a failed run shows its message when this text is used as
        // the assertion's message.
        return (code, output + error);
    }

    private static (int Code, string Output, string Error) RunApart(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("generate", "--out", "--threads")]
    [InlineData("verify", "<DIR>")]
    [InlineData("report", "--out", "--file", "--solved", "--scale")]
    [InlineData("bench", "--threads")]
    public void Help_succeeds_and_lists_each_commands_options(string command, params string[] listed)
    {
        var (code, output) = Run(command, "--help");
        Assert.Equal(0, code);
        foreach (var option in listed) Assert.Contains(option, output);

        (code, output) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains(command, output);
    }

    /// <summary>
    /// The expected text is the whole of the error stream apart from outer blanks, so an added
    /// usage text or second line would fail. A case with no arguments after the message runs the
    /// tool with an empty command line.
    /// </summary>
    [Theory]
    [InlineData("error: name a command: generate, verify, report, bench or bench-verdict (try --help)")]
    [InlineData("error: unknown command or option 'frob' (try --help)", "frob")]
    [InlineData("error: unknown command or option '--fast' (try --help)", "generate", "--fast")]
    [InlineData("error: unknown option '--fast' (try --help)", "verify", "--fast")]
    [InlineData("error: --solved wants yes or no, not 'maybe' (try --help)", "report", "--solved", "maybe")]
    [InlineData("error: --solved needs a value", "report", "--solved")]
    [InlineData("error: --file wants one of the 28 level files, such as 1_3_5, not '99_x' (try --help)", "report", "--file", "99_x")]
    [InlineData("error: there is no folder /nonexistent (try --help)", "verify", "/nonexistent")]
    [InlineData("error: --threads needs a positive number (try --help)", "generate", "--threads", "0")]
    [InlineData("error: --threads needs a positive number (try --help)", "bench", "--threads", "many")]
    public void A_wrong_command_line_is_named_in_one_line_and_exits_with_2(string expected, params string[] args)
    {
        var (code, output, error) = RunApart(args);
        Assert.Equal(2, code);
        Assert.Equal(expected, error.Trim());
        Assert.Equal("", output);
    }

    [Fact]
    public void Report_of_one_file_draws_that_sheet_and_the_chart()
    {
        // The GUID keeps runs from sharing a folder. The report has to create it, so the clean-up
        // first asks whether it exists.
        string outDir = Path.Combine(Path.GetTempPath(), "honeycomb-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = Run("report", "--file", "12_5", "--solved", "yes", "--out", outDir);
            Assert.True(code == 0, output);
            // The full listing is compared, so a sheet drawn for any other level file would fail
            // the test as well.
            Assert.Equal(["12_5.png", "difficulty.png"], Directory.GetFiles(outDir).Select(Path.GetFileName).Order());
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }

    [Fact]
    public void Report_of_a_file_missing_from_the_folder_says_so()
    {
        string folder = Path.Combine(Path.GetTempPath(), "honeycomb-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The folder exists but is empty, so the command line itself is valid and the failure
            // comes from the missing file: code 1, not 2.
            var (code, output, error) = RunApart("report", folder, "--file", "1_3_5", "--out", Path.Combine(folder, "out"));
            Assert.Equal(1, code);
            Assert.Equal($"error: {folder} holds no readable 1_3_5.txt", error.Trim());
            Assert.Equal("", output);

            // a folder without level files (the filesystem's root, say) draws no empty chart
            (code, output, error) = RunApart("report", "/", "--out", Path.Combine(folder, "out"));
            Assert.Equal(1, code);
            Assert.Equal("error: / holds no readable level files", error.Trim());
            // The refusal must come before the output folder is created; otherwise a failed report
            // would leave an empty folder behind.
            Assert.False(Directory.Exists(Path.Combine(folder, "out")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
