namespace Honeycomb.LevelTool.Checking;

/// <summary>
/// Splits a level file the way the game reads it: CR LF becomes LF, the text is cut at LF and
/// empty lines are dropped. Also notes how the file is written, since ours use LF only and end
/// with a line end.
/// </summary>
public sealed record LevelFileText(IReadOnlyList<LevelLine> Lines, bool HasCarriageReturns, bool EndsWithLineEnd, int EmptyLines)
{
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
