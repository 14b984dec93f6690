namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

// The hand: a press picks the piece up (or, in the rotate mode, arms a turn), the late step makes a held
// piece follow the pointer and test its fit, and the release places it or sends it home.
public sealed partial class UIBlockContainer : IPointerDownHandler, IDragHandler
{
    public const float HeldScale = 1.8f;

    /// <summary>The local scale at which a held piece is 1.8 times its laid-out size on the screen, whatever
    /// scale the tray shows its pieces at, so its cells match the board's spacing.</summary>
    public float HeldLocalScale => HeldScreenScale / (Node.Parent?.LossyScale.X ?? 1);

    /// <summary>A held piece's scale on the screen: 1.8 times its laid-out size on a board of scale 1, and as
    /// much smaller as the board is drawn smaller (on the wide canvas), so its cells keep the board's spacing.</summary>
    public float HeldScreenScale => HeldScale * (FindGame()?.BlockBoardControl?.Node.LossyScale.X ?? 1);

    /// <summary>A held piece floats this many world units above a finger, so the finger does not hide it. A mouse
    /// cursor hides nothing: under it the piece keeps the point that was grabbed.</summary>
    public const float HeldLiftWorldUnits = 1.5f;

    /// <summary>The edge of a held piece that cannot settle where it is over the board.</summary>
    public static readonly Color BlockedEdge = new(0.95f, 0.22f, 0.25f);

    // where the piece was grabbed, from the pointer to the piece's centre, in the piece's own units
    private Vector2 _grab;

    /// <summary>Depth of a held piece: in front of everything else of the screen.</summary>
    public const float HeldDepth = 90;

    public void OnPointerDown(PointerEventData e)
    {
        PlayContext.PlaySound(Scene, PlayContext.PickUpSound);
        if (!PuzzlePointer.IsHeld(Scene)) return;
        Hold();
    }

    /// <summary>Shows the white plates and arms the piece: to turn in the rotate mode, to follow otherwise.</summary>
    internal void Hold()
    {
        NoteGrab();
        StopMotion();
        SetWhiteBg(true);
        if (PuzzlePointer.Mode(Scene) == Define.GameMode.Rotate) CanRotate = true;
        else CanMove = true;
    }

    /// <summary>In the rotate mode a press only arms a turn; dragging turns it into a move.</summary>
    public void OnDrag(PointerEventData e) => DragStarted();

    internal void DragStarted()
    {
        if (!CanMove && PuzzlePointer.Mode(Scene) == Define.GameMode.Rotate) CanMove = true;
    }

    protected override void LateUpdate()
    {
        if (!CanMove) StepMotion(Scene.Time.DeltaTime);
        if (PuzzlePointer.IsHeld(Scene)) ClickScaleAndMove(PuzzlePointer.Position(Scene));
        if (!PuzzlePointer.IsReleased(Scene)) return;
        SetWhiteBg(false);
        if (CanMove)
        {
            MatchOrGoBack();
            CanMove = false;
            CanRotate = false;
        }
        else
        {
            Rotate60();
        }
    }

    /// <summary>A held piece at 1.8 times its laid-out size, drawn above the other pieces, 1.5 world units above the pointer.</summary>
    public void ClickScaleAndMove(Vector3 clickPosition)
    {
        if (!CanMove) return;
        Node.LocalScale = new Vector3(HeldLocalScale);
        Node.SetAsLastSibling();
        var world = Scene.Camera.ScreenToWorldPoint(clickPosition);
        Node.WorldPosition = Scene.Input.PointerKind == PointerKind.Mouse
            ? new Vector3(new Vector2(world.X, world.Y) + _grab * Node.LossyScale.X, HeldDepth)
            : new Vector3(world.X, world.Y + HeldLiftWorldUnits * Camera.CanvasUnitsPerWorldUnit, HeldDepth);
        CheckMatch();
        ShowEdge(IsMatch || !OverBoard());
    }

    /// <summary>While the mouse rests on the piece in the tray it shows the white edge it has when held.</summary>
    internal void ShowHover(bool hovered)
    {
        if (CanMove) return; // held: the edge is the hand's
        SetWhiteBg(hovered);
    }

    /// <summary>Remembers the grabbed point, so a piece held with the mouse keeps it under the cursor.</summary>
    internal void NoteGrab()
    {
        var world = Scene.Camera.ScreenToWorldPoint(PuzzlePointer.Position(Scene));
        var at = Node.WorldPosition;
        var scale = Node.LossyScale.X;
        _grab = scale == 0 ? Vector2.Zero : new Vector2(at.X - world.X, at.Y - world.Y) / scale;
    }

    /// <summary>Whether any cell of the piece lies on the board: within a cell's width of one of its cells, covered or not.</summary>
    private bool OverBoard()
    {
        var board = FindGame()?.BlockBoardControl;
        if (board == null) return false;
        foreach (var column in board.BlockColumnList)
        foreach (var b in column)
        {
            if (!b.Node.ActiveInHierarchy) continue;
            var at = b.Node.WorldPosition;
            var reach = b.Node.Size.X * b.Node.LossyScale.X;
            foreach (var cell in UIBlocksList)
            {
                var p = cell.Node.WorldPosition;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y)) < reach) return true;
            }
        }
        return false;
    }

    /// <summary>The white plates under the held piece, or red ones where it cannot settle.</summary>
    private void ShowEdge(bool placeable)
    {
        foreach (var cell in UIBlocksList)
            if (cell.CloneBg?.GetComponent<Image>() is { } plate) plate.Color = placeable ? Color.White : BlockedEdge;
    }

    /// <summary>
    /// The piece fits when every one of its cells reports a board cell and no two report the same one;
    /// a fitting piece previews itself on those cells at half opacity.
    /// </summary>
    public void CheckMatch()
    {
        foreach (var b in UIBlocksMatch)
        {
            b.ShowBlackImg();
            b.ShrinkCollider();
            b.UIBlockContainer = null;
            b.MatchBlock = null;
            b.State = Define.BlockState.Unfilled;
        }
        UIBlocksMatch.Clear();
        IsMatch = false;

        foreach (var cell in UIBlocksList)
            if (cell.MatchBlock != null && !UIBlocksMatch.Contains(cell.MatchBlock))
                UIBlocksMatch.Add(cell.MatchBlock);

        if (UIBlocksMatch.Count != UIBlocksList.Count) return;
        IsMatch = true;
        foreach (var b in UIBlocksMatch)
        {
            b.ShowMatchShadowImg(ColourSprite);
            b.State = Define.BlockState.Unfilled;
        }
    }

    /// <summary>On release: a fitting piece hands its colour to the board cells and hides; any other goes home.</summary>
    public void MatchOrGoBack()
    {
        SetWhiteBg(false);
        if (IsMatch)
        {
            PlayContext.PlaySound(Scene, PlayContext.PlaceSound);
            FindGame()?.StopShakeTip();
            foreach (var b in UIBlocksMatch)
            {
                b.ShowMatchImg(ColourSprite);
                b.Pop(1.14f);
                b.EnlargeCollider();
                b.UIBlockContainer = this;
                b.State = Define.BlockState.Filled;
            }
            Node.SetActive(false); // the covered board cells show the piece from now on
        }
        else
        {
            PlayContext.PlaySound(Scene, PlayContext.WrongSound);
            GoBackOriginalPosition();
            UIBlocksMatch.Clear();
        }
        foreach (var cell in UIBlocksList) cell.MatchBlock = null;
    }

    /// <summary>Home: tray size at the place the tray gave it, reached in a short flight (UIBlockContainer.Motion.cs).
    /// The piece keeps any turn it was given.</summary>
    public void GoBackOriginalPosition() => FlyHome();

    /// <summary>The white outline plates under the piece's cells, made on first need.</summary>
    public void SetWhiteBg(bool isOn)
    {
        foreach (var cell in UIBlocksList)
        {
            cell.CloneBorderBg();
            cell.CloneBg?.SetActive(isOn);
        }
    }

    /// <summary>The piece's colour: the sprite of its first cell.</summary>
    internal Sprite? ColourSprite => UIBlocksList.Count > 0 ? UIBlocksList[0].Sprite : null;

    /// <summary>The game screen the piece's tray belongs to.</summary>
    private UIGame? FindGame()
    {
        for (var n = Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<UIGame>() is { } game) return game;
        return null;
    }
}
