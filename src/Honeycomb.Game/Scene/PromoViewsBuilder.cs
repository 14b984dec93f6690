namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Screens;

/// <summary>
/// The promotion views: the templates "Prefabs/UIAdsWindow" (the full-screen promotion) and
/// "Prefabs/MoreListItem" (an entry of the more-games list), one full-screen promotion and the quit
/// dialog with a promotion under the UI root, hidden, and the more-games window.
/// </summary>
public static class PromoViewsBuilder
{
    public const string InterstitialTemplate = SelfAdInterstitial.TemplateName;

    /// <summary>Portrait promotion pictures are 2 : 3 and landscape ones 3 : 2; the views fit them inside these boxes.</summary>
    private static readonly Vector2 _fullPicture = new(600, 900);
    private static readonly Vector2 _quitPicture = new(480, 720);
    private static readonly Vector2 _wideFullPicture = new(900, 600);
    private static readonly Vector2 _wideQuitPicture = new(660, 440);
    private static readonly Vector2 _tagSize = new(150, 64);

    /// <summary>In landscape the quit dialog is wide: the picture on the left, the buttons stacked on the right.</summary>
    private static readonly Vector2 _wideQuitPanel = new(1100, 620);
    private static readonly Vector2 _wideQuitPictureAt = new(-170, -30);
    private const float WideQuitButtonsX = 355;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterPrefab("Prefabs/" + InterstitialTemplate, BuildInterstitial);
        resources.RegisterPrefab("Prefabs/" + UIMoreItem.TemplateName, BuildMoreItem);
    }

    /// <summary>Builds the views under the root and returns the more-games window for the controller.</summary>
    public static UIMore Build(Node root)
    {
        Register(root.Scene.Resources);
        PromoView.Create<SelfAdInterstitial>(root, InterstitialTemplate)!.Node.SetActive(false);
        BuildQuitDialog(root).Node.SetActive(false);
        return BuildMore(root);
    }

    private static Node BuildInterstitial(Scene scene)
    {
        var node = Node.Template(InterstitialTemplate, scene);
        Widgets.FillCanvas(node);
        var dimmer = Widgets.Rectangle(node, "Dimmer", Vector2.Zero, Widgets.Canvas, UiPalette.Dimmer with { A = 0.88f });
        Widgets.FillCanvas(dimmer.Node);
        dimmer.RaycastTarget = true;
        var frame = Widgets.Box(node, "Frame", new Vector2(0, -10), _fullPicture).Landscape(size: _wideFullPicture);
        var view = node.AddComponent<SelfAdInterstitial>();
        view.UIAdImage = TappablePicture(frame, "AdImage", Vector2.Zero, _fullPicture).Landscape(size: _wideFullPicture);
        view.UIAdTag = TagImage(frame, _fullPicture).Landscape(TagAt(_wideFullPicture));
        // just above the picture's corner in portrait, so a tap on it never lands on the picture; beside the
        // corner in landscape, where the canvas is too low for that
        view.UICloseBtn = Widgets.IconButton(frame, "CloseBtn", UiSprites.Close, _fullPicture / 2 + new Vector2(-10, Widgets.RoundSize.Y / 2 + 4), null)
            .Landscape(_wideFullPicture / 2 + new Vector2(60, -50));
        node.AddComponent<CanvasGroup>();
        view.AniDialog = [Widgets.Pop(frame), Widgets.Fade(node)];
        return node;
    }

    private static SelfAdQuitDialog BuildQuitDialog(Node root)
    {
        var node = new Node(nameof(SelfAdQuitDialog), root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.LeavingTitle, new Vector2(620, 1080), _wideQuitPanel);
        var dialog = node.AddComponent<SelfAdQuitDialog>();
        dialog.AniDialog = frame.Tweens;
        dialog.UIChild = frame.Panel;
        var picture = new Vector2(0, 40);
        dialog.UIAdImage = TappablePicture(frame.Panel, "AdImage", picture, _quitPicture).Landscape(_wideQuitPictureAt, _wideQuitPicture);
        dialog.UICloseBtn = Widgets.IconButton(frame.Panel, "CloseBtn", UiSprites.Close, frame.Panel.Size / 2 - new Vector2(50, 50), null)
            .Landscape(_wideQuitPanel / 2 - new Vector2(50, 50));
        dialog.UIMoreBtn = Widgets.Button(frame.Panel, "MoreBtn", UiSprites.ButtonSecondary, PlayerTexts.MoreGames,
            Widgets.FooterPosition(frame, 0, 2), new Vector2(250, 96), null, fontSize: 30)
            .Landscape(new Vector2(WideQuitButtonsX, _wideQuitPictureAt.Y + 70));
        dialog.UIExitBtn = Widgets.Button(frame.Panel, "ExitBtn", UiSprites.ButtonPrimary, PlayerTexts.Exit,
            Widgets.FooterPosition(frame, 1, 2), new Vector2(250, 96), null)
            .Landscape(new Vector2(WideQuitButtonsX, _wideQuitPictureAt.Y - 70));
        return dialog;
    }

    private static UIMore BuildMore(Node root)
    {
        var node = new Node(nameof(UIMore), root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.MoreGames);
        var more = node.AddComponent<UIMore>();
        more.AniDialog = frame.Tweens;
        Widgets.Box(frame.Content, "List", Vector2.Zero, frame.Content.Size);
        more.UICloseBtn = Widgets.Button(frame.Panel, "CloseBtn", UiSprites.ButtonSecondary, PlayerTexts.Close,
            Widgets.FooterPosition(frame, 0, 1), Widgets.PillSize, null);
        more.DefaultButton = more.UICloseBtn;
        node.SetActive(false);
        return more;
    }

    private static Node BuildMoreItem(Scene scene)
    {
        var node = Node.Template(UIMoreItem.TemplateName, scene);
        node.Size = new Vector2(540, 140);
        Widgets.Picture(node, "Background", UiSprites.PanelEntry, Vector2.Zero, node.Size);
        var item = node.AddComponent<UIMoreItem>();
        item.UIIcon = Widgets.Picture(node, "Icon", UiSprites.PanelCard, new Vector2(-200, 0), new Vector2(110, 110));
        item.UIIcon.PreserveAspect = true;
        item.UITitle = Widgets.Label(node, "Title", "", Widgets.BodySize, new Vector2(60, 26), new Vector2(380, 44), bold: true, alignment: TextAlignment.Left);
        item.UIDesc = Widgets.Label(node, "Desc", "", 22, new Vector2(60, -22), new Vector2(380, 40), UiPalette.TextMuted, alignment: TextAlignment.Left);
        return node;
    }

    /// <summary>The promotion picture: the scene's stand-in until a cached picture is read, fitted without
    /// stretching, and tappable (each view binds the tap to itself when it wakes, so copies bind theirs).</summary>
    private static Image TappablePicture(Node parent, string name, Vector2 position, Vector2 size)
    {
        var image = Widgets.Picture(parent, name, UiSprites.PanelCard, position, size);
        image.PreserveAspect = true;
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedTint = 0.92f;
        return image;
    }

    private static Vector2 TagAt(Vector2 picture) => new(-picture.X / 2 + _tagSize.X / 2 - 12, picture.Y / 2 - _tagSize.Y / 2 + 12);

    /// <summary>The corner tag, over the picture's top-left corner.</summary>
    private static Image TagImage(Node parent, Vector2 picture)
    {
        var tag = Widgets.Picture(parent, "AdTag", "ad_tip_hot", TagAt(picture), _tagSize);
        tag.SpriteSet = PromoView.TagSpriteSet;
        tag.Sprite = parent.Scene.Resources.FindSprite(PromoView.TagSpriteSet, "ad_tip_hot") ?? new Sprite("ad_tip_hot");
        return tag;
    }
}
