namespace Honeycomb.Levels.Model;

/// <summary>A level line that does not follow the level text format.</summary>
public sealed class LevelFormatException(string message) : FormatException(message);
