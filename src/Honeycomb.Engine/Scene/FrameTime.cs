namespace Honeycomb.Engine.Scene;
/// <summary>The clock of the frame loop, advanced once per frame by the host.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds since the scene started, kept in double so long runs stay exact to the frame.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asked for; the host honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        DeltaTime = Math.Max(0, dt);
        Time += DeltaTime;
        FrameCount++;
    }
}
