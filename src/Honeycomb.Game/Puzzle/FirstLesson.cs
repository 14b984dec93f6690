namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The lesson on a new player's first level (level 1 of the first chapter, until it is won once): a hand
/// takes a copy of the first tray piece along a curve onto its cells and lets go, again and again, under
/// the line "Drag each piece onto the board", until the player picks up a piece; once a piece is placed
/// the line says the goal instead. A press that picks up no piece ends it for this showing of the screen.
/// </summary>
public sealed class FirstLesson : Component
{
    /// <summary>One showing of the move: appear, press, carry, let go, rest.</summary>
    public const float LoopSeconds = 2.8f;
    private const float PressAt = 0.35f, CarryFrom = 0.55f, CarryTo = 1.75f, ReleaseTo = 2.1f;
    private const float GhostAlpha = 0.8f;
    public static readonly Vector2 HandSize = new(140, 140);

    public UIGame? Game;
    public Node? Overlay;
    public Image? Hand;
    public Text? Line;
    public Node? LinePanel;
    // how a copy of one piece cell is made, given by the screen's builder
    public Func<Node, Image>? NewGhostCell;

    /// <summary>Set by a development start (<see cref="DirectLevelStart"/>), which shows the level as it is.</summary>
    public bool Off;

    private readonly List<Image> _ghost = new();
    private float _time;
    private bool _skipped;

    /// <summary>Whether the lesson shows anything right now (the hand or its line).</summary>
    public bool Showing => Overlay is { ActiveSelf: true };

    /// <summary>Whether the hand is showing its move.</summary>
    public bool ShowingHand => Showing && Hand is { Node.ActiveSelf: true };

    protected override void LateUpdate()
    {
        var game = Game;
        if (game == null || Overlay == null) return;
        var phase = Phase(game);
        if (phase == Step.Over)
        {
            if (Overlay.ActiveSelf) Overlay.SetActive(false);
            return;
        }
        if (PressedThisFrame() && !game.BlockContainerList.Any(p => p.CanMove))
        {
            _skipped = true;
            Overlay.SetActive(false);
            return;
        }
        if (!Overlay.ActiveSelf) Overlay.SetActive(true);
        var held = game.BlockContainerList.Any(p => p.CanMove);
        var showHand = phase == Step.Drag && !held;
        Hand!.Node.SetActive(showHand);
        var lineShown = !held;
        if (LinePanel != null && LinePanel.ActiveSelf != lineShown) LinePanel.SetActive(lineShown);
        if (Line != null) Line.Value = phase == Step.Drag ? PlayerTexts.LessonDrag : PlayerTexts.LessonGoal;
        if (showHand) Animate(game);
        else
        {
            _time = 0;
            HideGhost(0);
        }
    }

    // the screen shown again (the level opened anew from the grid) shows a skipped lesson again
    protected override void OnEnable()
    {
        _skipped = false;
        _time = 0;
    }

    private enum Step { Over, Drag, Goal }

    private Step Phase(UIGame game)
    {
        if (Off || !IsLessonLevel(game)) return Step.Over;
        // won once, skipped or not: it never shows again
        if (game.Win)
        {
            DataLesson.Instance!.MarkDone();
            return Step.Over;
        }
        if (_skipped || game.Finish) return Step.Over;
        var placed = game.BlockContainerList.Any(p => !p.Node.ActiveSelf);
        return placed ? Step.Goal : Step.Drag;
    }

    /// <summary>Level 1 of the first chapter in normal play, while the lesson has not been finished.</summary>
    public static bool IsLessonLevel(UIGame game)
    {
        var control = game.Control;
        return !game.IsTrial && control.GameMode == Define.GameMode.Normal && control.PresentMode?.Id == 1
            && control.PresentLevelId == 1 && !DataLesson.Instance!.Done && game.Node.ActiveInHierarchy;
    }

    private bool PressedThisFrame() =>
        Scene.Input.GetMouseButtonDown(0) || (Scene.Input.TouchCount > 0 && Scene.Input.GetTouch(0).Phase == Engine.Input.TouchPhase.Began);

    private void Animate(UIGame game)
    {
        var piece = game.BlockContainerList.FirstOrDefault(p => p.Node.ActiveSelf);
        var target = piece == null ? null : game.BlockCombinationInBoardList.Find(g => g.Count > 0 && g[0].Id == piece.Id);
        if (piece == null || target == null || target.Count != piece.UIBlocksList.Count || piece.ReturningHome)
        {
            Hand!.Node.SetActive(false);
            HideGhost(0);
            return;
        }
        _time = (_time + Scene.Time.DeltaTime) % LoopSeconds;
        var t = _time;
        var parent = Overlay!;
        var from = piece.UIBlocksList.Select(c => parent.InverseTransformPoint(c.Node.TransformPoint(Vector2.Zero))).ToList();
        var to = target.Select(c => parent.InverseTransformPoint(c.Node.TransformPoint(Vector2.Zero))).ToList();
        var fromCentre = Centre(from);
        var toCentre = Centre(to);
        var fromScale = piece.UIBlocksList[0].Node.LossyScale.X / parent.LossyScale.X;
        var toScale = target[0].Node.LossyScale.X / parent.LossyScale.X;

        // 0 before the carry, 1 after it, eased in between
        var s = Ease(Math.Clamp((t - CarryFrom) / (CarryTo - CarryFrom), 0, 1));
        // the curve bows up and to the side, the way a hand lifts a piece over the board's edge
        var control = (fromCentre + toCentre) / 2 + new Vector2(-160, 120);
        var centre = Bezier(fromCentre, control, toCentre, s);
        var carried = t >= PressAt && t < ReleaseTo;
        var fade = t < 0.2f ? t / 0.2f : t > ReleaseTo ? Math.Max(0, 1 - (t - ReleaseTo) / 0.4f) : 1;

        for (var i = 0; i < from.Count; i++)
        {
            var cell = Ghost(i, piece.ColourSprite);
            var offset = Vector2.Lerp(from[i] - fromCentre, to[i] - toCentre, s);
            var scale = float.Lerp(fromScale, toScale, s) * (carried && s < 1 ? 1.06f : 1);
            cell.Node.LocalPosition = new Vector3(centre + offset, 0);
            cell.Node.LocalScale = new Vector3(scale, scale, 1);
            cell.Color = Color.White.WithAlpha(GhostAlpha * fade * (t < PressAt ? 0.6f : 1));
        }
        HideGhost(from.Count);

        // the fingertip rests on the piece's middle, pressing in while it carries
        var press = carried ? 0.9f : 1f;
        var tip = UiSpritesHandTip * (HandSize.X / 64f) * press;
        Hand!.Node.LocalPosition = new Vector3(centre - tip + new Vector2(0, carried ? 0 : 14), 0);
        Hand.Node.LocalScale = new Vector3(press, press, 1);
        Hand.Color = Color.White.WithAlpha(fade);
        Hand.Node.SetAsLastSibling();
    }

    /// <summary>Where the fingertip lies in the hand's 64-unit picture, from its centre; set by the builder.</summary>
    public Vector2 UiSpritesHandTip = new(-7, 28);

    private Image Ghost(int i, Sprite? sprite)
    {
        while (_ghost.Count <= i) _ghost.Add(NewGhostCell!(Overlay!));
        var cell = _ghost[i];
        if (!cell.Node.ActiveSelf) cell.Node.SetActive(true);
        if (sprite != null && !ReferenceEquals(cell.Sprite, sprite)) cell.Sprite = sprite;
        return cell;
    }

    private void HideGhost(int from)
    {
        for (var i = from; i < _ghost.Count; i++)
            if (_ghost[i].Node.ActiveSelf) _ghost[i].Node.SetActive(false);
    }

    private static Vector2 Centre(List<Vector2> points) => points.Aggregate(Vector2.Zero, (a, b) => a + b) / points.Count;

    private static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float s) => (1 - s) * (1 - s) * a + 2 * (1 - s) * s * c + s * s * b;

    private static float Ease(float x) => x * x * (3 - 2 * x);
}
