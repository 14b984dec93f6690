namespace Honeycomb.Levels.Model;

/// <summary>The rectangle a piece takes in the tray, in tray units.</summary>
public readonly record struct PieceBox(int Width, int Height);
