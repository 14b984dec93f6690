/*
 * Assembles the options dialog as a node tree under the given root and returns its component. The
 * shared frame supplies the tweens and the nodes to fill; Build hands the tweens and both switches
 * to UIOption through its fields.
 */
using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>The options dialog: the sound and music switches and a close button.</summary>
public static class OptionBuilder
{
    public static UIOption Build(Node root)
    {
        var node = new Node("UIOption", root);
        var frame = Widgets.DialogFrame(node, "Options", new Vector2(620, 560));
        // The component has to exist before the close button is made, because the button's handler
        // is bound to this instance.
        var dialog = node.AddComponent<UIOption>();
        dialog.aniDialog = frame.Tweens;
        dialog.ToggleSound = Widgets.Switch(frame.Content, "ToggleSound", "Sound", new Vector2(0, 60), UiSprites.Sound, UiSprites.SoundOff);
        dialog.ToggleMusic = Widgets.Switch(frame.Content, "ToggleMusic", "Music", new Vector2(0, -50), UiSprites.Music, UiSprites.MusicOff);
        Widgets.Button(frame.Panel, "CloseBtn", UiSprites.ButtonPrimary, "Close", Widgets.FooterPosition(frame, 0, 1),
            Widgets.PillSize, dialog.DoClose);
        return dialog;
    }
}
