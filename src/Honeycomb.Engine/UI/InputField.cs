namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>
/// A one-line text entry. A tap focuses it; the scene sends the frame's typed characters and editing
/// keys to the focused field (<see cref="Focused"/>). The caret stays at the end; select-all picks the
/// whole text, which the next typed character, backspace or paste replaces, and copy and cut carry it
/// to the clipboard. Leaving the field (enter, focusing another, hiding it) ends the edit and reports
/// the text through <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string _value = "";
    private int _characterLimit;
    private Node? _focusMark, _selectionMark;

    /// <summary>The label that shows the text; it mirrors <see cref="Value"/>.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>How the label shows the text (line breaks for a long value, say), if not as it is.</summary>
    public Func<string, string>? Display { get; set; }

    /// <summary>Drawn after the text while the field has the keyboard and nothing is selected, if set.</summary>
    public string? Caret { get; set; }

    /// <summary>Shown while the field has the keyboard (a frame or a caret), if set.</summary>
    public Node? FocusMark
    {
        get => _focusMark;
        set { _focusMark = value; ShowMarks(); }
    }

    /// <summary>Shown while the whole text is selected (a highlight behind it), if set.</summary>
    public Node? SelectionMark
    {
        get => _selectionMark;
        set { _selectionMark = value; ShowMarks(); }
    }

    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }
    public bool AllSelected { get; private set; }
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
            ShowText();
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
        ShowMarks();
    }

    /// <summary>Ends the edit: the field loses the keyboard and its selection, and reports its text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        AllSelected = false;
        ShowMarks();
        var focus = Focus(Scene);
        if (focus.Current == this) focus.Current = null;
        OnEndEdit.Invoke(_value);
    }

    /// <summary>Typed characters, appended (or put in place of the selection) while the field has the keyboard and room is left.</summary>
    public void Type(string characters)
    {
        if (!IsFocused || string.IsNullOrEmpty(characters)) return;
        Value = TakeSelection() + characters;
    }

    public void Backspace()
    {
        if (!IsFocused) return;
        if (AllSelected) Value = TakeSelection();
        else if (_value.Length > 0) Value = _value[..^1];
    }

    /// <summary>The enter key.</summary>
    public void Submit() => DeactivateInputField();

    public void SelectAll()
    {
        if (!IsFocused) return;
        AllSelected = true;
        ShowMarks();
    }

    /// <summary>Puts the selected text on the clipboard; with nothing selected the clipboard keeps what it had.</summary>
    public void Copy()
    {
        if (IsFocused && AllSelected) Ports.Clipboard.SetText(_value);
    }

    public void Cut()
    {
        if (!IsFocused || !AllSelected) return;
        Ports.Clipboard.SetText(_value);
        Value = TakeSelection();
    }

    /// <summary>Types the clipboard's text; its line ends are dropped, since the field holds one line.</summary>
    public void Paste()
    {
        if (!IsFocused) return;
        var text = Ports.Clipboard.GetText().Replace("\r", "").Replace("\n", "");
        Value = TakeSelection() + text;
    }

    /// <summary>The keys of one frame, in order.</summary>
    public void Receive(IReadOnlyList<KeyboardFeed> keys)
    {
        foreach (var key in keys)
        {
            if (!IsFocused) return;
            if (key.Typed != null) { Type(key.Typed); continue; }
            switch (key.Key)
            {
                case EditKey.Backspace: Backspace(); break;
                case EditKey.Enter: Submit(); break;
                case EditKey.SelectAll: SelectAll(); break;
                case EditKey.Copy: Copy(); break;
                case EditKey.Cut: Cut(); break;
                case EditKey.Paste: Paste(); break;
            }
        }
    }

    /// <summary>Ends the selection and gives what is left of the text once the selected part is gone.</summary>
    private string TakeSelection()
    {
        if (!AllSelected) return _value;
        AllSelected = false;
        ShowMarks();
        return "";
    }

    private void ShowMarks()
    {
        ShowText();
        _focusMark?.SetActive(IsFocused);
        _selectionMark?.SetActive(AllSelected);
    }

    private string Limit(string text) =>
        _characterLimit > 0 && text.Length > _characterLimit ? text[.._characterLimit] : text;

    private static InputFocus Focus(Scene scene) => scene.State(() => new InputFocus());

    protected internal override void Awake()
    {
        ShowText();
    }

    private void ShowText()
    {
        if (TextComponent == null) return;
        var shown = Display?.Invoke(_value) ?? _value;
        TextComponent.Value = IsFocused && !AllSelected && Caret != null ? shown + Caret : shown;
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void OnCopied()
    {
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        IsFocused = false;
        AllSelected = false;
    }
}
