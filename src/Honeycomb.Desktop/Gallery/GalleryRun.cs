namespace Honeycomb.Desktop.Gallery;

using System.Text;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Raylib_cs;

/// <summary>
/// Writes the gallery (--gallery DIR): every stage of the script in each of the window sizes asked for
/// (all of those below unless --gallery-sizes names some), as DIR/NAME-WxH.png of the whole window (side
/// bands included), and DIR/README.md listing them.
/// </summary>
public static class GalleryRun
{
    /// <summary>Two portrait and three landscape windows: a phone-like one, the canvas's own sizes, and two desktop monitors' shapes.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (720, 1280), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The sizes docs/screens keeps, one of each arrangement; the others are written when asked for.</summary>
    public static readonly (int Width, int Height)[] DocsSizes = [(540, 960), (1280, 720)];

    /// <param name="step">Runs the game for one frame of the given length and draws it into the window;
    /// with a path it also writes the window's picture there.</param>
    public static int Write(string dir, IReadOnlyList<(int Width, int Height)> sizes, Scene scene, IReadOnlyList<GalleryStage> stages,
        Action<float, string?> step, ILog log)
    {
        OutputFolder.Create(dir, "--gallery");
        const float frame = 1f / 60;
        var index = new StringBuilder()
            .Append("# Screens\n\nEvery screen and dialog in ").Append(Count(sizes.Count)).Append(" window sizes, written by `bash tests/smoke/gallery.sh`")
            .Append(" (`SIZES=all bash tests/smoke/gallery.sh DIR` writes every size the gallery knows).\n\n")
            .Append("| screen | ").AppendJoin(" | ", sizes.Select(s => $"{s.Width} × {s.Height}")).Append(" |\n")
            .Append("|---|").Append(string.Concat(sizes.Select(_ => "---|"))).Append('\n');
        foreach (var stage in stages)
        {
            if (stage.Before is { } before) WaitUntil(() => before(scene), () => step(frame, null), stage.Name);
            stage.Enter(scene);
            if (stage.Ready is { } ready) WaitUntil(() => ready(scene), () => step(frame, null), stage.Name);
            for (var t = 0f; t < stage.Seconds; t += frame) step(frame, null);
            index.Append("| ").Append(stage.Caption).Append(" |");
            foreach (var (w, h) in sizes)
            {
                Resize(w, h, () => step(0, null));
                // a change of shape may send for a picture of the other orientation (a promotion's): no time passes meanwhile
                WaitUntil(() => scene.Requests.Count == 0, () => step(0, null), stage.Name);
                step(0, null);
                var file = $"{stage.Name}-{w}x{h}.png";
                step(0, Path.Combine(dir, file));
                index.Append($" ![{stage.Name} {w}×{h}]({file}) |");
            }
            index.Append('\n');
            log.Info("gallery: " + stage.Name);
        }
        File.WriteAllText(Path.Combine(dir, "README.md"), index.ToString());
        return 0;
    }

    private static string Count(int n) => n switch { 1 => "one", 2 => "two", 3 => "three", 4 => "four", 5 => "five", _ => n.ToString() };

    /// <summary>Runs frames, a little apart in real time, until the stage is ready; ten seconds at most.</summary>
    private static void WaitUntil(Func<bool> ready, Action frame, string stage)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!ready())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new HostFailure($"Honeycomb: the gallery's {stage} was not ready within 10 s");
            frame();
            Thread.Sleep(5);
        }
    }

    /// <summary>Asks for a window size and draws frames until the window has it.</summary>
    private static void Resize(int width, int height, Action frame)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 60 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++) frame();
        frame();
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
            throw new HostFailure($"Honeycomb could not size its window to {width} × {height} for the gallery " +
                                  $"(it is {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}; is the display large enough?)");
    }
}
