namespace Honeycomb.Engine.Tweens;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>Scales the node from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void OnUpdate(float blend, bool finished) =>
        Node.LocalScale = From + (To - From) * blend;
}
