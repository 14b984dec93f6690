namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>Where a node stands, how big it is and at what scale, in one arrangement; a picture may also change sprite.</summary>
public readonly record struct Spot(Vector2 Position, Vector2 Size, Vector2 Scale, string? Sprite = null)
{
    public static Spot Of(Node node) =>
        new(new Vector2(node.LocalPosition.X, node.LocalPosition.Y), node.Size, new Vector2(node.LocalScale.X, node.LocalScale.Y));
}

/// <summary>
/// A node's two places, one for each shape of the canvas: the portrait one is where the builder put it, the
/// landscape one is given beside it. A change of arrangement moves the node; a copy made from a template
/// takes the place of the arrangement the canvas has when it wakes.
/// </summary>
public sealed class Placement : Component, IArranged
{
    public Spot Portrait;
    public Spot Landscape;

    // the arrangement the node stands in now; a copy carries it over from its source
    private Arrangement _placedFor;

    public Spot For(Arrangement arrangement) => arrangement.Pick(Portrait, Landscape);

    public void Arrange(Arrangement arrangement)
    {
        _placedFor = arrangement;
        var spot = For(arrangement);
        Node.LocalPosition = new Vector3(spot.Position, Node.LocalPosition.Z);
        Node.Size = spot.Size;
        Node.LocalScale = new Vector3(spot.Scale, Node.LocalScale.Z);
        if (spot.Sprite != null && Node.GetComponent<Image>() is { } image)
            image.Sprite = Scene.Resources.FindSprite(Image.DefaultSpriteSet, spot.Sprite) ?? new Sprite(spot.Sprite);
    }

    protected override void Awake()
    {
        if (Scene.Camera.Arrangement != _placedFor) Arrange(Scene.Camera.Arrangement);
    }

    /// <summary>
    /// Gives a node its landscape place (unset parts keep the portrait ones); the place it has now is its
    /// portrait one. Called again, it changes only the landscape place.
    /// </summary>
    public static Placement Set(Node node, Vector2? position = null, Vector2? size = null, float? scale = null, string? sprite = null)
    {
        var placement = node.GetComponent<Placement>();
        if (placement == null)
        {
            placement = node.AddComponent<Placement>();
            placement.Portrait = Spot.Of(node);
            placement.Landscape = placement.Portrait;
        }
        // the sprite changes only when both places name one, so a look set at run time otherwise stays
        if (sprite != null && placement.Portrait.Sprite == null)
            placement.Portrait = placement.Portrait with { Sprite = node.GetComponent<Image>()?.Sprite?.Name };
        var l = placement.Landscape;
        placement.Landscape = new Spot(position ?? l.Position, size ?? l.Size, scale is { } s ? new Vector2(s) : l.Scale, sprite ?? l.Sprite);
        if (node.Scene.Camera.Arrangement == Arrangement.Landscape) placement.Arrange(Arrangement.Landscape);
        return placement;
    }
}
