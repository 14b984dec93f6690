namespace Honeycomb.Engine.Scene;

using System.Numerics;

/// <summary>
/// The node's transform. Units are canvas units, y pointing up; rotation is in degrees about the axis
/// into the screen, positive turning counter-clockwise; depth (z) only adds up, it never scales.
/// </summary>
public sealed partial class Node
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    // made again only after a change: the walks of every frame read it many times, and turning costs a sine and a cosine
    private Matrix3x2 _localMatrix;
    private bool _localMatrixStale = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            _localMatrixStale = true;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            _localMatrixStale = true;
            Changed();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            _localMatrixStale = true;
            Changed();
        }
    }

    /// <summary>Width and height of the node's rectangle in its own units (images and hit boxes use it).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            Changed();
        }
    }

    private Vector2 _size;

    /// <summary>Where in the parent's rectangle the anchored position is measured from: (0, 0) bottom left,
    /// (0.5, 0.5) the centre (the default), (1, 1) top right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The position measured from the anchor point in the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorOffset();
        set
        {
            var p = value + AnchorOffset();
            LocalPosition = new Vector3(p.X, p.Y, LocalPosition.Z);
        }
    }

    private Vector2 AnchorOffset() =>
        Parent == null ? Vector2.Zero : (Anchor - new Vector2(0.5f, 0.5f)) * Parent.Size;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_localMatrixStale)
            {
                _localMatrix = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                _localMatrixStale = false;
            }
            return _localMatrix;
        }
    }

    /// <summary>Local to world: points multiply on the left (p * M).</summary>
    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 WorldPosition
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p.X, p.Y, WorldDepth);
        }
        set
        {
            var p = Parent == null ? new Vector2(value.X, value.Y) : Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(p.X, p.Y, value.Z - (Parent?.WorldDepth ?? 0));
        }
    }

    private float WorldDepth => LocalPosition.Z + (Parent?.WorldDepth ?? 0);

    public float WorldRotation
    {
        get => LocalRotation + (Parent?.WorldRotation ?? 0);
        set => LocalRotation = value - (Parent?.WorldRotation ?? 0);
    }

    /// <summary>The product of the scales down to this node.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            return Parent == null ? s : s * Parent.LossyScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }
}
