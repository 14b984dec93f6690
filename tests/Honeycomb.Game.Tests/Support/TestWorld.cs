namespace Honeycomb.Game.Tests.Support;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;

/// <summary>A fresh scene with in-memory ports, made current, for one test.</summary>
public sealed class TestWorld
{
    public Scene Scene { get; }
    public MemoryLog Log => (MemoryLog)Scene.Ports.Log;
    public MemoryPreferenceStore Preferences => (MemoryPreferenceStore)Scene.Ports.Preferences;
    public RecordingAudio Audio => (RecordingAudio)Scene.Ports.Audio;
    public FixedClock Clock => (FixedClock)Scene.Ports.Clock;

    public TestWorld(ResourceStore? resources = null, ulong seed = 1, Ports? ports = null)
    {
        Scene = new Scene(ports ?? Ports.ForTests(seed), resources ?? new ResourceStore());
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Scene.Tick(1f / 60);
    }

    /// <summary>Runs frames until the condition holds, letting real time pass for work off the main thread.</summary>
    public void Until(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the condition did not come true in " + seconds + " s");
            Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>The resources folder shipped beside the tests (holds the committed level files).</summary>
    public static ResourceStore ShippedResources() => ResourceStore.FromAppFolder();
}
