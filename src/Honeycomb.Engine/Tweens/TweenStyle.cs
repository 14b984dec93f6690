namespace Honeycomb.Engine.Tweens;
/// <summary>What a tween does when it reaches the end of its play.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end, disables itself and sends its finished notice.</summary>
    Once,
    /// <summary>Jumps back to the start and plays again, without end.</summary>
    Loop,
    /// <summary>Turns round at each end, back and forth without end.</summary>
    PingPong,
}
