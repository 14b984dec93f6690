namespace Honeycomb.Levels.Generation;

/// <summary>How hard a level is, as graded by the solver.</summary>
/// <param name="Score">The grade used to order levels: higher is harder.</param>
/// <param name="Nodes">Search nodes of the exact search counting up to two solutions.</param>
/// <param name="Solutions">Solutions found, capped at 2.</param>
/// <param name="Placements">Placements summed over the pieces: the choices a player faces.</param>
/// <param name="SimilarPairs">Pairs of different pieces with the same number of cells, which are easy to mix up.</param>
public readonly record struct Difficulty(int Score, long Nodes, int Solutions, int Placements, int SimilarPairs);
