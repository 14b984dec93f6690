namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>
/// The shared look of every screen and dialog: labels on the type scale, sprite buttons with a caption,
/// count badges, full-screen screens and the dialog frame with its open tweens. Positions are in the
/// parent's units (the canvas is 720 × 1280 in portrait and 1280 × 720 in landscape, y up, origin at the
/// centre). Builders lay a screen out for portrait, then give each node that moves its landscape place
/// (<see cref="Landscape"/>).
/// </summary>
public static class Widgets
{
    /// <summary>The canvas builders lay out on first; nodes that fill it follow it into landscape (<see cref="FillCanvas"/>).</summary>
    public static readonly Vector2 Canvas = Arrangements.PortraitCanvas;

    public const float TitleSize = 48;
    public const float ButtonTextSize = 36;
    public const float BodySize = 28;
    public const float BadgeSize = 22;

    /// <summary>Seconds of a dialog's scale-and-fade; closing plays it backwards.</summary>
    public const float OpenSeconds = 0.22f;

    public static readonly Vector2 PillSize = new(320, 100);
    public static readonly Vector2 SmallPillSize = new(200, 72);
    public static readonly Vector2 RoundSize = new(100, 100);
    public static readonly Vector2 DialogSize = new(620, 680);

    /// <summary>A notice of a line or two: short enough that its message sits just under the title, no gap between.</summary>
    public static readonly Vector2 NoticeSize = new(620, 460);

    /// <summary>The notice message's centre in the frame's content, a line's height under the title.</summary>
    public static readonly Vector2 NoticeMessageAt = new(0, 20);

    /// <summary>Gives a node its landscape place (unset parts keep the portrait ones); the place it has now is its portrait one.</summary>
    public static Node Landscape(this Node node, Vector2? position = null, Vector2? size = null, float? scale = null, string? sprite = null)
    {
        Placement.Set(node, position, size, scale, sprite);
        return node;
    }

    /// <summary>The same for a widget's node.</summary>
    public static T Landscape<T>(this T widget, Vector2? position = null, Vector2? size = null, float? scale = null, string? sprite = null)
        where T : Component
    {
        Placement.Set(widget.Node, position, size, scale, sprite);
        return widget;
    }

    /// <summary>A node the size of the canvas in both arrangements, centred on it.</summary>
    public static Node FillCanvas(Node node)
    {
        node.LocalPosition = node.LocalPosition with { X = 0, Y = 0 };
        node.Size = Canvas;
        return node.Landscape(Vector2.Zero, Arrangements.LandscapeCanvas);
    }

    public static Node Box(Node parent, string name, Vector2 position, Vector2 size) =>
        new(name, parent) { LocalPosition = new Vector3(position, 0), Size = size };

    public static Image Picture(Node parent, string name, string sprite, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Box(parent, name, position, size).AddComponent<Image>();
        image.Sprite = parent.Scene.Resources.FindSprite(Image.DefaultSpriteSet, sprite) ?? new Sprite(sprite);
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain rectangle of one colour (bars, lines).</summary>
    public static Image Rectangle(Node parent, string name, Vector2 position, Vector2 size, Color color) =>
        Picture(parent, name, UiSprites.White, position, size, color);

    public static Text Label(Node parent, string name, string value, float fontSize, Vector2 position, Vector2 size,
        Color? color = null, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Box(parent, name, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? UiPalette.Text;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A sprite button with a caption (which may be empty); the image catches the press.</summary>
    public static Button Button(Node parent, string name, string sprite, string caption, Vector2 position, Vector2 size,
        Action? onClick, float fontSize = ButtonTextSize)
    {
        var image = Picture(parent, name, sprite, position, size);
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Label(image.Node, "Label", caption, fontSize, Vector2.Zero, size, UiPalette.TextOnButton, bold: true);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(Node parent, string name, string icon, Vector2 position, Action? onClick)
    {
        var button = Button(parent, name, UiSprites.ButtonRound, "", position, RoundSize, onClick);
        Picture(button.Node, "Icon", icon, Vector2.Zero, new Vector2(56, 56));
        return button;
    }

    /// <summary>A small red badge with a number, placed on a corner of what it counts.</summary>
    public static Text Badge(Node parent, string name, Vector2 position, string value)
    {
        var badge = Picture(parent, name, UiSprites.Badge, position, new Vector2(44, 44));
        return Label(badge.Node, "Count", value, BadgeSize, Vector2.Zero, new Vector2(44, 44), UiPalette.BadgeText, bold: true);
    }

    /// <summary>
    /// An on/off switch: its caption on the left, then "On" or "Off", then the round button that flips it,
    /// showing the setting's icon (slashed while off).
    /// </summary>
    public static Toggle Switch(Node parent, string name, string caption, Vector2 position, string onIcon, string offIcon)
    {
        var row = Box(parent, name, position, new Vector2(480, 90));
        Label(row, "Caption", caption, ButtonTextSize, new Vector2(-90, 0), new Vector2(300, 90), alignment: TextAlignment.Left);
        var state = Label(row, "State", "", BodySize, new Vector2(85, 0), new Vector2(90, 90), bold: true);
        var box = Picture(row, "Box", UiSprites.ButtonRound, new Vector2(190, 0), new Vector2(96, 96));
        box.RaycastTarget = true;
        var toggle = box.Node.AddComponent<Toggle>();
        var icon = Picture(box.Node, "Icon", onIcon, Vector2.Zero, new Vector2(56, 56));
        var look = row.AddComponent<SwitchLook>();
        (look.Toggle, look.Button, look.Icon, look.State) = (toggle, box, icon, state);
        look.OnIcon = icon.Sprite;
        (look.StateOn, look.StateOff) = (UiPalette.Gold, UiPalette.TextMuted);
        look.OffIcon = parent.Scene.Resources.FindSprite(Image.DefaultSpriteSet, offIcon) ?? new Sprite(offIcon);
        return toggle;
    }

    /// <summary>A screen filling the canvas over the background, fading in and out.</summary>
    public static (Node Screen, Tweener[] Tweens) Screen(Node root, string name)
    {
        var node = FillCanvas(Box(root, name, Vector2.Zero, Canvas));
        FillCanvas(Picture(node, "Background", UiSprites.Background, Vector2.Zero, Canvas).Node).Landscape(sprite: UiSprites.BackgroundWide);
        node.AddComponent<CanvasGroup>();
        return (node, [Fade(node)]);
    }

    /// <summary>
    /// A dialog's frame on its full-canvas node: a dimmer that catches every press outside the panel, the
    /// rounded panel with the title at its top, and a content area. It opens with a short scale-and-fade.
    /// </summary>
    /// <param name="landscapeSize">The panel's size in landscape, when it differs: a dialog too tall for the
    /// 720 units there is laid out for the width instead.</param>
    public static DialogFrame DialogFrame(Node dialog, string title, Vector2? panelSize = null, Vector2? landscapeSize = null)
    {
        var size = panelSize ?? DialogSize;
        FillCanvas(dialog);
        var dimmer = Rectangle(dialog, "Dimmer", Vector2.Zero, Canvas, UiPalette.Dimmer);
        FillCanvas(dimmer.Node);
        dimmer.RaycastTarget = true;
        var panel = Picture(dialog, "Panel", UiSprites.PanelDialog, Vector2.Zero, size);
        panel.RaycastTarget = true;
        var titleText = Label(panel.Node, "Title", title, TitleSize, new Vector2(0, size.Y / 2 - 70), new Vector2(size.X - 60, 80),
            UiPalette.Gold, bold: true);
        var content = Box(panel.Node, "Content", new Vector2(0, 10), new Vector2(size.X - 60, size.Y - 300));
        dialog.AddComponent<CanvasGroup>();
        // the dimmer fades while the panel, opaque throughout, swells into place
        dimmer.Node.AddComponent<CanvasGroup>();
        var wide = landscapeSize ?? size;
        if (wide != size)
        {
            panel.Landscape(size: wide);
            titleText.Landscape(new Vector2(0, wide.Y / 2 - 70), new Vector2(wide.X - 60, 80));
            content.Landscape(size: new Vector2(wide.X - 60, wide.Y - 300));
        }
        return new DialogFrame(dialog, dimmer.Node, panel.Node, titleText, content, [Pop(panel.Node, 0.7f), Fade(dimmer.Node)])
            { LandscapeSize = wide };
    }

    /// <summary>Where one button, or the left and right of two, sit at the panel's foot.</summary>
    public static Vector2 FooterPosition(DialogFrame frame, int index, int count) => FooterPosition(frame.Panel.Size, index, count);

    public static TweenScale Pop(Node node, float from = 0.86f)
    {
        var scale = node.AddComponent<TweenScale>();
        scale.From = new Vector3(from, from, 1);
        scale.To = Vector3.One;
        scale.Duration = OpenSeconds;
        scale.Ease = TweenEase.BackOut;
        scale.Enabled = false;
        return scale;
    }

    public static TweenAlpha Fade(Node node)
    {
        var fade = node.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = OpenSeconds;
        fade.Enabled = false;
        return fade;
    }

    /// <summary>Where one button, or the left and right of two, sit at the foot of a panel of that size.</summary>
    public static Vector2 FooterPosition(Vector2 panelSize, int index, int count)
    {
        var y = -panelSize.Y / 2 + 90;
        if (count <= 1) return new Vector2(0, y);
        return new Vector2(index == 0 ? -140 : 140, y);
    }

    /// <summary>A footer button (<see cref="FooterPosition(DialogFrame, int, int)"/>) also at the foot of the dialog's landscape panel.</summary>
    public static T AtFooter<T>(this T button, DialogFrame frame, int index, int count) where T : Component =>
        button.Landscape(FooterPosition(frame.LandscapeSize, index, count));
}
