namespace Honeycomb.Levels.Generation;

/// <summary>How hard a level is: the grade a player feels and the search effort beside it.</summary>
/// <param name="Score">The player's grade (see <see cref="DifficultyMeter"/>), used to order levels: higher is harder.</param>
/// <param name="Nodes">Search nodes of the exact search counting up to two solutions.</param>
/// <param name="Solutions">Solutions found, capped at 2.</param>
/// <param name="Forced">Placements a careful player is forced into.</param>
/// <param name="Choices">Placements a careful player has to choose among several live options.</param>
public readonly record struct Difficulty(int Score, long Nodes, int Solutions, int Forced, int Choices);
