using Honeycomb.Levels.Model;

namespace Honeycomb.Levels.Generation;

/// <summary>A generated level with its grade and its likeness text.</summary>
public sealed record GeneratedLevel(Level Level, Difficulty Difficulty, string Signature);
