namespace Honeycomb.Engine.Ports;
/// <summary>The local date and time.</summary>
public interface IClock
{
    DateTime Now { get; }

    /// <summary>The same moment in UTC; a time of unspecified kind counts as local.</summary>
    DateTime UtcNow => Now.ToUniversalTime();
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
    public void Advance(TimeSpan by) => Now += by;
}
