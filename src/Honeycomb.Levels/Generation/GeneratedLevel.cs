namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Model;

/// <summary>A generated level with its grade and its likeness text.</summary>
public sealed record GeneratedLevel(Level Level, Difficulty Difficulty, string Signature);
