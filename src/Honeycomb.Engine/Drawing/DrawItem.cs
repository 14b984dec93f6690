namespace Honeycomb.Engine.Drawing;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// One thing to draw: a rectangle of <see cref="Size"/> centred on the origin of <see cref="World"/>
/// (local to canvas units, y up, points multiply on the left), filled as <see cref="Kind"/> says.
/// </summary>
public readonly struct DrawItem
{
    public Node Node { get; init; }
    public Matrix3x2 World { get; init; }
    public Vector2 Size { get; init; }
    public DrawKind Kind { get; init; }

    /// <summary>Saturated colour; its alpha includes every canvas group above. Sprites and pictures are tinted by it.</summary>
    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }
    public string? SpriteSet { get; init; }
    public string? SpriteName => Sprite?.Name;
    public string? PicturePath { get; init; }
    public bool PreserveAspect { get; init; }

    public string? Text { get; init; }
    public float FontSize { get; init; }
    public float MinFontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool Bold { get; init; }

    /// <summary>The rectangle of the nearest masks above, intersected; null when nothing clips.</summary>
    public ClipRect? Clip { get; init; }

    public override string ToString() => Kind switch
    {
        DrawKind.Sprite => $"sprite {SpriteName} on {Node.Name}",
        DrawKind.Picture => $"picture {PicturePath} on {Node.Name}",
        DrawKind.Text => $"text \"{Text}\" on {Node.Name}",
        _ => $"rectangle on {Node.Name}",
    };
}
