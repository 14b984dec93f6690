namespace Honeycomb.Engine.Scene;

using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.UI;

// The frame's fixed steps beside the components: input sampling with pointer and key delivery, and physics.
public sealed partial class Scene
{
    /// <summary>Touches, mouse, back key and typed keys of this frame; hosts and tests feed it.</summary>
    public InputState Input { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Trigger overlaps, worked out once per frame after the per-frame steps.</summary>
    public Physics2D Physics { get; private set; } = null!;

    /// <summary>Delivers presses, clicks and drags to the topmost target under the pointer.</summary>
    public PointerRouter Pointers { get; private set; } = null!;

    /// <summary>Hands screen keys to the topmost key layer and steers the focus ring.</summary>
    public KeyRouter Keys { get; private set; } = null!;

    private void InitSystems()
    {
        Input = new InputState();
        Camera = new Camera();
        Physics = new Physics2D(this);
        Pointers = new PointerRouter(this);
        Keys = new KeyRouter(this);
    }

    private void SampleInput()
    {
        Input.Sample();
        Pointers.Route(Input);
        Keys.Route(Input);
        if (Input.Keys.Count > 0) InputField.Focused(this)?.Receive(Input.Keys);
    }

    private void PhysicsStep() => Physics.Step();
}
