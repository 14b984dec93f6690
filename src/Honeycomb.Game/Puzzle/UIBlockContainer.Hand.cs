namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

// The hand: a press picks the piece up (or, in the rotate mode, arms a turn), the late step makes a held
// piece follow the pointer and test its fit, and the release places it or sends it home.
public sealed partial class UIBlockContainer : IPointerDownHandler, IDragHandler
{
    public const float HeldScale = 1.8f;

    /// <summary>The local scale at which a held piece is 1.8 times its laid-out size on the screen, whatever
    /// scale the tray shows its pieces at, so its cells match the board's spacing.</summary>
    public float HeldLocalScale => HeldScale / (Node.Parent?.LossyScale.X ?? 1);

    /// <summary>A held piece floats this many world units above the finger, so the finger does not hide it.</summary>
    public const float HeldLiftWorldUnits = 1.5f;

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
        Node.WorldPosition = new Vector3(world.X, world.Y + HeldLiftWorldUnits * Camera.CanvasUnitsPerWorldUnit, HeldDepth);
        CheckMatch();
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
