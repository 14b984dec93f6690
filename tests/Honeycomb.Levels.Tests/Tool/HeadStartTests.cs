/*
 * Checks that verify gives the same result by its shortcuts as by the ordinary path. RunPlain
 * handles a bare verify and returns null for other command lines, leaving them to CommandLine.Run.
 * HeadStart begins a check for one folder and thread count, and Take hands over its reports only
 * for that same pair, or null if the check failed.
 */
namespace Honeycomb.Levels.Tests.Tool;

using Honeycomb.LevelTool.Checking;
using Honeycomb.LevelTool.Commands;

public class HeadStartTests
{
    [Fact]
    public void A_plain_verify_reports_what_naming_the_default_folder_and_threads_reports()
    {
        var plain = new StringWriter();
        int code = CommandLine.Run(["verify"], plain);
        var named = new StringWriter();
        int namedCode = CommandLine.Run(["verify", RepositoryRoot.LevelFolder, "--threads", LevelChecker.DefaultThreads.ToString()], named);

        Assert.Equal(0, code);
        Assert.Equal(namedCode, code);
        Assert.Equal(named.ToString(), plain.ToString());
    }

    [Fact]
    public void The_program_writes_a_plain_verify_itself_and_leaves_every_other_command_line_to_the_parser()
    {
        var console = Console.Out;
        var plain = new StringWriter();
        Console.SetOut(plain);
        int? code;
        try
        {
            // Collection expressions have no type of their own, so the last entry is written with
            // new[] to make this an array of string arrays.
            foreach (var other in new[] { ["verify", "--threads", "6"], ["verify", RepositoryRoot.LevelFolder], ["--help"], ["verify", "-x"], [] , new[] { "report" } })
                Assert.Null(CommandLine.RunPlain(other));
            Assert.Equal("", plain.ToString());
            code = CommandLine.RunPlain(["verify"]);
        }
        finally
        {
            // Console.Out is shared by the whole process, so it is put back even when an assertion
            // above fails.
            Console.SetOut(console);
        }
        var parsed = new StringWriter();
        Assert.Equal(CommandLine.Run(["verify"], parsed), code);
        Assert.Equal(parsed.ToString(), plain.ToString());
    }

    [Fact]
    public void Its_reports_go_only_to_the_check_it_began()
    {
        var early = HeadStart.Begin(RepositoryRoot.LevelFolder, 2);

        // The refused calls come first, so the matching one also shows that a refusal does not use
        // up the reports. The folder is matched as written: a trailing slash is enough to be
        // refused.
        Assert.Null(early.Take(RepositoryRoot.LevelFolder, 3));
        Assert.Null(early.Take(RepositoryRoot.LevelFolder + "/", 2));
        var reports = early.Take(RepositoryRoot.LevelFolder, 2);
        Assert.NotNull(reports);
        Assert.Equal(28, reports.Count);
        Assert.All(reports, r => Assert.Empty(r.Problems));
    }

    /// <summary>A file listed but not readable fails the check; the command must then meet the same failure where it always did.</summary>
    [Fact]
    public void A_check_that_fails_gives_no_reports_and_the_command_fails_as_before()
    {
        string folder = Path.Combine(Path.GetTempPath(), "honeycomb-head-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A link to a missing target is listed in the folder but cannot be opened.
            File.CreateSymbolicLink(Path.Combine(folder, "1_3_5.txt"), Path.Combine(folder, "gone"));

            var early = HeadStart.Begin(folder, 2);
            Assert.Null(early.Take(folder, 2));
            // Take hid the failure behind null, so the command must run into it itself. ThrowsAny
            // also accepts types derived from IOException, such as FileNotFoundException.
            Assert.ThrowsAny<IOException>(() => VerifyCommand.Run(folder, new StringWriter(), 2, early));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
