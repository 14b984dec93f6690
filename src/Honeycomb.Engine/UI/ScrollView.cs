namespace Honeycomb.Engine.UI;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>
/// Moves a content node inside a viewport (the scroll view's own node unless set) by dragging, with
/// inertia after release and elastic edges. The content must be a child of the viewport; both
/// rectangles are centred on their nodes. Normalised positions: x 0 shows the content's left edge,
/// 1 its right edge; y 0 its bottom, 1 its top. Content smaller than the viewport sits at its top left.
/// </summary>
public sealed partial class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;
    private bool _hasPrevious;

    public Node? Content { get; set; }
    public Node? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;

    /// <summary>Canvas units one wheel notch moves the content; 0 leaves the wheel to a handler further up (a pager).</summary>
    public float WheelStep { get; set; } = 80f;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly, to bring the content back to the edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>After release the velocity is multiplied by this to the power of each frame's seconds.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Sent in the late step of every frame in which the content moved, with the normalised position.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Canvas units per second, in the viewport's space.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging { get; private set; }

    private Node View => Viewport ?? Node;

    /// <summary>Ends any coasting or spring movement where the content is now.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var (cMin, cMax) = ContentBounds(ContentPosition);
        var (vMin, vMax) = ViewBounds();
        var hidden = cMax[axis] - cMin[axis] - (vMax[axis] - vMin[axis]);
        if (hidden <= 0.001f) return vMin[axis] > cMin[axis] + 0.001f ? 1f : 0f;
        return (vMin[axis] - cMin[axis]) / hidden;
    }

    /// <summary>Puts the content at the position and stops its movement on that axis.</summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var position = ContentPosition;
        var (cMin, cMax) = ContentBounds(position);
        var (vMin, vMax) = ViewBounds();
        var hidden = cMax[axis] - cMin[axis] - (vMax[axis] - vMin[axis]);
        var wantedMin = vMin[axis] - value * hidden;
        var target = position[axis] + wantedMin - cMin[axis];
        if (Math.Abs(target - position[axis]) <= 0.01f) return;
        position[axis] = target;
        MoveContent(position, ignoreDirections: true);
        _velocity[axis] = 0f;
    }

    private Vector2 ContentPosition
    {
        get
        {
            var p = Content!.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
    }

    private void MoveContent(Vector2 position, bool ignoreDirections = false)
    {
        var now = Content!.LocalPosition;
        if (!ignoreDirections)
        {
            if (!Horizontal) position.X = now.X;
            if (!Vertical) position.Y = now.Y;
        }
        Content.LocalPosition = new Vector3(position.X, position.Y, now.Z);
    }

    private (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var half = View.Size / 2f;
        return (-half, half);
    }

    private (Vector2 Min, Vector2 Max) ContentBounds(Vector2 position)
    {
        var c = Content!;
        var half = c.Size * new Vector2(Math.Abs(c.LocalScale.X), Math.Abs(c.LocalScale.Y)) / 2f;
        var min = position - half;
        var max = position + half;
        var view = View.Size;
        if (max.X - min.X < view.X) max.X = min.X + view.X;
        if (max.Y - min.Y < view.Y) min.Y = max.Y - view.Y;
        return (min, max);
    }

    /// <summary>How far the content, moved by delta, must go back to stay within the edges (enabled axes only).</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted || Content == null) return offset;
        var (cMin, cMax) = ContentBounds(ContentPosition + delta);
        var (vMin, vMax) = ViewBounds();
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var minOffset = vMin[axis] - cMin[axis];
            var maxOffset = vMax[axis] - cMax[axis];
            if (minOffset < -0.001f) offset[axis] = minOffset;
            else if (maxOffset > 0.001f) offset[axis] = maxOffset;
        }
        return offset;
    }

    protected internal override void OnDisable() => _velocity = Vector2.Zero;

    protected internal override void OnCopied()
    {
        OnValueChanged = new UIEvent<Vector2>();
        IsDragging = false;
        _hasPrevious = false;
    }
}
