namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Scene;

/// <summary>Clips what is drawn below this node to the node's rectangle: the viewport of a scroll view.</summary>
public sealed class RectMask : Component
{
}
