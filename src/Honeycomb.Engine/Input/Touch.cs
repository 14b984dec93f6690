namespace Honeycomb.Engine.Input;

using System.Numerics;

/// <summary>
/// One finger as sampled at the start of the frame. Positions are canvas units from the canvas centre,
/// y up, the same space as world positions. A touch stays in the list for the frame in which it ended.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    public bool IsHeld => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
