namespace Honeycomb.Game.Puzzle;

using System.Numerics;

/// <summary>
/// Where the tray's frame stands in one shape of the canvas: the tray's place for an empty tray, the panel's
/// size before it is fitted, the scale the pieces rest at, the panel's least height, and either the panel's
/// foot (the panel grows upwards from it) or, with <see cref="KeepMiddle"/>, its middle at the place's height.
/// The restart button stands at <see cref="RestartX"/>, just above the panel.
/// </summary>
public readonly record struct TrayPlace(Vector2 Home, Vector2 PanelSize, float Scale, float LowestPanel, float Foot, bool KeepMiddle, float RestartX);
