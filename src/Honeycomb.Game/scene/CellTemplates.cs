using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>The templates that the puzzle copies at run time.</summary>
public static class CellTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterPrefab(UIBlock.TemplatePath, BuildCell);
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
        cell.mAniRotate = spin;
        cell.mAniFall = fall;
        return node;
    }
}
