namespace Honeycomb.Game.Scene.Dialogs;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;

/// <summary>The options dialog: the sound and music switches, the colour-vision aid's switch and a close button.
/// In landscape the panel is shorter, the switches a little closer, so it keeps a margin in the 720 units.</summary>
public static class OptionBuilder
{
    public static UIOption Build(Node root)
    {
        var node = new Node("UIOption", root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.OptionsTitle, new Vector2(620, 640), new Vector2(620, 600));
        var dialog = node.AddComponent<UIOption>();
        dialog.AniDialog = frame.Tweens;
        dialog.ToggleSound = Widgets.Switch(frame.Content, "ToggleSound", PlayerTexts.Sound, new Vector2(0, 105), UiSprites.Sound, UiSprites.SoundOff);
        dialog.ToggleMusic = Widgets.Switch(frame.Content, "ToggleMusic", PlayerTexts.Music, new Vector2(0, 0), UiSprites.Music, UiSprites.MusicOff);
        // the aid lives on the root, which is awake from the start, so the stored choice applies before any screen shows
        var colours = Widgets.Switch(frame.Content, "ToggleColours", PlayerTexts.ColourAid, new Vector2(0, -105), UiSprites.Colours, UiSprites.ColoursOff);
        // a switch's row is its toggle's parent
        dialog.ToggleSound.Node.Parent!.Landscape(new Vector2(0, 100));
        colours.Node.Parent!.Landscape(new Vector2(0, -100));
        root.AddComponent<ColourVisionSwitch>().Toggle = colours;
        dialog.DefaultButton = Widgets.Button(frame.Panel, "CloseBtn", UiSprites.ButtonPrimary, PlayerTexts.Close, Widgets.FooterPosition(frame, 0, 1),
            Widgets.PillSize, dialog.DoClose).AtFooter(frame, 0, 1);
        return dialog;
    }
}
