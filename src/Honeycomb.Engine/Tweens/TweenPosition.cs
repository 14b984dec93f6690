namespace Honeycomb.Engine.Tweens;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>Moves the node's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void OnUpdate(float blend, bool finished) =>
        Node.LocalPosition = From + (To - From) * blend;
}
