namespace Honeycomb.Engine.Physics;
/// <summary>Told in every physics step while the node's collider overlaps another, the first step included.</summary>
public interface ITriggerStayHandler { void OnTriggerStay2D(Collider2D other); }
