namespace Honeycomb.Engine.Physics;
/// <summary>Told in the first physics step in which the node's collider overlaps another.</summary>
public interface ITriggerEnterHandler { void OnTriggerEnter2D(Collider2D other); }
