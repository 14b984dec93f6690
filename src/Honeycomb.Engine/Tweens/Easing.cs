/*
 * Apply picks a stateless formula by ease and clamps nothing, so t must already lie in 0..1;
 * Linear and unknown values return t unchanged.
 */
namespace Honeycomb.Engine.Tweens;
/// <summary>Maps linear progress 0..1 to eased progress; 0 and 1 map to themselves.</summary>
public static class Easing
{
    public static float Apply(TweenEase ease, float t) => ease switch
    {
        TweenEase.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - t)),
        TweenEase.EaseOut => MathF.Sin(0.5f * MathF.PI * t),
        TweenEase.EaseInOut => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
        TweenEase.BackOut => BackOut(t),
        TweenEase.BounceOut => BounceOut(t),
        _ => t,
    };

    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        var u = t - 1f;
        // At t = 0, u is -1 and the result 0; it peaks near 1.1 around t = 0.58.
        return 1f + u * u * ((s + 1f) * u + s);
    }

    private static float BounceOut(float t)
    {
        // n equals d squared, so neighbouring arcs meet at 1: t = 1/d gives n * t * t = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
