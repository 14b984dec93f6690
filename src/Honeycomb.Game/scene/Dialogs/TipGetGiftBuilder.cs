/*
 * Lays out the gift dialog under the given root and returns its component. Build fills in the
 * fields UITipGetGift works through: the frame's tweens, the picture's node and the two labels.
 */
using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>The gift dialog: the gift picture, the count ("+3"), the message and OK.</summary>
public static class TipGetGiftBuilder
{
    public static UITipGetGift Build(Node root)
    {
        var node = new Node("UITipGetGift", root);
        var frame = Widgets.DialogFrame(node, "Gift");
        var dialog = node.AddComponent<UITipGetGift>();
        dialog.aniDialog = frame.Tweens;
        // The three rows stack without overlapping: the picture spans y 40 to 180, the number -35
        // to 35 and the message -145 to -35.
        dialog.mGiftBulb = Widgets.Picture(frame.Content, "GiftBulb", UiSprites.Gift, new Vector2(0, 110), new Vector2(140, 140)).Node;
        dialog.mTipsNum = Widgets.Label(frame.Content, "TipsNum", "+0", Widgets.TitleSize, new Vector2(0, 0), new Vector2(200, 70),
            UiPalette.Gold, bold: true);
        dialog.mTipsDesc = Widgets.Label(frame.Content, "TipsDesc", "", Widgets.BodySize, new Vector2(0, -90), new Vector2(540, 110));
        Widgets.Button(frame.Panel, "OKBtn", UiSprites.ButtonPrimary, "OK", Widgets.FooterPosition(frame, 0, 1), Widgets.PillSize,
            dialog.OKBtn);
        return dialog;
    }
}
