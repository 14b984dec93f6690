namespace Honeycomb.Game;

/// <summary>An ad network adapter as the screens see it: the outcome flags of the video it is showing.</summary>
public abstract class AdBase
{
    /// <summary>The video was watched to the end.</summary>
    public bool videoFinish;

    /// <summary>The video failed or was cut short.</summary>
    public bool videoFail;
}
