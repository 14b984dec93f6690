/*
 * Runs the verify command through CommandLine.Run and checks its exit code and printed report. The
 * committed level files must pass; the other tests copy them to a temporary folder, break chosen
 * lines or files, and expect exit code 1 with messages naming file and line. Each broken copy
 * starts from files that pass, so the problems reported come from the edits. Two tests also
 * compare whole reports between thread counts, which holds the report's order to be independent of
 * scheduling.
 */
namespace Honeycomb.Levels.Tests.Tool;

using Honeycomb.LevelTool.Commands;

public class VerifyCommandTests
{
    // one thread: the checks then run inline, where a coverage tool can follow them
    private static (int Code, string Output) Verify(string folder, int threads = 1)
    {
        var output = new StringWriter();
        int code = CommandLine.Run(["verify", folder, "--threads", threads.ToString()], output);
        return (code, output.ToString());
    }

    [Fact]
    public void The_committed_level_files_pass_with_the_same_report_on_one_thread_as_on_several()
    {
        var (code, output) = Verify(RepositoryRoot.LevelFolder);
        // The report is passed as the message, so a failure shows which files and lines broke.
        Assert.True(code == 0, output);
        Assert.Contains("OK: 28 files, 2550 levels, no problems", output);
        // The whole text is compared, so the report may contain nothing that varies by run, such
        // as timings or thread numbers.
        Assert.Equal(output, Verify(RepositoryRoot.LevelFolder, 5).Output);
    }

    [Fact]
    public void Fails_a_file_with_a_disconnected_piece_or_values_out_of_range_naming_each_value_once()
    {
        string folder = CopyOfCommittedFiles();
        try
        {
            // chapter 13: six pieces, one solution. Line 4 keeps six pieces, one of them split by a locked
            // cell; line 9 has two values no colour has, one of them twice.
            string chapter13 = Path.Combine(folder, "13_6.txt");
            var lines = File.ReadAllLines(chapter13);
            lines[3] = LevelText.Build([.. LevelText.Column(2, 1, 0, 1, 2, 3), .. LevelText.Column(4, 4, 5, 6)]).ToLine();
            lines[8] = LevelText.Build([.. LevelText.Column(3, 1, 2, 3), (5, 1, -7), (5, 3, 13), (6, 2, 13)]).ToLine();
            File.WriteAllText(chapter13, string.Join("\n", lines) + "\n");

            var (code, output) = Verify(folder, 3);
            Assert.Equal(1, code);
            // Splitting the report lets the checks below match whole lines, and the prefix leaves
            // out the summary and other files.
            var problems = output.Split('\n').Where(l => l.StartsWith("13_6.txt:")).ToArray();
            Assert.Contains("13_6.txt:4: piece 1 is not connected", problems);
            Assert.DoesNotContain(problems, p => p.StartsWith("13_6.txt:4: piece 2"));
            // Compares the full sequence: 13 sits in two cells but gives one line, and -7 has to
            // come before it.
            Assert.Equal(["13_6.txt:9: value -7 is outside -1..12", "13_6.txt:9: value 13 is outside -1..12"],
                problems.Where(p => p.StartsWith("13_6.txt:9: value")));
            Assert.Contains("FAILED", output);
            // The folder is unchanged since the run on three threads, so one thread must print the
            // same report even when there are problems.
            Assert.Equal(output, Verify(folder).Output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Names_file_and_line_of_each_broken_rule()
    {
        string folder = CopyOfCommittedFiles();
        try
        {
            string chapter2 = Path.Combine(folder, "2_5_6.txt");
            var lines = File.ReadAllLines(chapter2);
            // A level has nine columns split by commas, so a trailing comma adds a tenth that is
            // empty.
            lines[6] = lines[6] + ",";                                  // line 7: an empty tenth column
            File.WriteAllText(chapter2, string.Join("\n", lines) + "\n");
            string chapter1 = Path.Combine(folder, "1_3_5.txt");
            var first = File.ReadAllLines(chapter1);
            File.WriteAllText(chapter1, string.Join("\n", first.Append(first[0])) + "\n"); // a 61st level, alike to line 1
            File.Delete(Path.Combine(folder, "28_dailylv3.txt"));

            var (code, output) = Verify(folder);
            Assert.Equal(1, code);
            // All three damaged files must show up in one report, so the command has to carry on
            // after the first problem it finds.
            Assert.Contains("2_5_6.txt:7: does not parse: expected 9 columns", output);
            Assert.Contains("1_3_5.txt: has 61 levels, expected 60", output);
            Assert.Contains("1_3_5.txt:61: alike to 1_3_5.txt line 1", output);
            Assert.Contains("28_dailylv3.txt: missing", output);
            Assert.Contains("FAILED", output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Flags_a_level_outside_its_file_rules()
    {
        string folder = CopyOfCommittedFiles();
        try
        {
            // Chapter 13 demands six pieces and one solution; three single cells and a domino in a
            // column are four pieces with three solutions.
            string chapter13 = Path.Combine(folder, "13_6.txt");
            var lines = File.ReadAllLines(chapter13);
            lines[0] = LevelText.Build(LevelText.Column(5, 1, 1, 2, 3, 4, 4)).ToLine();
            // Nine columns of six -1 cells are well formed, so this line gets past parsing and
            // fails on the level rules instead, with 0 pieces and no solution.
            lines[1] = string.Join(",", Enumerable.Repeat("-1;-1;-1;-1;-1;-1", 9)); // no cell at all
            File.WriteAllText(chapter13, string.Join("\n", lines) + "\n");

            var (code, output) = Verify(folder);
            Assert.Equal(1, code);
            Assert.Contains("13_6.txt:1: 4 pieces, outside 6..6", output);
            Assert.Contains("13_6.txt:1: has more than one solution", output);
            Assert.Contains("13_6.txt:2: 0 pieces, outside 6..6", output);
            Assert.Contains("13_6.txt:2: has no solution", output);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Gives each test its own copy to edit, so the committed files stay as they are and tests can
    /// run side by side. The caller owns the folder and deletes it in its finally block.
    /// </summary>
    private static string CopyOfCommittedFiles()
    {
        string folder = Path.Combine(Path.GetTempPath(), "honeycomb-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(RepositoryRoot.LevelFolder, "*.txt"))
            File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        return folder;
    }
}
