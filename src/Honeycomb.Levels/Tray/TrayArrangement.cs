namespace Honeycomb.Levels.Tray;

/// <summary>The tray layout of a level's pieces, in the order the tray keeps them.</summary>
/// <param name="TwoRows">True when the pieces did not fit in one row and were paired.</param>
/// <param name="RowWidth">Sum of the widths laid side by side (the whole row, or the top and rest pieces).</param>
/// <param name="Fits">True when the pieces fit the tray's width and height.</param>
public sealed record TrayArrangement(bool TwoRows, int RowWidth, bool Fits, IReadOnlyList<TraySlot> Slots);
