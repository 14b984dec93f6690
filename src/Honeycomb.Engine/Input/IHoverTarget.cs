namespace Honeycomb.Engine.Input;

/// <summary>A control that shows a hover look and the hand cursor while the mouse is over it.</summary>
public interface IHoverTarget
{
    /// <summary>False while disabled or locked: then it shows no hover and the arrow cursor stays.</summary>
    bool Hoverable { get; }

    /// <summary>The mouse came onto the control (true) or left it, or it stopped being hoverable (false).</summary>
    void SetHover(bool hovered);
}
