namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>
/// An on/off switch: a tap flips it; setting <see cref="IsOn"/> reports a value change only when the
/// value really changes. Its checkmark node is shown while it is on.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler, IHoverTarget
{
    private Graphic? _lit;

    private bool _isOn;
    private ToggleGroup? _group;

    public bool Interactable { get; set; } = true;
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while the toggle is on, hidden while it is off.</summary>
    public Node? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value == null) return;
            value.Register(this);
            if (_isOn) value.TurnOthersOff(this, true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the value without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public bool Hoverable => IsInteractable;

    /// <summary>Under the mouse the toggle's own picture is drawn a little lighter, as a button's is.</summary>
    public void SetHover(bool hovered)
    {
        if (_lit != null) _lit.Highlight = 0;
        _lit = hovered ? Node.GetComponent<Graphic>() : null;
        if (_lit != null) _lit.Highlight = Button.HoverLight;
        Button.Lift(Node, ref _rest, hovered);
    }

    private System.Numerics.Vector3? _rest;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    private void Set(bool value, bool notify)
    {
        var before = _isOn;
        _isOn = value;
        if (_group is { IsDestroyed: false, Enabled: true })
        {
            if (_isOn) _group.TurnOthersOff(this, notify);
            else if (!_group.AllowSwitchOff && !_group.AnyTogglesOn()) _isOn = true;
        }
        ShowCheckmark();
        if (notify && before != _isOn) OnValueChanged.Invoke(_isOn);
    }

    internal void SetFromGroup(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && Checkmark.ActiveSelf != _isOn) Checkmark.SetActive(_isOn);
    }

    protected internal override void Awake() => ShowCheckmark();

    protected internal override void OnDestroy() => _group?.Unregister(this);

    protected internal override void OnDisable() => SetHover(false);

    protected internal override void OnCopied()
    {
        OnValueChanged = new UIEvent<bool>();
        _group?.Register(this);
        _lit = null;
        _rest = null;
    }
}
