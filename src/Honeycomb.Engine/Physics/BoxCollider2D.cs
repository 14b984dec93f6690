namespace Honeycomb.Engine.Physics;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>, turned and scaled with the node.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the node's own units; zero means the node's own <see cref="Node.Size"/>,
    /// so a box on a resized node follows it.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            LooksChanged();
        }
    }

    private Vector2 _size;

    public Vector2 EffectiveSize => Size == Vector2.Zero ? Node.Size : Size;

    internal override WorldShape WorldShape(in Matrix3x2 world) => Physics.WorldShape.Box(world, Offset, EffectiveSize);
}
