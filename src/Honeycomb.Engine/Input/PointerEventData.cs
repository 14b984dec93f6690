namespace Honeycomb.Engine.Input;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>What a pointer handler learns about the press, move or release it receives.</summary>
public sealed class PointerEventData
{
    /// <summary>The touch id (0 for the first touch, which the desktop host feeds from the mouse).</summary>
    public int PointerId { get; init; }

    /// <summary>Position in canvas units (world space; y up).</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost target under the pointer: at the press, then at the release.</summary>
    public Node? Target { get; internal set; }

    /// <summary>The node that received the press, and the one receiving drag events.</summary>
    public Node? PointerPress { get; internal set; }
    public Node? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A press and release on the same target without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
