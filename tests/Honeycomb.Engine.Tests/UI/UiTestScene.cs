namespace Honeycomb.Engine.Tests.UI;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;

/// <summary>A fresh scene with test ports that does not touch the shared current scene.</summary>
internal static class UiTestScene
{
    public static Scene Create(ResourceStore? resources = null) =>
        new(Ports.ForTests(), resources, makeCurrent: false);

    /// <summary>Ticks the scene n frames of dt seconds each.</summary>
    public static void Run(this Scene scene, int frames, float dt)
    {
        for (var i = 0; i < frames; i++) scene.Tick(dt);
    }
}
