namespace Honeycomb.Game.Scene.Dialogs;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Screens;

/// <summary>The small notices: a title, a message and one or two buttons. Each button either runs an action
/// of the dialog or, with none given, closes it the way the back key does; Enter presses the primary one.</summary>
public static class NoticeBuilder
{
    public sealed record Choice(string Caption, Func<UIDialog, Action?>? Action = null, bool Primary = true);

    public static T Build<T>(Node root, string title, string message, params Choice[] choices) where T : UIDialog, new()
    {
        var node = new Node(typeof(T).Name, root);
        var frame = Widgets.DialogFrame(node, title, Widgets.NoticeSize);
        var dialog = node.AddComponent<T>();
        dialog.AniDialog = frame.Tweens;
        Widgets.Label(frame.Content, "Message", message, Widgets.BodySize, Widgets.NoticeMessageAt, new Vector2(540, 160));
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            var action = choice.Action?.Invoke(dialog) ?? dialog.DoClose;
            var size = choices.Length == 1 ? Widgets.PillSize : new Vector2(250, 96);
            var button = Widgets.Button(frame.Panel, choice.Caption + "Btn", choice.Primary ? UiSprites.ButtonPrimary : UiSprites.ButtonSecondary,
                choice.Caption, Widgets.FooterPosition(frame, i, choices.Length), size, action);
            // the primary button is the one Enter presses
            if (choice.Primary) dialog.DefaultButton = button;
        }
        return dialog;
    }
}
