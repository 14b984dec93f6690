namespace Honeycomb.Engine.Input;

/// <summary>A component that takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    /// <summary>Wheel notches (x right, y up); false passes them on to the next handler up the chain.</summary>
    bool OnScroll(System.Numerics.Vector2 notches);
}
