/*
 * Checks that the tool's own file reader gives the same lines, counts and parse results as the
 * framework's decoding. Files builds raw byte arrays, and the theory writes each to a temporary
 * file, reads it with LevelFileText.Read, and compares that with LevelFileText.Parse over
 * File.ReadAllText. Parse is thus the yardstick for Read, so a separate fact pins Parse itself to
 * values written out by hand.
 */
namespace Honeycomb.Levels.Tests.Tool;

using System.Text;
using Honeycomb.Levels.Model;
using Honeycomb.LevelTool.Checking;

public class LevelFileTextTests
{
    private const string Line = "-1;1;1;-1;-1;-1,-1;-1;-1;-1;-1;-1";

    public static TheoryData<string, byte[]> Files()
    {
        byte[] text = Encoding.UTF8.GetBytes(Line + "\n" + Line + "\n");
        byte[] Join(params byte[][] parts) => [.. parts.SelectMany(p => p)];
        // a long file with broken sequences where a reader's buffers end
        var longText = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(Line + "\n", 400)));
        // Line plus its line end is 34 bytes, so 400 repeats give 13,600 and every index here is
        // in range. E2 82 opens a three-byte UTF-8 sequence whose third byte never comes.
        // Positions 4095 and 4096 overlap: the second pass overwrites the 82 of the first, leaving
        // E2 E2 82 across the boundary.
        foreach (int at in new[] { 1023, 4095, 4096, 8191 }) { longText[at] = 0xE2; longText[at + 1] = 0x82; }
        byte[] Ascii(string file) => Encoding.ASCII.GetBytes(file);
        string level = LevelText.Build((2, 2, 1), (2, 3, 1), (3, 2, 0), (3, 3, 2)).ToLine();
        // The first value of a row serves only as the message of a failed comparison. Rows made
        // with Replace change a value between two semicolons, so each differs from a readable
        // level in one respect such as a sign, a space or too many digits.
        return new()
        {
            { "empty", [] },
            { "plain", text },
            { "levels, empty lines, no line end at the end", Ascii("\n" + level + "\n\n\n" + level.Replace(";2;", ";-12;") + "\n" + level) },
            { "lines that do not read as levels", Ascii(string.Join("\n", level + ",", level[..^1], level.Replace(";2;", "; 2 ;"), level.Replace(";2;", ";+2;"),
                level.Replace(";2;", ";12345;"), level.Replace(";2;", ";1234;"), level.Replace(";2;", ";-1234;"), level.Replace(";2;", ";-01;"), "-", "", level.Replace(";2;", ";-;"), level.Replace(";2;", ";;"), level.Replace(";2;", ";2x;"), level.Replace(",", ";")) + "\n") },
            { "CR LF and lone CRs", Ascii(level + "\r\n" + level + "\r\r\n\r\n" + level.Replace(";2;", ";2\r;") + "\n\r") },
            { "only line ends", Ascii("\n\n\n") },
            { "UTF-8 mark", Join([0xEF, 0xBB, 0xBF], text) },
            { "UTF-16 little-endian mark", Join([0xFF, 0xFE], Encoding.Unicode.GetBytes(Line + "\n")) },
            { "UTF-16 big-endian mark", Join([0xFE, 0xFF], Encoding.BigEndianUnicode.GetBytes(Line + "\n")) },
            { "UTF-32 little-endian mark", Join([0xFF, 0xFE, 0x00, 0x00], Encoding.UTF32.GetBytes(Line + "\n")) },
            { "UTF-32 big-endian mark", Join([0x00, 0x00, 0xFE, 0xFF], new UTF32Encoding(true, false).GetBytes(Line + "\n")) },
            { "half a mark", [0xEF, 0xBB] },
            { "a lone mark byte", [0xFF] },
            { "starts with a zero", Join([0x00], text) },
            { "non-ASCII first", Join([0xC3, 0xA9], text) },
            { "broken sequences", Join(text, [0xC0, 0x80, 0xED, 0xA0, 0x80, 0xF8, 0x88, 0x80, 0x80, 0x80, 0x80, 0xF4, 0x90, 0x80, 0x80], text) },
            { "cut off at the end", Join(text, [0xF0, 0x9F, 0x98]) },
            { "broken at buffer ends", longText },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_reads_as_its_text_cut_into_lines_by_the_framework(string name, byte[] bytes)
    {
        // The GUID keeps rows and parallel test runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "honeycomb-level-text-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllBytes(path, bytes);
        try
        {
            var read = LevelFileText.Read(path);
            // ReadAllText picks the encoding from a leading byte order mark, falls back to UTF-8
            // and turns broken sequences into replacement characters; Read has to match all of
            // that.
            var expected = LevelFileText.Parse(File.ReadAllText(path));
            // Compared as one tuple through Assert.True because that overload can carry the row's
            // name. The equal counts also make each k below valid for both sides.
            Assert.True((expected.Count, expected.HasCarriageReturns, expected.EndsWithLineEnd, expected.EmptyLines)
                == (read.Count, read.HasCarriageReturns, read.EndsWithLineEnd, read.EmptyLines), name);
            for (int k = 0; k < read.Count; k++)
            {
                Assert.Equal(expected.LineNumber(k), read.LineNumber(k));
                Assert.Equal(expected.Text(k), read.Text(k));
                // Read's own TryParse must agree with Level.TryParse on the decoded text, in
                // success, level and error message alike. The levels are compared by their written
                // line, which is null on both sides when parsing fails.
                Assert.Equal(Level.TryParse(expected.Text(k), out var level, out var error), read.TryParse(k, out var got, out var gotError));
                Assert.Equal(level?.ToLine(), got?.ToLine());
                Assert.Equal(error, gotError);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Cuts_text_at_line_ends_keeping_line_numbers_and_noting_how_the_file_is_written()
    {
        var text = LevelFileText.Parse("a\r\n\nb\rc\n\nd");
        Assert.Equal((3, true, false, 2), (text.Count, text.HasCarriageReturns, text.EndsWithLineEnd, text.EmptyLines));
        Assert.Equal([(1, "a"), (3, "b\rc"), (5, "d")], Enumerable.Range(0, text.Count).Select(k => (text.LineNumber(k), text.Text(k))));
    }
}
