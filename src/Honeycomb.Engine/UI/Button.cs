namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>
/// Runs its click listeners when a press and release land on it without a drag. While pressed, its
/// target graphic (the node's own image or text unless set) is drawn a little darker.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _pressed;

    public bool Interactable { get; set; } = true;
    public UIEvent OnClick { get; private set; } = new();
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Colour factor of the pressed look; 1 turns it off.</summary>
    public float PressedTint { get; set; } = 0.8f;

    /// <summary>Interactable, enabled, shown and not switched off by a canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        Release();
        _pressed = TargetGraphic ?? Node.GetComponent<Graphic>();
        if (_pressed != null) _pressed.PressTint = PressedTint;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>The same as a tap: runs the listeners when the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (_pressed != null) _pressed.PressTint = 1f;
        _pressed = null;
    }

    protected internal override void OnCopied()
    {
        OnClick = new UIEvent();
        _pressed = null;
    }
}
