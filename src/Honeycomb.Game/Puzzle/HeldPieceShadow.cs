namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// The soft shadow a piece casts while it is held: one blurred hexagon under each of its cells, a little
/// below and to the right whichever way the piece is turned, beneath the cells and their white plates.
/// Made the first time the piece is picked up, so the tray's outline copies never carry it.
/// </summary>
public sealed class HeldPieceShadow : Component
{
    public const string NodeName = "Shadow";

    /// <summary>Where the shadow falls from the piece, in canvas units while the piece is held.</summary>
    public static readonly Vector2 Drop = new(8, -14);

    public static readonly Color Tint = new(1, 1, 1, 0.85f);

    /// <summary>The blurred cell a shadow is made of, named by the template's builder.</summary>
    public string ShadowSprite = "";

    private Node? _shadow;
    private UIBlockContainer? _piece;

    public Node? Shadow => _shadow;

    protected override void LateUpdate()
    {
        var piece = _piece ??= Node.GetComponent<UIBlockContainer>();
        // the same test that makes the piece follow the pointer at its held size
        var held = piece is { CanMove: true } && PuzzlePointer.IsHeld(Scene);
        if (!held)
        {
            if (_shadow is { ActiveSelf: true }) _shadow.SetActive(false);
            return;
        }
        if (_shadow == null || !_shadow.ActiveSelf)
        {
            _shadow ??= Make(piece!);
            _shadow.SetActive(true);
            _shadow.SetAsFirstSibling(); // under the white plates, which are made when the piece is first held
        }
        // the drop is the same on the screen whatever the piece's turn and size
        var scale = Node.LossyScale.X;
        var turn = Matrix3x2.CreateRotation(-Node.WorldRotation * MathF.PI / 180f);
        var local = Vector2.Transform(Drop, turn) / (scale > 0 ? scale : 1);
        _shadow.LocalPosition = new Vector3(local, 0);
    }

    private Node Make(UIBlockContainer piece)
    {
        var shadow = new Node(NodeName, Node);
        var sprite = Scene.Resources.FindSprite(UIBlock.SpriteSet, ShadowSprite) ?? new Sprite(ShadowSprite);
        foreach (var cell in piece.UIBlocksList)
        {
            if (!cell.Node.ActiveSelf) continue;
            var blur = new Node("CellShadow", shadow)
            {
                LocalPosition = cell.Node.LocalPosition with { Z = 0 },
                LocalScale = cell.Node.LocalScale,
                Size = new Vector2(110, 100),
            };
            var image = blur.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = Tint;
            image.RaycastTarget = false;
        }
        return shadow;
    }
}
