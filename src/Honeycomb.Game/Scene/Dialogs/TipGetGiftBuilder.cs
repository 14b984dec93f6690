namespace Honeycomb.Game.Scene.Dialogs;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>The gift dialog: a hint bulb with the count ("+3"), the message and OK; in landscape the same, closer together.</summary>
public static class TipGetGiftBuilder
{
    public static UITipGetGift Build(Node root)
    {
        var node = new Node("UITipGetGift", root);
        var frame = Widgets.DialogFrame(node, PlayerTexts.GiftTitle, landscapeSize: new Vector2(620, 580));
        var dialog = node.AddComponent<UITipGetGift>();
        dialog.AniDialog = frame.Tweens;
        // what is given: a hint bulb with its count beside it; both go with the picture when nothing is given
        var gift = Widgets.Box(frame.Content, "GiftBulb", new Vector2(0, 100), new Vector2(320, 150)).Landscape(new Vector2(0, 70));
        Widgets.Picture(gift, "Bulb", UiSprites.Hint, new Vector2(-60, 0), new Vector2(150, 150));
        dialog.GiftBulb = gift;
        dialog.TipsNumText = Widgets.Label(gift, "TipsNum", "+0", Widgets.TitleSize + 24, new Vector2(70, -4), new Vector2(170, 100),
            UiPalette.Gold, bold: true, alignment: TextAlignment.Left);
        dialog.TipsDesc = Widgets.Label(frame.Content, "TipsDesc", "", Widgets.BodySize, new Vector2(0, -60), new Vector2(540, 110))
            .Landscape(new Vector2(0, -70));
        dialog.DefaultButton = Widgets.Button(frame.Panel, "OKBtn", UiSprites.ButtonPrimary, PlayerTexts.Ok, Widgets.FooterPosition(frame, 0, 1), Widgets.PillSize,
            dialog.OKBtn).AtFooter(frame, 0, 1);
        return dialog;
    }
}
