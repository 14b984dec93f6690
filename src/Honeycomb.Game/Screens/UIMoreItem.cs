namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Promo;

/// <summary>An entry of the more-games list: an icon, a title, a description and tags. No caller makes one yet.</summary>
public sealed class UIMoreItem : Component
{
    public const string TemplateName = "MoreListItem";

    public Image? UIIcon;
    public Text? UITitle;
    public Text? UIDesc;
    public List<Node> UITagList = new();

    public static UIMoreItem Create(Node parent) => PromoView.Create<UIMoreItem>(parent, TemplateName)!;

    /// <summary>Entries keep what the template shows: the list has no data to show yet.</summary>
    public void SetData(SelfAdIconData data) { }
}
