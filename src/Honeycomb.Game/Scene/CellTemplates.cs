namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;

/// <summary>The templates that the puzzle copies at run time: the cell and the piece.</summary>
public static class CellTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterPrefab(UIBlock.TemplatePath, BuildCell);
        resources.RegisterPrefab(UIBlockContainer.TemplatePath, BuildPiece);
    }

    /// <summary>A piece: a rectangle anchored at the tray's top-left corner, with a box trigger that takes
    /// presses on the piece as a whole, the piece behaviour and its shadow while held. Its size is set per piece.</summary>
    private static Node BuildPiece(Scene scene)
    {
        var node = Node.Template("UIBlockContainer", scene);
        node.Anchor = new Vector2(0, 1);
        node.AddComponent<BoxCollider2D>();
        node.AddComponent<UIBlockContainer>();
        node.AddComponent<HeldPieceShadow>().ShadowSprite = UiSprites.BlockShadow;
        return node;
    }

    /// <summary>A cell: its image, a circular trigger, the cell behaviour and its two fall tweens, all at rest.</summary>
    private static Node BuildCell(Scene scene)
    {
        var node = Node.Template("UIBlock", scene);
        node.Size = BoardLayout.CellSize;
        var image = node.AddComponent<Image>();
        image.Sprite = scene.Resources.FindSprite(UIBlock.SpriteSet, UIBlock.BorderSprite);
        node.AddComponent<CircleCollider2D>().Radius = UIBlock.PieceCellRadius;
        var cell = node.AddComponent<UIBlock>();
        var spin = node.AddComponent<TweenRotation>();
        spin.From = 0;
        spin.To = 720;
        spin.Duration = 1.6f;
        spin.Enabled = false;
        var fall = node.AddComponent<TweenPath>();
        fall.Duration = 1.6f;
        fall.Enabled = false;
        cell.AniRotate = spin;
        cell.AniFall = fall;
        return node;
    }
}
