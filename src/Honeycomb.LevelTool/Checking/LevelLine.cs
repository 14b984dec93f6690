namespace Honeycomb.LevelTool.Checking;

/// <summary>A non-empty line of a level file with its line number in the file (from 1).</summary>
public sealed record LevelLine(int LineNumber, string Text);
