namespace Honeycomb.LevelTool.Checking;

using System.Text;

/// <summary>
/// Splits a level file the way the game reads it: CR LF becomes LF, the text is cut at LF and
/// empty lines are dropped. Also notes how the file is written, since ours use LF only and end
/// with a line end.
/// </summary>
public sealed record LevelFileText(IReadOnlyList<LevelLine> Lines, bool HasCarriageReturns, bool EndsWithLineEnd, int EmptyLines)
{
    /// <summary>
    /// A file's text as <see cref="File.ReadAllText(string)"/> gives it. Without a byte order mark that is
    /// the bytes read as UTF-8, which is quicker done in one go; a file that may start with a mark is read
    /// by the framework, which names the encoding from it.
    /// </summary>
    public static string Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return bytes.Length > 0 && bytes[0] is 0xEF or 0xFE or 0xFF or 0x00 ? File.ReadAllText(path) : Encoding.UTF8.GetString(bytes);
    }

    public static LevelFileText Parse(string text)
    {
        bool cr = text.Contains('\r');
        var parts = text.Replace("\r\n", "\n").Split('\n');
        var lines = new List<LevelLine>();
        int empty = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length > 0) lines.Add(new LevelLine(i + 1, parts[i]));
            else if (i < parts.Length - 1) empty++;
        }
        return new LevelFileText(lines, cr, text.EndsWith('\n'), empty);
    }
}
