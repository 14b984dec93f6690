namespace Honeycomb.Engine.Tests.Support;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>A fresh scene with test ports that is not made current, so test classes can run side by side.</summary>
internal static class TestScene
{
    public const float Frame = 1f / 60;

    public static Scene Create() => new(Ports.ForTests(), makeCurrent: false);

    public static void Frames(this Scene scene, int count)
    {
        for (var i = 0; i < count; i++) scene.Tick(Frame);
    }
}
