namespace Honeycomb.LevelTool.Checking;

using Honeycomb.Levels.Catalog;

/// <summary>The checks of one level file: its levels and every problem found, each naming file and line.</summary>
public sealed class FileReport(string fileName, LevelFileInfo? info)
{
    public string FileName { get; } = fileName;
    public LevelFileInfo? Info { get; } = info;
    public List<LevelReport> Levels { get; } = [];
    public List<string> Problems { get; } = [];

    public void Problem(int line, string text) => Problems.Add(line > 0 ? $"{FileName}:{line}: {text}" : $"{FileName}: {text}");
}
