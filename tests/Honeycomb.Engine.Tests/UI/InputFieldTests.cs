/*
 * Covers text entry: focus, the character limit, selection, clipboard, change reports and the
 * label's display. Text reaches a field either by direct calls such as Type and Submit, or as keys
 * queued on the scene's input and handled in order at the next tick. Both ways need the field to
 * be focused first, and the scene has one focused field at most. Lists filled by listeners show
 * which changes and ended edits were reported.
 */
namespace Honeycomb.Engine.Tests.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

public class InputFieldTests
{
    [Fact]
    public void Typing_goes_to_the_focused_field_within_its_limit_and_leaving_reports_the_text()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        field.TextComponent = new Node("label", field.Node).AddComponent<Text>();
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The field is not focused yet, so the text is dropped.
        field.Type("ignored");
        Assert.Equal("", field.Value);

        field.OnPointerClick(new PointerEventData());
        Assert.Same(field, InputField.Focused(scene));
        // These five characters fill the limit, so ";4" finds no room and Backspace then removes
        // the "3", leaving "1;2;".
        field.Type("1;2;3");
        field.Type(";4");
        field.Backspace();
        field.Submit();

        Assert.Equal("1;2;", field.Value);
        Assert.Equal("1;2;", field.TextComponent.Value);
        Assert.Equal(new[] { "1;2;" }, ended);
        Assert.Null(InputField.Focused(scene));
    }

    [Fact]
    public void Focusing_another_field_or_hiding_this_one_ends_the_edit()
    {
        var scene = UiTestScene.Create();
        var first = new Node("a", scene).AddComponent<InputField>();
        var second = new Node("b", scene).AddComponent<InputField>();
        var ended = 0;
        first.OnEndEdit.AddListener(_ => ended++);

        first.ActivateInputField();
        // Focus moves to the second field, which ends the first one's edit; hiding the first after
        // it is focused again ends it a second time.
        second.ActivateInputField();
        Assert.False(first.IsFocused);
        first.ActivateInputField();
        first.Node.SetActive(false);

        Assert.Equal(2, ended);
        Assert.Null(InputField.Focused(scene));
    }

    [Fact]
    public void Setting_the_text_cuts_it_to_the_limit()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        field.Value = "-1;-1;-1";
        // The text was set while no limit applied, so lowering the limit has to cut the text
        // already held, here to its first two characters.
        field.CharacterLimit = 2;
        Assert.Equal("-1", field.Value);
    }

    [Fact]
    public void Keys_of_a_frame_reach_the_focused_field_in_order_and_the_clipboard_carries_the_whole_text()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        var selection = new Node("selection", field.Node);
        field.SelectionMark = selection;
        // The mark is brought in line with the selection during a tick, so one is needed before it
        // can be seen hidden.
        scene.Tick(1f / 60);
        Assert.False(selection.ActiveSelf);
        field.ActivateInputField();

        // All three inputs wait for the same tick; Copy finds the whole text only because typing
        // and SelectAll are handled before it.
        scene.Input.TypeText("1;2");
        scene.Input.PressKey(EditKey.SelectAll);
        scene.Input.PressKey(EditKey.Copy);
        scene.Tick(1f / 60);
        Assert.Equal("1;2", scene.Ports.Clipboard.GetText());
        Assert.True(selection.ActiveSelf);

        scene.Input.TypeText("7");                       // replaces the selection
        // Paste appends "1;2" to the "7" that replaced the selection, giving "71;2", and Backspace
        // takes the last character.
        scene.Input.PressKey(EditKey.Paste);
        scene.Input.PressKey(EditKey.Backspace);
        scene.Tick(1f / 60);
        Assert.Equal("71;", field.Value);
        Assert.False(selection.ActiveSelf);

        scene.Ports.Clipboard.SetText("-1;0\r\n");
        scene.Input.PressKey(EditKey.SelectAll);
        // Paste replaces the selected text and drops the line end. It also clears the selection,
        // so the Copy after it must leave the clipboard's "\r\n" in place, as checked below.
        scene.Input.PressKey(EditKey.Paste);             // a copied file line brings its line end
        scene.Input.PressKey(EditKey.Copy);              // nothing selected: the clipboard keeps its text
        scene.Input.PressKey(EditKey.Enter);
        scene.Input.TypeText("x");                       // the field has let go of the keyboard
        scene.Tick(1f / 60);
        Assert.Equal("-1;0", field.Value);
        Assert.Equal("-1;0\r\n", scene.Ports.Clipboard.GetText());
        Assert.Null(InputField.Focused(scene));
    }

    [Fact]
    public void Cut_empties_the_field_into_the_clipboard_only_when_all_is_selected()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        field.Value = "5;5";
        field.ActivateInputField();
        // Nothing is selected yet, so Cut does not touch the text.
        field.Cut();
        Assert.Equal("5;5", field.Value);
        field.SelectAll();
        field.Cut();
        Assert.Equal("", field.Value);
        Assert.Equal("5;5", scene.Ports.Clipboard.GetText());
    }

    [Fact]
    public void Every_change_of_the_text_is_reported_once_and_nothing_else_is()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        field.CharacterLimit = 4;
        var seen = new List<string>();
        field.OnValueChanged.AddListener(seen.Add);

        field.ActivateInputField();
        field.Type("12");
        field.Type("345");    // only "34" has room
        field.Type("6");      // no room left: nothing changes
        field.Backspace();
        field.Value = "123";  // the same text
        field.Value = "9";
        // A limit of 0 does not cut the text to nothing; "9" stays and no change is reported.
        field.CharacterLimit = 0;
        field.Submit();
        field.Backspace();    // no longer focused

        // The partly accepted "345" counts as one change, to "1234"; refused input, an equal
        // value, the new limit and Submit add nothing.
        Assert.Equal(new[] { "12", "1234", "123", "9" }, seen);
    }

    [Fact]
    public void The_label_shows_the_text_as_displayed_with_the_caret_only_while_typing_goes_there()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        field.TextComponent = new Node("label", field.Node).AddComponent<Text>();
        // Display shapes the label's text alone; the caret is added after the shaped text and does
        // not enter Value.
        field.Display = text => text.Replace(",", ",\n");
        field.Caret = "|";
        field.Value = "1,2";
        Assert.Equal("1,\n2", field.TextComponent.Value);

        field.ActivateInputField();
        Assert.Equal("1,\n2|", field.TextComponent.Value);
        // With everything selected the caret goes away, and the next typed character replaces the
        // text and brings it back.
        field.SelectAll();
        Assert.Equal("1,\n2", field.TextComponent.Value);
        field.Type("3");
        Assert.Equal("3|", field.TextComponent.Value);
        field.Submit();
        Assert.Equal("3", field.TextComponent.Value);
        Assert.Equal("3", field.Value);
    }

    [Fact]
    public void Backspace_in_an_empty_field_changes_nothing_and_a_field_left_and_entered_again_has_nothing_selected()
    {
        var scene = UiTestScene.Create();
        var field = new Node("line", scene).AddComponent<InputField>();
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.ActivateInputField();
        // The key is pressed twice in one tick to show that an empty text survives repeated
        // deletes without a change report.
        scene.Input.PressKey(EditKey.Backspace);
        scene.Input.PressKey(EditKey.Backspace);
        scene.Tick(1f / 60);
        Assert.Equal("", field.Value);
        Assert.Empty(changes);

        scene.Input.TypeText("4;4");
        scene.Input.PressKey(EditKey.SelectAll);
        scene.Tick(1f / 60);
        field.DeactivateInputField();
        field.ActivateInputField();
        Assert.False(field.AllSelected);
        // "4;4" becomes "4;45" and two Backspaces leave "4;". Had the selection outlived the focus
        // change, "5" would have replaced everything and the result would be empty.
        scene.Input.TypeText("5");                       // appends: nothing was selected to replace
        scene.Input.PressKey(EditKey.Backspace);
        scene.Input.PressKey(EditKey.Backspace);
        scene.Tick(1f / 60);
        Assert.Equal("4;", field.Value);
    }
}
