namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

// The dark outline a piece leaves at its home place in the tray.
public sealed partial class UIBlockContainer
{
    /// <summary>
    /// Copies the piece beside itself, drawn beneath every piece, with its cells as dark hexagons. The copy
    /// keeps only its looks: no collider, no behaviour, and its images let presses through.
    /// </summary>
    internal void MakeOutlineCopy()
    {
        var copy = Node.Copy(Node, Node.Parent);
        copy.Name = Node.Name + "Outline";
        copy.SetAsFirstSibling();
        CloneBg = copy;
        foreach (var cell in copy.GetComponentsInChildren<UIBlock>(includeInactive: true))
        {
            if (!cell.Node.ActiveSelf) continue;
            cell.Id = UIBlock.OutlineId;
            cell.ShowBlackImg();
        }
        foreach (var n in copy.SelfAndDescendants())
        {
            UIBlock.StripBehaviour(n);
            foreach (var piece in n.GetComponents<UIBlockContainer>()) n.RemoveComponent(piece);
            foreach (var shadow in n.GetComponents<HeldPieceShadow>()) n.RemoveComponent(shadow);
            foreach (var image in n.GetComponents<Image>()) image.RaycastTarget = false;
        }
    }
}
