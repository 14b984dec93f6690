namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Catalog;

/// <summary>One level file as generated, easiest level first.</summary>
public sealed record GeneratedFile(LevelFileInfo Info, IReadOnlyList<GeneratedLevel> Levels)
{
    /// <summary>The file's text: one line per level, LF line ends, a final line end.</summary>
    public string ToText() => string.Concat(Levels.Select(l => l.Level.ToLine() + "\n"));
}
