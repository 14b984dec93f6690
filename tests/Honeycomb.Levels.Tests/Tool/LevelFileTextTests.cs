namespace Honeycomb.Levels.Tests.Tool;

using System.Text;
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
        foreach (int at in new[] { 1023, 4095, 4096, 8191 }) { longText[at] = 0xE2; longText[at + 1] = 0x82; }
        return new()
        {
            { "empty", [] },
            { "plain", text },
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
    public void A_file_reads_as_the_framework_reads_it(string name, byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), "honeycomb-level-text-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.True(File.ReadAllText(path) == LevelFileText.Read(path), name);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
