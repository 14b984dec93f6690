namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>
/// Runs its click listeners when a press and release land on it without a drag. While pressed, its
/// target graphic (the node's own image or text unless set) is drawn a little darker.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IHoverTarget
{
    /// <summary>How much lighter the target graphic is drawn under the mouse (a tinted picture shows it).</summary>
    public const float HoverLight = 0.14f;

    /// <summary>How much larger a small button stands under the mouse: a light lift that shows on any picture.</summary>
    public const float HoverLift = 1.04f;

    /// <summary>A large button (a card) grows by at most this many units across, so the lift stays light.</summary>
    public const float HoverGrowth = 8f;

    /// <summary>Whether the mouse lifts it; a picture that is pressed as a whole (a promotion) keeps still,
    /// and the hand cursor alone tells that it can be pressed.</summary>
    public bool LiftsOnHover { get; set; } = true;

    private Graphic? _pressed;
    private Graphic? _lit;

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

    public bool Hoverable => IsInteractable;

    public void SetHover(bool hovered)
    {
        if (_lit != null) _lit.Highlight = 0;
        _lit = hovered ? TargetGraphic ?? Node.GetComponent<Graphic>() : null;
        if (_lit != null) _lit.Highlight = HoverLight;
        if (LiftsOnHover || !hovered) Lift(Node, ref _rest, hovered);
    }

    private System.Numerics.Vector3? _rest;

    /// <summary>Scales the node up by the hover lift, or back to the scale it rested at, unless something
    /// else (an animation) has set its scale meanwhile.</summary>
    private static float LiftFor(Node node)
    {
        var across = Math.Max(node.Size.X, node.Size.Y);
        return across <= 0 ? HoverLift : Math.Min(HoverLift, 1 + HoverGrowth / across);
    }

    internal static void Lift(Node node, ref System.Numerics.Vector3? rest, bool up)
    {
        if (node.IsDestroyed || up == (rest != null)) return;
        if (up)
        {
            rest = node.LocalScale;
            node.LocalScale = rest.Value * LiftFor(node);
            return;
        }
        if (node.LocalScale == rest!.Value * LiftFor(node)) node.LocalScale = rest.Value;
        rest = null;
    }

    protected internal override void OnDisable()
    {
        Release();
        SetHover(false);
    }

    private void Release()
    {
        if (_pressed != null) _pressed.PressTint = 1f;
        _pressed = null;
    }

    protected internal override void OnCopied()
    {
        OnClick = new UIEvent();
        _pressed = null;
        _lit = null;
        _rest = null;
    }
}
