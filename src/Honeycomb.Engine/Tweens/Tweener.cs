namespace Honeycomb.Engine.Tweens;

using Honeycomb.Engine.Scene;

/// <summary>
/// Animates one property of its node between two values. The tween keeps a factor, 0 at the start
/// value and 1 at the end value, and moves it by scene time in its per-frame step: forward towards 1
/// or backward towards 0, so a play reversed half way returns to the start in half the duration.
/// Enabling the tween plays it (after <see cref="Delay"/>); a <see cref="TweenStyle.Once"/> play that
/// reaches its end disables the tween and then sends <see cref="OnFinished"/>.
/// </summary>
public abstract class Tweener : Component
{
    private float _factor;
    private float _direction = 1f;
    private double _delayEnds;
    private double _lastTime;

    /// <summary>Seconds for a play from one end to the other.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds waited before the factor moves, each time a play starts from rest.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;
    public TweenEase Ease { get; set; } = TweenEase.Linear;

    /// <summary>A custom curve from progress 0..1 to the blend between the values; replaces <see cref="Ease"/>.</summary>
    public Func<float, float>? Curve { get; set; }

    /// <summary>Run in order each time a Once play ends, after the tween has disabled itself.
    /// Listeners are not copied with the node, since they would point at the original's objects.</summary>
    public List<Action> OnFinished { get; private set; } = new();

    /// <summary>Linear progress from the start value (0) to the end value (1).</summary>
    public float Factor => _factor;

    public bool PlaysForward => _direction > 0;

    /// <summary>Enabled on an active node: the factor is moving (or waiting out its delay).</summary>
    public bool IsPlaying => IsActiveAndEnabled;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays towards the end value (forward) or the start value from wherever the tween is now.</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1f : -1f;
        if (!Enabled) Enabled = true; // the enable notice starts the play and its delay
        if (IsActiveAndEnabled) Sample(_factor, false);
    }

    /// <summary>Puts the factor back at the end the current direction starts from, and shows it there.</summary>
    public void ResetToBeginning()
    {
        _factor = _direction < 0 ? 1f : 0f;
        StartDelay();
        Sample(_factor, false);
    }

    /// <summary>Shows the tween at a linear factor without moving its play: the curve is applied and the
    /// blended value written to the node.</summary>
    public void Sample(float factor, bool finished)
    {
        var t = Math.Clamp(factor, 0f, 1f);
        var blend = Curve?.Invoke(t) ?? Easing.Apply(Ease, t);
        OnUpdate(blend, finished);
    }

    /// <summary>Writes the value at this blend (0 start, 1 end; curves may overshoot) to the node.</summary>
    protected abstract void OnUpdate(float blend, bool finished);

    /// <summary>A play has started from rest; kinds that read their inputs at the start do it now.</summary>
    protected virtual void OnPlayStarted() { }

    protected internal override void OnEnable() => StartDelay();

    private void StartDelay()
    {
        if (Node == null) return;
        var now = Scene.Time.Time;
        _lastTime = now;
        _delayEnds = now + Math.Max(0f, Delay);
        OnPlayStarted();
    }

    protected internal override void Update() => Advance(Scene.Time.Time);

    private void Advance(double now)
    {
        // only the part of this frame's time that lies after the delay (and after the play began) counts
        var from = Math.Max(_lastTime, _delayEnds);
        _lastTime = now;
        if (now < _delayEnds) return;
        Step((float)Math.Max(0, now - from));
    }

    private void Step(float dt)
    {
        if (Duration <= 0f)
        {
            _factor = _direction > 0 ? 1f : 0f;
            Finish();
            return;
        }
        _factor += _direction * dt / Duration;
        switch (Style)
        {
            case TweenStyle.Once:
                if ((_direction > 0 && _factor >= 1f) || (_direction < 0 && _factor <= 0f))
                {
                    _factor = Math.Clamp(_factor, 0f, 1f);
                    Finish();
                    return;
                }
                break;
            case TweenStyle.Loop:
                if (_factor > 1f || _factor < 0f) _factor -= MathF.Floor(_factor);
                break;
            case TweenStyle.PingPong:
                if (_factor > 1f) { _factor = 2f - _factor; _direction = -_direction; }
                else if (_factor < 0f) { _factor = -_factor; _direction = -_direction; }
                _factor = Math.Clamp(_factor, 0f, 1f);
                break;
        }
        Sample(_factor, false);
    }

    private void Finish()
    {
        Sample(_factor, true);
        Enabled = false;
        if (OnFinished.Count == 0) return;
        foreach (var listener in OnFinished.ToArray()) listener();
    }

    protected internal override void OnCopied() => OnFinished = new List<Action>();
}
