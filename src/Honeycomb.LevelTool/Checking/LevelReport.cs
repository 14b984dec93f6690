namespace Honeycomb.LevelTool.Checking;

using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Model;

/// <summary>One checked level: where it is, what it is, how hard it is. Level and grade are null for a line that did not parse.</summary>
public sealed record LevelReport(string FileName, int LineNumber, int Index, Level? Level, Difficulty? Difficulty);
