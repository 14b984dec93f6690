namespace Honeycomb.Game.Scene.Dialogs;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>The chapter banner: a strip at the top that slides in over the level complete dialog. It has no
/// dimmer, so the dialog's buttons beneath stay usable. In landscape it is lower, over the low level complete dialog.</summary>
public static class ChapterBannerBuilder
{
    public const float BannerY = 450;

    /// <summary>In landscape: between the level complete dialog's top (240) and the canvas's.</summary>
    public const float LandscapeBannerY = 298;

    public static UIChapterBanner Build(Node root)
    {
        var node = Widgets.FillCanvas(Widgets.Box(root, "UITipTop", Vector2.Zero, Widgets.Canvas));
        node.AddComponent<CanvasGroup>();
        var dialog = node.AddComponent<UIChapterBanner>();
        // a bright, gold-edged panel that stands out over the dimmed screen, with the lock of the chapter just opened
        var banner = Widgets.Picture(node, "Banner", UiSprites.PanelBanner, new Vector2(0, BannerY), new Vector2(680, 150))
            .Landscape(new Vector2(0, LandscapeBannerY), new Vector2(680, 110));
        banner.RaycastTarget = true;
        Widgets.Picture(banner.Node, "Lock", UiSprites.LockOpen, new Vector2(-270, 4), new Vector2(76, 76));
        dialog.Desc = Widgets.Label(banner.Node, "Desc", "", Widgets.BodySize + 6, new Vector2(-45, 0), new Vector2(340, 100),
            UiPalette.Gold, bold: true).Landscape(size: new Vector2(340, 90));
        dialog.Desc.MinFontSize = Widgets.BadgeSize;
        Widgets.Button(banner.Node, "GoBtn", UiSprites.ButtonSmall, PlayerTexts.Go, new Vector2(225, 0), new Vector2(170, 72),
            dialog.GoToBtn);

        var slide = banner.Node.AddComponent<TweenPosition>();
        slide.From = new Vector3(0, BannerY + 160, 0);
        slide.To = new Vector3(0, BannerY, 0);
        slide.Duration = Widgets.OpenSeconds + 0.1f;
        slide.Ease = TweenEase.BackOut;
        slide.Enabled = false;
        var places = banner.Node.AddComponent<SlidePlaces>();
        (places.Tween, places.Portrait, places.Landscape, places.From) = (slide, new Vector2(0, BannerY), new Vector2(0, LandscapeBannerY), new Vector2(0, 160));
        dialog.AniDialog = [slide, Widgets.Fade(node)];
        return dialog;
    }
}
