namespace Honeycomb.Engine.Tasks;
/// <summary>Yielded by a timed task to resume once this many seconds of game time have passed.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Yielded by a timed task to resume in the first frame in which the condition holds.</summary>
public sealed record WaitUntil(Func<bool> Condition);
