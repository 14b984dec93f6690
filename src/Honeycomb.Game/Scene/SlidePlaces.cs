namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;

/// <summary>
/// A slide-in tween that ends where its node stands in the arrangement the canvas has: its start and end are
/// set again when the canvas changes shape, so a slide under way carries on towards the new place.
/// </summary>
public sealed class SlidePlaces : Component, IArranged
{
    public TweenPosition? Tween;
    public Vector2 Portrait, Landscape;

    /// <summary>Where the slide starts, from the place it ends at.</summary>
    public Vector2 From;

    public void Arrange(Arrangement arrangement)
    {
        if (Tween == null) return;
        var to = arrangement.Pick(Portrait, Landscape);
        Tween.From = new Vector3(to + From, 0);
        Tween.To = new Vector3(to, 0);
    }

    protected override void Awake() => Arrange(Scene.Camera.Arrangement);
}
