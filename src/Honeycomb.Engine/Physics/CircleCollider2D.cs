namespace Honeycomb.Engine.Physics;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger of the node's lossy scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Half a world unit unless set.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            LooksChanged();
        }
    }

    private float _radius = Camera.CanvasUnitsPerWorldUnit / 2;

    public float WorldRadius
    {
        get
        {
            var s = Node.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 WorldCenter => Node.TransformPoint(Offset);

    internal override WorldShape WorldShape(in Matrix3x2 world) => Physics.WorldShape.Circle(Vector2.Transform(Offset, world), WorldRadius);
}
