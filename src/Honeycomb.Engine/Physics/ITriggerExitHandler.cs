namespace Honeycomb.Engine.Physics;
/// <summary>Told in the first physics step after an overlap ended: the shapes parted, or one collider was
/// disabled, destroyed or left the active tree.</summary>
public interface ITriggerExitHandler { void OnTriggerExit2D(Collider2D other); }
