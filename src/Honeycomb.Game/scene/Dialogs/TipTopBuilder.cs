/*
 * Builds the banner as a node of canvas size holding one strip, and returns its component. The
 * lock, the text and the Go button are children of the strip, so they move with it and their
 * positions count from its centre. Two tweens are handed to UITipTop: the slide moves the strip,
 * the fade is made for the whole node.
 */
using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>The chapter banner: a strip at the top that slides in over the level complete dialog. It has no
/// dimmer, so the dialog's buttons beneath stay usable.</summary>
public static class TipTopBuilder
{
    public const float BannerY = 450;

    public static UITipTop Build(Node root)
    {
        var node = Widgets.Box(root, "UITipTop", Vector2.Zero, Widgets.Canvas);
        node.AddComponent<CanvasGroup>();
        var dialog = node.AddComponent<UITipTop>();
        var banner = Widgets.Picture(node, "Banner", UiSprites.PanelBar, new Vector2(0, BannerY), new Vector2(680, 150));
        banner.RaycastTarget = true;
        Widgets.Picture(banner.Node, "Lock", UiSprites.Lock, new Vector2(-280, 0), new Vector2(64, 64));
        dialog.mDesc = Widgets.Label(banner.Node, "Desc", "", Widgets.BodySize + 4, new Vector2(-40, 0), new Vector2(400, 100),
            UiPalette.Gold, bold: true);
        Widgets.Button(banner.Node, "GoBtn", UiSprites.ButtonSmall, "Go", new Vector2(240, 0), Widgets.SmallPillSize,
            dialog.GoToBtn);

        var slide = banner.Node.AddComponent<TweenPosition>();
        // The strip drops from y 610 to 450; BackOut carries it slightly past the end before it
        // settles.
        slide.From = new Vector3(0, BannerY + 160, 0);
        slide.To = new Vector3(0, BannerY, 0);
        slide.Duration = Widgets.OpenSeconds + 0.1f;
        slide.Ease = TweenEase.BackOut;
        // Left off so that building the banner does not start the slide.
        slide.Enabled = false;
        dialog.aniDialog = [slide, Widgets.Fade(node)];
        return dialog;
    }
}
