namespace Honeycomb.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it; the host sends typed characters, backspace and enter to
/// the focused field (<see cref="Focused"/>). Leaving the field (enter, focusing another, hiding it)
/// ends the edit and reports the text through <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string _value = "";
    private int _characterLimit;

    /// <summary>The label that shows the text; it mirrors <see cref="Value"/>.</summary>
    public Text? TextComponent { get; set; }

    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }
    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The most characters the field holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); Value = _value; }
    }

    public string Value
    {
        get => _value;
        set
        {
            var limited = Limit(value ?? "");
            var changed = limited != _value;
            _value = limited;
            if (TextComponent != null) TextComponent.Value = _value;
            if (changed) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The field that has the keyboard in this scene, if any.</summary>
    public static InputField? Focused(Scene scene) => Focus(scene).Current;

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    public void ActivateInputField()
    {
        if (!Interactable || !IsActiveAndEnabled || !CanvasGroup.AllowsInteraction(Node) || IsFocused) return;
        var focus = Focus(Scene);
        focus.Current?.DeactivateInputField();
        focus.Current = this;
        IsFocused = true;
    }

    /// <summary>Ends the edit: the field loses the keyboard and reports its text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var focus = Focus(Scene);
        if (focus.Current == this) focus.Current = null;
        OnEndEdit.Invoke(_value);
    }

    /// <summary>Typed characters, appended while the field has the keyboard and room is left.</summary>
    public void Type(string characters)
    {
        if (!IsFocused || string.IsNullOrEmpty(characters)) return;
        Value = _value + characters;
    }

    public void Backspace()
    {
        if (IsFocused && _value.Length > 0) Value = _value[..^1];
    }

    /// <summary>The enter key.</summary>
    public void Submit() => DeactivateInputField();

    private string Limit(string text) =>
        _characterLimit > 0 && text.Length > _characterLimit ? text[.._characterLimit] : text;

    private static InputFocus Focus(Scene scene) => scene.State(() => new InputFocus());

    protected internal override void Awake()
    {
        if (TextComponent != null) TextComponent.Value = _value;
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void OnCopied()
    {
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        IsFocused = false;
    }
}
