namespace Honeycomb.Engine.Tests.Input;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>A plain target on the node's rectangle, as an image is; a full-screen one is a dialog's dimmer.</summary>
internal sealed class RectTarget : Component, IRaycastTarget
{
    public bool RaycastTarget { get; set; } = true;
    public bool HitTest(Vector2 worldPoint) => NodeRect.Contains(Node, worldPoint);
}
