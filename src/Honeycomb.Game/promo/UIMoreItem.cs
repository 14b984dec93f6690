using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>An entry of the more-games list: an icon, a title, a description and tags.</summary>
public sealed class UIMoreItem : Component
{
    public const string TemplateName = "MoreListItem";

    public Image? uiIcon;
    public Text? uiTitle;
    public Text? uiDesc;
    public List<Node> uiTagList = new();

    public static UIMoreItem Create(Node parent)
    {
        var node = parent.Scene.Resources.Instantiate("Prefabs/" + TemplateName, parent);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalScale = System.Numerics.Vector3.One;
        node.Size = parent.Size;
        return node.GetComponent<UIMoreItem>()!;
    }

    /// <summary>Entries keep what the template shows: the list has no data to show yet.</summary>
    public void SetData(SelfAdIconData data) { }
}
