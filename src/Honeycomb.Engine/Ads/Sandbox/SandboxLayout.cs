namespace Honeycomb.Engine.Ads.Sandbox;

using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>Lays a test ad's view out again when the canvas changes shape, as a phone's ad view follows the screen's turn.</summary>
internal sealed class SandboxLayout : Component, IArranged
{
    public Action<Arrangement>? Lay;

    public void Arrange(Arrangement arrangement) => Lay?.Invoke(arrangement);

    public static void On(Node node, Action<Arrangement> lay)
    {
        node.AddComponent<SandboxLayout>().Lay = lay;
        lay(node.Scene.Camera.Arrangement);
    }
}
