namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>
/// The save notice: a small card over every screen and dialog that lets every press through, in the band
/// between the game screen's top bar and the highest board row, so it hides no cell; in landscape just
/// under the top bar, whose height is the same there.
/// </summary>
public static class SaveNoticeBuilder
{
    public static readonly Vector2 Position = new(0, 480);
    public static readonly Vector2 Size = new(600, 88);
    /// <summary>As far under the canvas's top edge as in portrait.</summary>
    public static readonly Vector2 LandscapePosition = new(0, 200);

    public static SaveNotice Build(Node root)
    {
        var node = Widgets.FillCanvas(Widgets.Box(root, "SaveNotice", Vector2.Zero, Widgets.Canvas));
        var notice = node.AddComponent<SaveNotice>();
        var card = Widgets.Picture(node, "Panel", UiSprites.PanelCard, Position, Size, UiPalette.NoticeCard);
        card.Landscape(LandscapePosition);
        Widgets.Picture(card.Node, "Icon", UiSprites.Close, new Vector2(-250, 0), new Vector2(44, 44), UiPalette.Gold);
        Widgets.Label(card.Node, "Title", SaveNotice.Title, Widgets.BodySize, new Vector2(30, 16), new Vector2(480, 36),
            UiPalette.Gold, bold: true, alignment: TextAlignment.Left);
        Widgets.Label(card.Node, "Detail", SaveNotice.Detail, Widgets.BadgeSize, new Vector2(30, -20), new Vector2(480, 30),
            UiPalette.Text, alignment: TextAlignment.Left);
        card.Node.SetActive(false);
        notice.Panel = card.Node;
        return notice;
    }
}
