namespace Honeycomb.Engine.Physics;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// A trigger shape on a node, in the node's own units (so it moves, turns and scales with the node).
/// It takes part in overlaps and pointer presses while it is enabled on an active node.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Where the shape's centre sits, in the node's own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            LooksChanged();
        }
    }

    private Vector2 _offset;

    /// <summary>Every collider is a trigger: overlaps are reported, nothing is pushed apart.</summary>
    public bool IsTrigger => true;

    internal WorldShape WorldShape() => WorldShape(Node.WorldMatrix);

    /// <summary>The shape under the node's world matrix, given by a walk that already has it.</summary>
    internal abstract WorldShape WorldShape(in Matrix3x2 world);

    /// <summary>Whether the world point lies on the shape as it is now.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => ShapeMath.Contains(WorldShape(), worldPoint);

    internal bool OverlapPoint(in Matrix3x2 world, Vector2 worldPoint) => ShapeMath.Contains(WorldShape(world), worldPoint);

    /// <summary>Whether the two shapes overlap as they are now, whatever the last physics step saw.</summary>
    public bool Overlaps(Collider2D other) => ShapeMath.Overlaps(WorldShape(), other.WorldShape());

    protected internal override void OnEnable() => Scene.Physics.Register(this);
    protected internal override void OnDisable() => Scene.Physics.Unregister(this);
}
