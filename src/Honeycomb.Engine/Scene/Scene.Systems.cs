namespace Honeycomb.Engine;

// The frame's fixed steps beside the components: input sampling with pointer delivery, and physics.
public sealed partial class Scene
{
    private void InitSystems() { }
    private void SampleInput() { }
    private void PhysicsStep() { }
}
