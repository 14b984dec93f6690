using Honeycomb.Levels.Catalog;

namespace Honeycomb.Levels.Generation;

/// <summary>One level file as generated, easiest level first.</summary>
public sealed record GeneratedFile(LevelFileInfo Info, IReadOnlyList<GeneratedLevel> Levels)
{
    /// <summary>The file's text: one line per level, LF line ends, a final line end.</summary>
    public string ToText() => string.Concat(Levels.Select(l => l.Level.ToLine() + "\n"));
}
