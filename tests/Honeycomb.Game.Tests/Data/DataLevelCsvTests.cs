/*
 * Checks how DataLevelCsv turns level text files into grids: a file for each chapter, a non-empty
 * line for each level, up to nine columns parted by commas, and six cells in a column parted by
 * semicolons. Load fills a ResourceStore in memory, builds a TestWorld on it and only then takes
 * DataLevelCsv.Instance. Two tests write a temporary folder instead, because they need real files.
 * Chapters and levels count from 1, while AllLevelData and the grids count from 0. Bad input is
 * expected to give an empty grid and a logged error, not an exception.
 */
namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Game.Data;
using Honeycomb.Game.Tests.Support;

public sealed class DataLevelCsvTests
{
    /// <summary>
    /// Comma groups become the outer list and semicolon parts the inner one, so the second group,
    /// -1;1;1;-1;-1;-1, is read back as grid[1].
    /// </summary>
    private const string Example =
        "-1;-1;-1;-1;-1;-1,-1;1;1;-1;-1;-1,-1;1;2;-1;-1;-1,-1;0;2;2;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1,-1;-1;-1;-1;-1;-1";

    /// <summary>
    /// The order is the chapter order: index 0 is chapter 1 and index 27 is chapter 28. The names
    /// must match those DataLevelCsv asks for, since reading stops at the first one it cannot find.
    /// </summary>
    private static readonly string[] _names =
    {
        "1_3_5", "2_5_6", "3_3_6", "4_3_6", "5_6_7", "6_7_8", "7_8_9", "8_9_10", "9_6_10", "10_7_10", "11_7_10",
        "12_5", "13_6", "14_7", "15_6_7", "16_7_8", "17_5_9", "18_5_9", "19_8_9", "20_9_10", "21_10_11",
        "22_8_11", "23_8_11", "24_6_11", "25_6_12", "26_dailylv1", "27_dailylv2", "28_dailylv3",
    };

    /// <summary>Every file holds one line naming its chapter in cell (1, 1), unless given otherwise.</summary>
    private static (TestWorld world, DataLevelCsv csv) Load(Dictionary<string, string>? files = null, int fileCount = 28)
    {
        var resources = new ResourceStore();
        // A fileCount below 28 leaves out the later chapters, which is how a missing file is
        // played.
        for (var i = 0; i < fileCount; i++)
        {
            var name = _names[i];
            // Text given by the caller is stored as it is, so it must bring its own line ends; the
            // default line gets one here.
            resources.AddText("Level/" + name, files != null && files.TryGetValue(name, out var t) ? t : Line(i + 1) + "\n");
        }
        var world = new TestWorld(resources);
        return (world, DataLevelCsv.Instance!);
    }

    /// <summary>
    /// Line(26, 3) gives 26;3;-1;-1;-1;-1 and then eight columns of -1, a full line of nine columns
    /// with six cells each.
    /// </summary>
    private static string Line(int first, int second = -1) =>
        string.Join(",", Enumerable.Range(0, 9).Select(c => c == 0
            ? $"{first};{second};-1;-1;-1;-1"
            : "-1;-1;-1;-1;-1;-1"));

    [Fact]
    public void The_worked_example_gives_nine_columns_of_cells()
    {
        var (_, csv) = Load(new() { ["1_3_5"] = Example + "\n" });
        var grid = csv.GetLevelData(1, 1);

        Assert.Equal(9, grid.Count);
        Assert.All(grid, column => Assert.Equal(6, column.Count));
        Assert.Equal(new[] { -1, 1, 1, -1, -1, -1 }, grid[1]);
        Assert.Equal(new[] { -1, 1, 2, -1, -1, -1 }, grid[2]);
        Assert.Equal(new[] { -1, 0, 2, 2, -1, -1 }, grid[3]);
        // Skipping four and adding column 0 back covers the columns not compared above: 0 and 4 to
        // 8.
        Assert.All(grid.Skip(4).Append(grid[0]), column => Assert.All(column, v => Assert.Equal(-1, v)));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Line_ends_and_blank_lines_do_not_change_the_numbering(string end)
    {
        // If blank lines counted, the empty first line would be level 1 and each later level would
        // move down, so level n must still begin with n.
        var text = "\n" + Line(1) + "\n\n" + Line(2) + "\n\n" + Line(3); // no final line end
        var (_, csv) = Load(new() { ["1_3_5"] = text.Replace("\n", end) });

        Assert.Equal(3, csv.AllLevelData[0].Count);
        for (var level = 1; level <= 3; level++)
            Assert.Equal(level, csv.GetLevelData(1, level)[0][0]);
    }

    [Fact]
    public void A_lone_carriage_return_is_no_line_end_and_a_line_of_blanks_counts_as_a_level()
    {
        // This makes three levels: the first two lines joined by the carriage return, then the
        // three blanks, then Line(3). Only a line with no characters at all is dropped.
        var (_, csv) = Load(new() { ["1_3_5"] = Line(1) + "\r" + Line(2) + "\n   \n" + Line(3) + "\n" });

        Assert.Equal(3, csv.AllLevelData[0].Count);
        Assert.Equal("   ", csv.AllLevelData[0][1]);
        Assert.Equal(3, csv.GetLevelData(1, 3)[0][0]);
    }

    [Fact]
    public void Chapter_26_level_3_is_the_third_non_empty_line_of_the_easy_daily_file()
    {
        // The file has five pieces before its last line end, two of them empty, so Line(26, 3) is
        // the third level although it stands fifth.
        var daily = "\n" + Line(1) + "\n\n" + Line(2) + "\n" + Line(26, 3) + "\n";
        var (_, csv) = Load(new() { ["26_dailylv1"] = daily });

        Assert.Equal(new[] { 26, 3, -1, -1, -1, -1 }, csv.GetLevelData(26, 3)[0]);
    }

    [Fact]
    public void Files_are_read_in_chapter_order_and_logged()
    {
        var (world, csv) = Load();

        Assert.Equal(28, csv.AllLevelData.Count);
        for (var chapter = 1; chapter <= 28; chapter++)
            Assert.Equal(chapter, csv.GetLevelData(chapter, 1)[0][0]);
        Assert.Contains(world.Log.Lines, l => l.Text == "DataLevelCsv InitData dataName = 28_dailylv3");
        // A file with one line and a final line end splits into that line and an empty piece,
        // hence 2 in the log, although just one level can be read from it.
        Assert.Contains(world.Log.Lines, l => l.Text == "lines.count = 2");
    }

    [Fact]
    public void Chapter_29_logs_the_error_line_and_gives_an_empty_grid()
    {
        var (world, csv) = Load();

        Assert.Empty(csv.GetLevelData(29, 1));
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "GetLevelData chapter = 29, level = 1");
    }

    [Fact]
    public void A_missing_file_stops_reading_there_and_later_chapters_answer_empty()
    {
        // Files exist for chapters 1 to 3, so 4_3_6 is the first one missing. Reading ends there;
        // skipping it instead would put chapter 5 at the index of chapter 4.
        var (world, csv) = Load(fileCount: 3);

        Assert.Equal(3, csv.AllLevelData.Count);
        Assert.Equal(3, csv.GetLevelData(3, 1)[0][0]);
        Assert.Empty(csv.GetLevelData(5, 1));
        var errors = world.Log.At(LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains(errors, t => t.Contains("Level/4_3_6"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Text == "DataLevelCsv InitData dataName = 5_6_7");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_level_file_that_cannot_be_read_gives_the_error_line_and_play_goes_on(bool pipe)
    {
        // The test needs mkfifo, so on other systems it passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var root = Directory.CreateTempSubdirectory("honeycomb-levels-").FullName;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, "Level")).FullName;
            File.WriteAllText(Path.Combine(folder, "1_3_5.txt"), Line(1) + "\n");
            var second = Path.Combine(folder, "2_5_6.txt");
            // Opening a named pipe for reading normally waits until something opens it for
            // writing, which never happens here. The other case, an empty file, has to be reported
            // as unreadable too, not taken as a chapter without levels.
            if (pipe) System.Diagnostics.Process.Start("mkfifo", second).WaitForExit();
            else File.WriteAllText(second, "");

            // on its own thread, so that a read that blocks fails the test instead of hanging it
            var load = Task.Run(() =>
            {
                var world = new TestWorld(new ResourceStore(root));
                var csv = DataLevelCsv.Instance!;
                return (csv.AllLevelData.Count, First: csv.GetLevelData(1, 1)[0][0], Second: csv.GetLevelData(2, 1).Count,
                    Errors: world.Log.At(LogLevel.Error).Select(l => l.Text).ToList());
            });
            // WhenAny returns whichever task ends first, so comparing it with load tells a
            // finished read from the 20 second limit.
            Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, "reading the level files blocked");
            var (count, first, secondCells, errors) = await load;

            // One chapter was kept, its first cell is 1, and chapter 2 answers with an empty grid.
            Assert.Equal((1, 1, 0), (count, first, secondCells));
            Assert.Contains(errors, t => t.StartsWith("DataLevelCsv InitData cannot read the level file Level/2_5_6 (", StringComparison.Ordinal));
        }
        finally
        {
            // The folder goes even when a check above fails, so no pipe or file is left behind.
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData(" -1 ; 7 ;-1;-1;-1;-1", null)]               // blanks around digits parse
    [InlineData("-1;x;-1;-1;-1;-1", "\"x\"")]                 // not a number
    [InlineData("-1;;-1;-1;-1;-1", "\"\"")]                  // an empty part is no cell
    [InlineData("-1;1;-1;-1;-1;-1;-1", "more than 6 cells")] // a seventh row
    public void Cells_parse_or_the_level_is_reported_with_its_offending_text(string firstColumn, string? expectedInError)
    {
        // Eight sound columns follow the one under test, which makes nine, so the column limit
        // plays no part in the result.
        var rest = string.Concat(Enumerable.Repeat(",-1;-1;-1;-1;-1;-1", 8));
        var (world, csv) = Load(new() { ["2_5_6"] = firstColumn + rest + "\n" });

        var grid = csv.GetLevelData(2, 1);
        if (expectedInError == null)
        {
            Assert.Equal(7, grid[0][1]);
            Assert.Empty(world.Log.At(LogLevel.Error));
            return;
        }
        Assert.Empty(grid);
        // Loading logs no error for a bad cell; the one error comes from GetLevelData, which gives
        // up the whole level instead of filling in a value.
        var error = Assert.Single(world.Log.At(LogLevel.Error));
        Assert.StartsWith("GetLevelData chapter = 2, level = 1", error.Text);
        Assert.Contains(expectedInError, error.Text);
    }

    /// <summary>
    /// Each default file holds one level, so 0 lies just below the range and 2 just above it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_level_outside_the_file_gives_an_empty_grid_and_an_error(int level)
    {
        var (world, csv) = Load();

        Assert.Empty(csv.GetLevelData(1, level));
        Assert.Contains(world.Log.At(LogLevel.Error), l => l.Text.StartsWith($"GetLevelData chapter = 1, level = {level}"));
    }

    [Fact]
    public void A_comma_at_the_end_of_a_line_is_an_empty_column_and_not_a_valid_cell()
    {
        // Eight columns and a last comma make a ninth, empty column. That is within the limit of
        // nine, so the level fails on the empty cell and not on its length.
        var (world, csv) = Load(new() { ["1_3_5"] = string.Join(",", Enumerable.Repeat("-1;-1;-1;-1;-1;-1", 8)) + ",\n" });

        Assert.Empty(csv.GetLevelData(1, 1));
        Assert.Single(world.Log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(8, null)]
    [InlineData(9, null)]
    [InlineData(10, "more than 9 columns")]
    [InlineData(12, "more than 9 columns")]
    public void A_line_of_up_to_nine_columns_reads_and_a_longer_one_is_reported(int columns, string? expectedInError)
    {
        // Column c starts with c + 1, so reading back 1 to the column count shows that none was
        // lost or moved. Eight columns give a grid of eight, with no padding; ten are refused
        // whole, not cut to nine.
        var line = string.Join(",", Enumerable.Range(0, columns).Select(c => $"{c + 1};-1;-1;-1;-1;-1"));
        var (world, csv) = Load(new() { ["3_3_6"] = line + "\n" });

        var grid = csv.GetLevelData(3, 1);
        if (expectedInError == null)
        {
            Assert.Equal(Enumerable.Range(1, columns), grid.Select(column => column[0]));
            Assert.Empty(world.Log.At(LogLevel.Error));
            return;
        }
        Assert.Empty(grid);
        var error = Assert.Single(world.Log.At(LogLevel.Error));
        Assert.StartsWith("GetLevelData chapter = 3, level = 1", error.Text);
        Assert.Contains(expectedInError, error.Text);
    }

    /// <summary>
    /// Chapter 0 would be index -1 in AllLevelData, so the lower end needs a check of its own, with
    /// the same message as chapter 29.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_chapter_below_1_gives_an_empty_grid_and_an_error(int chapter)
    {
        var (world, csv) = Load();
        Assert.Empty(csv.GetLevelData(chapter, 1));
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text == $"GetLevelData chapter = {chapter}, level = 1");
    }

    /// <summary>Files the kept bytes must split as the file's text splits: marks, other encodings, odd line ends, broken bytes.</summary>
    public static readonly TheoryData<byte[], string> OddFiles = new()
    {
        { [.. "\uFEFF"u8.ToArray(), .. "a\nb"u8.ToArray()], "a mark before UTF-8" },
        { System.Text.Encoding.Unicode.GetPreamble().Concat(System.Text.Encoding.Unicode.GetBytes("a\r\nb\n")).ToArray(), "UTF-16" },
        { System.Text.Encoding.BigEndianUnicode.GetPreamble().Concat(System.Text.Encoding.BigEndianUnicode.GetBytes("a\nb")).ToArray(), "UTF-16, big end first" },
        { System.Text.Encoding.UTF32.GetPreamble().Concat(System.Text.Encoding.UTF32.GetBytes("a\nb")).ToArray(), "UTF-32" },
        { "\r\r\n\r\n\n\rx\r\n\r"u8.ToArray(), "carriage returns alone, doubled and last" },
        { "é;1\n\u00e9\n"u8.ToArray(), "letters beyond ASCII" },
        { [0x61, 0xC3, 0x0A, 0xE2, 0x82, 0x0D, 0x0A, 0xFF, 0x62], "sequences broken by line ends and a byte no text has" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void Kept_lines_match_the_files_text_split_at_its_line_ends(byte[] file, string why)
    {
        var root = Directory.CreateTempSubdirectory("honeycomb-levels-").FullName;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, "Level")).FullName;
            File.WriteAllBytes(Path.Combine(folder, "1_3_5.txt"), file);
            var store = new ResourceStore(root);
            // The world is built only for its effect, which is to have DataLevelCsv.Instance read
            // from this store.
            _ = new TestWorld(store);
            var text = store.LoadText("Level/1_3_5")!.Replace("\r\n", "\n");

            // Only CR LF and LF end a line, and a lone carriage return stays in the text. The row
            // with doubled returns thus gives three lines: a return, a return with x, and a
            // return.
            Assert.True(text.Split('\n').Where(l => l.Length > 0).SequenceEqual(DataLevelCsv.Instance!.AllLevelData[0]), why);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
