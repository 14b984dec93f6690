namespace Honeycomb.Game;

// The hint button's shaking, as far as placing a piece needs it; the hint reminder fills it in.
public sealed partial class UIGame
{
    public bool isShaking;

    /// <summary>A placement stops the hint button's shaking.</summary>
    public void StopShakeTip() => isShaking = false;
}
