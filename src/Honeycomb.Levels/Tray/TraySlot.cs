namespace Honeycomb.Levels.Tray;

/// <summary>Where one piece sits in the tray: its index in number order and its reference point (x right, y up from the tray's top-left corner).</summary>
public readonly record struct TraySlot(int PieceIndex, double X, double Y);
