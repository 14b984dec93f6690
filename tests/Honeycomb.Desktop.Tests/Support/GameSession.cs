namespace Honeycomb.Desktop.Tests.Support;

using System.Numerics;
using System.Runtime.InteropServices;
using Honeycomb.Desktop.Rendering;

/// <summary>
/// The real program in the smoke display with a fresh data folder, driven through real X input at canvas
/// positions (through the letterbox the program uses), and asked for snapshots with SIGUSR1: each gives
/// the canvas as a picture and the game's few lines on what it shows.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The data folder a session keeps inside the test's own folder.</summary>
    public static string DataIn(string dir) => Path.Combine(dir, "data");

    /// <summary>A data folder whose player has had the first level's lesson, so a first start brings the login gift at once.</summary>
    public static void LessonHad(string dir)
    {
        var store = new Honeycomb.Engine.Ports.FilePreferenceStore(DataIn(dir), new Honeycomb.Engine.Ports.MemoryLog());
        store.SetString(Honeycomb.Game.Data.DataLesson.KeyData, "{\"done\":true,\"loginGiftWaiting\":false}");
        store.Save();
    }

    private const int UserSignal1 = 10;
    private readonly string _snapshots;
    private int _taken;

    public ProgramRun Run { get; }
    public XDriver X { get; }
    public Letterbox Box { get; private set; }

    public GameSession(string dir, IReadOnlyDictionary<string, string?>? environment = null, params string[] args)
        : this(dir, keptWindow: false, environment, args)
    {
    }

    /// <param name="keptWindow">Let the program keep its window's place in the data folder, as a player's run does.</param>
    public GameSession(string dir, bool keptWindow, IReadOnlyDictionary<string, string?>? environment = null, params string[] args)
    {
        _snapshots = Path.Combine(dir, "snapshots");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = SmokeFactAttribute.Display, ["WAYLAND_DISPLAY"] = null };
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>()) env[k] = v;
        Run = new ProgramRun(["--fixed-step", .. ProgramRun.DataDir(DataIn(dir)), "--snapshot-dir", _snapshots, .. args], env, keptWindow);
        X = new XDriver(SmokeFactAttribute.Display);
        Box = Letterbox.Fit(X.WaitForWindow(Run.Id, TimeSpan.FromSeconds(20)));
    }

    public Vector2 Pixel(Vector2 canvas) => Box.CanvasToWindow(canvas);

    /// <summary>
    /// Gives the window a new inside size, as a player dragging its corner would, and waits until the
    /// program draws the canvas of the shape that size asks for; from then on clicks and drags go through
    /// the new letterbox. Returns the first snapshot in the new size.
    /// </summary>
    public Snapshot Resize(int width, int height)
    {
        var size = new Vector2(width, height);
        X.Resize(width, height);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (X.Size() != size)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"the window did not take {width} x {height}: it is {X.Size()}");
            Thread.Sleep(50);
        }
        Box = Letterbox.Fit(size);
        var canvas = Box.Canvas;
        // the program reads the window's size before each frame; a snapshot of the new shape shows it has
        return WaitFor(s => s.Picture.Width == (int)canvas.X && s.Picture.Height == (int)canvas.Y,
            $"the {canvas.X} x {canvas.Y} canvas in the {width} x {height} window");
    }

    public void Click(Vector2 canvas) => X.Click(Pixel(canvas));

    /// <summary>xdotool's own click: down and up about 12 ms apart, usually inside one frame.</summary>
    public void QuickClick(Vector2 canvas) => X.QuickClick(Pixel(canvas));

    /// <summary>Presses, moves in small steps as a hand does, holds still a moment, lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10) => X.Drag(Pixel(from), Pixel(to), steps);

    /// <summary>Asks for a snapshot and waits until it is written.</summary>
    public Snapshot Take()
    {
        var n = ++_taken;
        if (kill(Run.Id, UserSignal1) != 0) throw new InvalidOperationException("cannot signal the program");
        var text = Path.Combine(_snapshots, n + ".txt");
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(text))
        {
            if (Run.HasExited) throw new InvalidOperationException($"the program ended ({Run.WaitForExit(TimeSpan.Zero)}): {Run.StdErr}{Run.StdOut}");
            if (DateTime.UtcNow > until) throw new TimeoutException("no snapshot " + n + "; errors: " + Run.StdErr);
            Thread.Sleep(30);
        }
        return new Snapshot(PngImage.Read(Path.Combine(_snapshots, n + ".png")), File.ReadAllText(text));
    }

    /// <summary>Takes snapshots until one satisfies the condition (the game runs its animations in real time).</summary>
    public Snapshot WaitFor(Func<Snapshot, bool> condition, string what, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var shot = Take();
            if (condition(shot)) return shot;
            if (DateTime.UtcNow > until) throw new TimeoutException($"waited for {what}; the game showed:\n{shot.Text}");
            Thread.Sleep(150);
        }
    }

    /// <summary>Waits for the condition, then for the screen's or dialog's opening animation to end.</summary>
    public Snapshot WaitForSettled(Func<Snapshot, bool> condition, string what)
    {
        WaitFor(condition, what);
        Thread.Sleep(500);
        var shot = Take();
        if (!condition(shot)) throw new InvalidOperationException($"{what} did not stay; the game showed:\n{shot.Text}");
        return shot;
    }

    public Snapshot WaitForShowing(params string[] dialogs) =>
        WaitFor(s => s.Showing.SequenceEqual(dialogs), "showing " + string.Join(' ', dialogs));

    public void Dispose() => Run.Dispose();

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

/// <summary>The canvas and the game's lines on what it shows, at one frame.</summary>
public sealed record Snapshot(PngImage Picture, string Text)
{
    /// <summary>The showing screens and dialogs, in drawing order.</summary>
    public IReadOnlyList<string> Showing => Line("showing")?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];

    /// <summary>The line that starts with that word, without it.</summary>
    public string? Line(string word) =>
        Text.Split('\n').FirstOrDefault(l => l.StartsWith(word + " ") || l.StartsWith(word + ":"))?[(word.Length + 1)..].Trim();

    /// <summary>The canvas pixel at a canvas position (y up, origin at the centre), the picture of either shape.</summary>
    public (byte R, byte G, byte B, byte A) At(Vector2 canvas) =>
        Picture[(int)MathF.Round(Picture.Width / 2f + canvas.X), (int)MathF.Round(Picture.Height / 2f - canvas.Y)];
}
