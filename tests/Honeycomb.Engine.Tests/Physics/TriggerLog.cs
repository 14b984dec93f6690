namespace Honeycomb.Engine.Tests.Physics;

using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Scene;

/// <summary>Writes every trigger event its node hears as "enter other", "stay other", "exit other".</summary>
internal sealed class TriggerLog : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public StepLog Log = new();

    public void OnTriggerEnter2D(Collider2D other) => Log.Add($"{Name} enter {other.Name}");
    public void OnTriggerStay2D(Collider2D other) => Log.Add($"{Name} stay {other.Name}");
    public void OnTriggerExit2D(Collider2D other) => Log.Add($"{Name} exit {other.Name}");
}
