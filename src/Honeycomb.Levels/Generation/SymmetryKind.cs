namespace Honeycomb.Levels.Generation;

/// <summary>The symmetry a generated board region keeps.</summary>
public enum SymmetryKind { None, LeftRight, TopBottom, HalfTurn }
