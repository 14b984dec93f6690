namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Physics;
using Honeycomb.Game.Foundation;

// A cell's part of the hand: a piece cell tracks the free board cell beneath it, and a press on a piece
// cell or on a covered board cell takes hold of that piece.
public sealed partial class UIBlock : ITriggerStayHandler, ITriggerExitHandler, IPointerDownHandler, IDragHandler, IHoverTarget
{
    /// <summary>A cell of a piece resting in the tray lights its whole piece under the mouse.</summary>
    public bool Hoverable => Type == Define.BlockType.Container && LivePiece is { CanMove: false } piece && piece.Node.ActiveInHierarchy;

    public void SetHover(bool hovered) => LivePiece?.ShowHover(hovered);

    public void OnTriggerStay2D(Collider2D other)
    {
        if (FreeBoardCellOf(other) is { } board) MatchBlock = board;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (FreeBoardCellOf(other) != null) MatchBlock = null;
    }

    /// <summary>The other collider's cell, when this is a piece cell and that one a board cell not yet covered.</summary>
    private UIBlock? FreeBoardCellOf(Collider2D other)
    {
        if (Type != Define.BlockType.Container) return null;
        var cell = other.GetComponent<UIBlock>();
        return cell is { Type: Define.BlockType.Board } && cell.State != Define.BlockState.Filled ? cell : null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        var piece = LivePiece;
        if (!PuzzlePointer.IsHeld(Scene) || piece == null) return;
        if (Type == Define.BlockType.Container)
        {
            piece.Hold();
        }
        else
        {
            // lifting a placed piece: its cells are free again and it follows the pointer from the next late step
            piece.NoteGrab();
            piece.SetWhiteBg(true);
            foreach (var b in piece.UIBlocksMatch) b.State = Define.BlockState.Unfilled;
            piece.CanMove = true;
            piece.Node.SetActive(true);
        }
        PlayContext.PlaySound(Scene, PlayContext.PickUpSound);
    }

    public void OnDrag(PointerEventData e) => LivePiece?.DragStarted();

    /// <summary>The piece of this cell, unless it went with the tray of an earlier level.</summary>
    private UIBlockContainer? LivePiece => UIBlockContainer is { IsDestroyed: false } piece ? piece : null;
}
