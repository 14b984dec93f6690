namespace Honeycomb.Engine.Scene;

using Honeycomb.Engine.Camera;

/// <summary>
/// A component that moves its node (or the things it laid out) when the canvas changes shape. Every one in
/// the scene is told, active or not, parents before children, between two frames; nothing is rebuilt, so
/// open screens, a piece in the hand, scroll positions and timers carry on.
/// </summary>
public interface IArranged
{
    void Arrange(Arrangement arrangement);
}
