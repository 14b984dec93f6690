namespace Honeycomb.LevelTool.Checking;

/// <summary>A non-empty line of a level file with its line number in the file (from 1).</summary>
public readonly record struct LevelLine(int LineNumber, string Text);
