namespace Honeycomb.Desktop.Tests.Layout;

using System.Collections.Concurrent;
using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Startup;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>
/// The gallery's stages walked headless in one arrangement, each stage's layout probed once it has settled.
/// Either the canvas has that shape from the start of each stage, or the stage is entered in the other
/// shape and switched a few frames in, while its dialogs are still opening, as a resized window would.
/// </summary>
public static class GalleryWalk
{
    private const float Frame = 1f / 60;
    private const int FramesBeforeSwitch = 6;

    private static readonly ConcurrentDictionary<(Arrangement, bool), Lazy<IReadOnlyDictionary<string, List<string>>>> _walks = new();

    /// <summary>The editor is a scene of its own, which the gallery leaves out; it is probed as it opens.</summary>
    public const string Editor = "editor";

    public static IReadOnlyList<GalleryStage> Stages { get; } = GameGallery.Stages();

    /// <summary>What is probed: the gallery's stages, then the editor.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Stages.Select(s => s.Name), Editor];

    /// <summary>Every stage's failures in that walk, walked once for the whole test run.</summary>
    public static IReadOnlyDictionary<string, List<string>> Failures(Arrangement arrangement, bool switched) =>
        _walks.GetOrAdd((arrangement, switched), key => new Lazy<IReadOnlyDictionary<string, List<string>>>(() => Walk(key.Item1, key.Item2))).Value;

    private static IReadOnlyDictionary<string, List<string>> Walk(Arrangement arrangement, bool switched)
    {
        // the game's services follow the current scene, which the other headless tests set too
        lock (typeof(GameTwin))
        {
            using var game = new GalleryScene();
            var scene = game.Scene;
            var other = arrangement == Arrangement.Portrait ? Arrangement.Landscape : Arrangement.Portrait;
            var found = new Dictionary<string, List<string>>();
            foreach (var stage in Stages)
            {
                Scene.Current = scene;
                scene.Arrange(switched ? other : arrangement);
                if (stage.Before is { } before) WaitUntil(scene, before, stage.Name);
                stage.Enter(scene);
                if (stage.Ready is { } ready) WaitUntil(scene, ready, stage.Name);
                var frames = (int)MathF.Ceiling(stage.Seconds / Frame);
                for (var f = 0; f < frames; f++)
                {
                    if (f == FramesBeforeSwitch) scene.Arrange(arrangement);
                    scene.Tick(Frame);
                }
                scene.Arrange(arrangement);
                scene.Tick(0);
                found[stage.Name] = LayoutProbe.Check(scene, ProbeFonts.Shared);
            }
            found[Editor] = WalkEditor(arrangement, other, switched);
            return found;
        }
    }

    private static List<string> WalkEditor(Arrangement arrangement, Arrangement other, bool switched)
    {
        using var editor = new GalleryScene(editor: true);
        var scene = editor.Scene;
        scene.Arrange(switched ? other : arrangement);
        for (var f = 0; f < 60; f++)
        {
            if (f == FramesBeforeSwitch) scene.Arrange(arrangement);
            scene.Tick(Frame);
        }
        return LayoutProbe.Check(scene, ProbeFonts.Shared);
    }

    /// <summary>Runs frames, a little apart in real time, until work off the main thread (a picture read) is done.</summary>
    private static void WaitUntil(Scene scene, Func<Scene, bool> ready, string stage)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!ready(scene))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException($"the gallery's {stage} was not ready within 10 s");
            scene.Tick(Frame);
            Thread.Sleep(5);
        }
    }
}
