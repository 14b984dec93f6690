namespace Honeycomb.Engine.UI;
/// <summary>The damped spring and the rubber band of a scroll view's elastic edges.</summary>
internal static class Spring
{
    /// <summary>Moves towards target like a critically damped spring that settles in about smoothTime.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            // it would pass the target: stop on it
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>How far content pulled <paramref name="overStretch"/> past an edge shows: less the further it goes.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (Math.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(overStretch);
    }
}
