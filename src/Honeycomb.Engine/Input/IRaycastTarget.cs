namespace Honeycomb.Engine.Input;

using System.Numerics;

/// <summary>
/// A component that makes its node something a pointer press can land on (an image, a full-screen
/// dimmer). Only enabled components on active nodes count.
/// </summary>
public interface IRaycastTarget
{
    /// <summary>False lets presses pass through to what is drawn beneath.</summary>
    bool RaycastTarget { get; }

    /// <summary>Whether the world point lies on the target; <see cref="NodeRect.Contains"/> tests the node's rectangle.</summary>
    bool HitTest(Vector2 worldPoint);
}
