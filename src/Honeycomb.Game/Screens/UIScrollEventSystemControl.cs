namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// Passes the drags of its object on to the outer page view, so a sideways drag that starts inside a
/// page's list still turns the page.
/// </summary>
public sealed class UIScrollEventSystemControl : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollView? ParentScrollRect;

    public void OnBeginDrag(PointerEventData e) => ParentScrollRect?.OnBeginDrag(e);
    public void OnDrag(PointerEventData e) => ParentScrollRect?.OnDrag(e);
    public void OnEndDrag(PointerEventData e) => ParentScrollRect?.OnEndDrag(e);
}
