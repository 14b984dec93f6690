namespace Honeycomb.Engine.Tweens;
/// <summary>Built-in shapes of a tween's progress; a custom curve on the tween replaces them.</summary>
public enum TweenEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Overshoots the end a little and settles back: a dialog's pop.</summary>
    BackOut,
    BounceOut,
}
