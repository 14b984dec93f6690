namespace Honeycomb.Engine.UI;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

// Following the finger, coasting after release and springing back from the edges.
public sealed partial class ScrollView
{
    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // measured from the press, so the point the finger grabbed stays under it
        _pointerStart = View.InverseTransformPoint(e.PressPosition);
        _contentStart = ContentPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging || !IsActiveAndEnabled || Content == null) return;
        var position = _contentStart + (PointerInView(e) - _pointerStart);
        var offset = EdgeOffset(position - ContentPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = View.Size;
            if (offset.X != 0f) position.X -= Spring.RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= Spring.RubberDelta(offset.Y, view.Y);
        }
        MoveContent(position);
    }

    // ends the drag even when the view was switched off meanwhile, so it does not stay held
    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    /// <summary>
    /// A notch moves the content one step along the axes it scrolls on; past an edge it gives as a drag
    /// does, and the same spring brings it back. A view whose content fits leaves the wheel to its parents.
    /// </summary>
    public bool OnScroll(Vector2 notches)
    {
        if (WheelStep <= 0 || IsDragging || Content == null) return false;
        var overflow = ContentOverflow();
        // the wheel turns down to move the list up, as a finger pushing it would
        var move = new Vector2(Horizontal && overflow.X > 0.5f ? -notches.X : 0, Vertical && overflow.Y > 0.5f ? -notches.Y : 0) * WheelStep;
        if (move == Vector2.Zero) return false;
        var target = ContentPosition + move;
        var offset = EdgeOffset(target - ContentPosition);
        target += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = View.Size;
            if (offset.X != 0f) target.X -= Spring.RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) target.Y -= Spring.RubberDelta(offset.Y, view.Y);
        }
        _velocity = Vector2.Zero;
        MoveContent(target);
        return true;
    }

    /// <summary>How much larger than the view the content is, per axis.</summary>
    private Vector2 ContentOverflow()
    {
        var c = Content!;
        var size = c.Size * new Vector2(Math.Abs(c.LocalScale.X), Math.Abs(c.LocalScale.Y));
        return Vector2.Max(Vector2.Zero, size - View.Size);
    }

    private Vector2 PointerInView(PointerEventData e) => View.InverseTransformPoint(e.Position);

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Scene.Time.DeltaTime;
        if (dt > 0f)
        {
            var offset = EdgeOffset(Vector2.Zero);
            if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero)) Coast(offset, dt);
            if (IsDragging && Inertia && _hasPrevious)
            {
                var measured = (ContentPosition - _previous) / dt;
                _velocity = Vector2.Lerp(_velocity, measured, Math.Min(1f, dt * 10f));
            }
        }
        var now = ContentPosition;
        if (_hasPrevious && now != _previous) OnValueChanged.Invoke(NormalizedPosition);
        _previous = now;
        _hasPrevious = true;
    }

    private void Coast(Vector2 offset, float dt)
    {
        var position = ContentPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            if (Movement == ScrollMovement.Elastic && offset[axis] != 0f)
            {
                var speed = _velocity[axis];
                position[axis] = Spring.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                if (Math.Abs(speed) < 1f) speed = 0f;
                _velocity[axis] = speed;
            }
            else if (Inertia)
            {
                _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (Math.Abs(_velocity[axis]) < 1f) _velocity[axis] = 0f;
                position[axis] += _velocity[axis] * dt;
            }
            else _velocity[axis] = 0f;
        }
        if (Movement == ScrollMovement.Clamped) position += EdgeOffset(position - ContentPosition);
        MoveContent(position);
    }
}
