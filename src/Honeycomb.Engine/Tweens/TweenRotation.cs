namespace Honeycomb.Engine.Tweens;

using Honeycomb.Engine.Scene;

/// <summary>Turns the node about the axis into the screen, in degrees (positive counter-clockwise).</summary>
public sealed class TweenRotation : Tweener
{
    public float From { get; set; }
    public float To { get; set; }

    protected override void OnUpdate(float blend, bool finished) =>
        Node.LocalRotation = From + (To - From) * blend;
}
