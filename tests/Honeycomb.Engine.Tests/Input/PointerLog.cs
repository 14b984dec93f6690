/*
 * Turns the pointer callbacks a node receives into text lines, so that a test can compare a whole
 * sequence of events, with positions, against a list of strings.
 */
namespace Honeycomb.Engine.Tests.Input;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Scene;

/// <summary>Writes every pointer event its node receives as "name event x,y".</summary>
internal sealed class PointerLog : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a private log. Tests replace it with a shared one, so lines from several nodes
    /// land in one list in the order they happened.
    /// </summary>
    public StepLog Log = new();

    private void Write(string what, PointerEventData e) => Log.Add($"{Name} {what} {e.Position.X},{e.Position.Y}");

    public void OnPointerDown(PointerEventData e) => Write("down", e);
    public void OnPointerUp(PointerEventData e) => Write("up", e);
    public void OnPointerClick(PointerEventData e) => Write("click", e);
    public void OnBeginDrag(PointerEventData e) => Write("begin", e);
    public void OnDrag(PointerEventData e) => Write("drag", e);
    public void OnEndDrag(PointerEventData e) => Write("end", e);
}
