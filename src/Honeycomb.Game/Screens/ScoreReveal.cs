namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;

/// <summary>
/// The level complete dialog's little show each time it opens: the star swells in with a turn and the
/// progress bar fills from empty to the width the dialog gave it. It runs beside the dialog's own open
/// animation and does not lengthen it. When the chapter is complete, a burst of confetti follows.
/// </summary>
public sealed class ScoreReveal : Component
{
    public const float StarDelay = 0.12f, StarSeconds = 0.4f, FillDelay = 0.25f, FillSeconds = 0.6f;

    public UITipScore? Dialog;
    public Node? Star;
    public Node? Bar;
    public Node? Fill;
    public Confetti? Burst;

    private float _time;
    private bool _opening;

    protected override void OnEnable()
    {
        _time = 0;
        _opening = true;
        Step();
    }

    protected override void Update()
    {
        // the dialog fills in its figures after it became active, so they are read on its first frame
        if (_opening && Dialog is { ChapterComplete: true }) Burst?.Play();
        _opening = false;
        _time += Scene.Time.DeltaTime;
        Step();
    }

    private void Step()
    {
        if (Star != null)
        {
            var t = Math.Clamp((_time - StarDelay) / StarSeconds, 0, 1);
            var s = Easing.Apply(TweenEase.BackOut, t);
            Star.LocalScale = new Vector3(s, s, 1);
            Star.LocalRotation = (1 - t) * -90;
        }
        if (Bar != null && Fill != null)
        {
            var t = Easing.Apply(TweenEase.EaseOut, Math.Clamp((_time - FillDelay) / FillSeconds, 0, 1));
            var width = Bar.Size.X * t;
            Fill.Size = new Vector2(width, Bar.Size.Y);
            Fill.LocalPosition = new Vector3(-Bar.Size.X / 2 + width / 2, 0, 0);
        }
    }
}
