namespace Honeycomb.Desktop.Host;

using System.Diagnostics;
using System.Numerics;
using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Audio;
using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Input;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Promo;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Promo;
using Raylib_cs;

/// <summary>
/// The desktop program: opens the window, gives the scene its ports, sprites and sounds, and runs the
/// frame loop (input, one scene tick, drawing) until the window closes or the asked number of frames ran.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Honeycomb";
    public const int DefaultWidth = 540, DefaultHeight = 960;
    // the canvas is never drawn below 0.5625 of its size, so the smallest type (22-unit badges) keeps 12 pixels
    // while the window still fits the screen of a small laptop
    public const int MinimumWidth = 405, MinimumHeight = 720;
    private const float FixedStep = 1f / 60;
    private const float LongestStep = 0.1f; // after a stall the game jumps at most this far
    private const string SpriteCacheFolder = "cache";
    private const int ShowStillEvery = 30;
    private static readonly DateTime GalleryDay = new(2026, 3, 1, 12, 0, 0);

    private readonly DesktopOptions _options;
    private readonly ILog _log;
    private readonly RaylibInput _input = new();
    private readonly FramePacer _pacer = new();
    private readonly FrameStats _stats;
    private Scene _scene = null!;
    private RaylibRenderer? _renderer;
    private RaylibAudio? _audio;
    private GpuFonts? _fonts;
    private Snapshots? _snapshots;
    private SceneReport? _report;
    private PointerScript? _sweep;
    private GalleryScript? _gallery;
    private SaveFolder? _saves;
    private DesktopAds? _ads;
    private readonly AppWindow _window = new();
    private readonly AwayWatch _away = new();
    private bool _windowOpen;

    /// <summary>The data folder of a run without saves (the gallery), removed when the program ends.</summary>
    private string? _temporaryData;

    private DesktopHost(DesktopOptions options, ILog log)
    {
        _options = options;
        _log = log;
        _stats = new FrameStats(options.Frames);
    }

    /// <param name="claimed">Told the data folder once it is claimed, so a crash report can go there.</param>
    private void Start(SceneBuilder build, Action<string> claimed)
    {
        var options = _options;
        StartupChecks.RequireDisplay(Environment.GetEnvironmentVariable);
        // the gallery plays from a fixed saved game of its own and leaves the player's alone, as do the editor's tries
        var gallery = options.Gallery != null;
        if (!gallery && !options.Editor) _saves = SaveFolder.Open(options, Environment.GetEnvironmentVariable, _log);
        if (_saves != null) claimed(_saves.Store.Folder);
        StartupChecks.RequireDisplayOpens(Environment.GetEnvironmentVariable);
        _ads = new DesktopAds(options, _saves?.Store.Folder, Environment.GetEnvironmentVariable, _log);

        // the sprites, fonts, sounds and the scene itself are made (or read from the cache) on other cores while the window opens
        var recipes = SpriteBaker.Recipes().ToList();
        var cache = _saves == null ? null : Path.Combine(_saves.Store.Folder, SpriteCacheFolder);
        var sprites = Task.Run(() => cache == null
            ? SpriteBaker.Bake(recipes).WithMipmaps()
            : SpriteCache.LoadOrBake(cache, recipes, _log.Warning));
        var sounds = options.NoAudio || gallery ? null : Task.Run(SoundSynth.All);
        var requestedFont = options.Font ?? Environment.GetEnvironmentVariable(FontFinder.Variable);
        var (regularFile, boldFile) = FontFinder.Find(requestedFont, out var refused);
        if (refused != null) _log.Warning("Cannot use the font " + requestedFont + " (" + refused + "); using the bundled one");
        string[] faces = regularFile == null ? [] : boldFile == null || boldFile == regularFile ? [regularFile] : [regularFile, boldFile];
        var fonts = Task.Run(() => faces.Length == 0 ? null : FontAtlas.LoadOrRasterise(faces, cache, _log.Warning));
        var scene = Task.Run(() => BuildScene(build, recipes, sounds, gallery));

        void Mark(string what) => _log.Info($"start-up: {what} at {FrameStats.SinceProcessStart():F0} ms, peak memory {FrameStats.PeakMemoryMiB():F0} MiB");
        OpenWindow(options.Verbose);
        _windowOpen = true;
        _input.Attach();
        if (!_input.HearsEvents) _log.Info("mouse button events cannot be heard; clicks shorter than a frame may be lost");
        Mark("window open");
        _fonts = GpuFonts.Load(fonts.GetAwaiter().GetResult());
        Mark("fonts ready");

        var sheet = sprites.GetAwaiter().GetResult();
        Mark("sprites ready");
        (_scene, _audio) = scene.GetAwaiter().GetResult();
        Mark("scene built");
        // making the scene leaves a few MiB of garbage (the level files' text, the saves' JSON tree): it is
        // collected and its memory given back before the driver's copies of the textures raise the start's peak
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Mark("garbage collected");
        _renderer = new RaylibRenderer(sheet, _fonts, _log);
        Mark("textures uploaded");
    }

    /// <summary>
    /// Opens the sound device and builds the game's scene. Neither needs the window, so this runs on a
    /// worker while the window opens; the scene is handed to the main thread before its first frame.
    /// </summary>
    private (Scene, RaylibAudio?) BuildScene(SceneBuilder build, IReadOnlyList<SpriteRecipe> recipes,
        Task<IReadOnlyList<SoundClip>>? sounds, bool gallery)
    {
        var audio = sounds == null ? null : RaylibAudio.Open(sounds, _log);
        var dataPath = _saves?.Store.Folder ?? (_temporaryData = Path.Combine(Path.GetTempPath(), "honeycomb-data-" + Environment.ProcessId));
        var promotions = DesktopPromotions.BaseUrl(_options);
        var scene = new Scene(new Ports
        {
            Log = _log,
            Preferences = _saves?.Store ?? (IPreferenceStore)new MemoryPreferenceStore(),
            DataPath = dataPath,
            Http = DesktopPromotions.Http(_log, dataPath, promotions),
            Audio = (IAudioOutput?)audio ?? new SilentAudio(),
            Clock = gallery ? new FixedClock(GalleryDay) : new SystemClock(),
            Random = gallery ? new SeededRandom(1) : new SystemRandom(),
            Clipboard = new RaylibClipboard(),
            Ads = _ads!.Platform,
            OnlineParams = _ads.OnlineParams,
            Analytics = _ads.Analytics,
            Activity = _window,
        }, ResourceStore.FromAppFolder());
        scene.Resources.AddSprites("UI", SpriteBaker.EngineSprites(recipes));
        scene.Resources.AddSprites(AdTagArt.Set, SpriteBaker.EngineSprites(AdTagArt.All()));
        SelfAdDefine.promotionBaseUrl = promotions;
        build(scene, _options);
        scene.Tick(0); // every component starts here, no time passing, rather than in the first frame
        return (scene, audio);
    }

    /// <summary>Runs the program; every failure a player can meet ends in one line and a non-zero exit.</summary>
    public static int Run(string[] args, SceneBuilder build, SceneReport? report = null, PointerScript? sweep = null,
        GalleryScript? gallery = null)
    {
        var options = DesktopCommandLine.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine("Honeycomb: " + error);
            return 2;
        }
        if (options.Help)
        {
            Console.Write(DesktopCommandLine.Usage());
            return 0;
        }
        foreach (var unused in DesktopCommandLine.Unused(options)) Console.Error.WriteLine("Honeycomb: " + unused);
        var log = new RecentLog(new ConsoleLog(options.Verbose));
        string? dataFolder = null;
        return CrashReport.Guard(() =>
        {
            try
            {
                if (options.SpriteSheet != null) return SheetExport.Write(options.SpriteSheet);
                if (options.Bare) return BareWindow.Run(options);
                using var host = new DesktopHost(options, log) { _report = report, _sweep = options.BenchDrag ? sweep : null, _gallery = gallery };
                if (options.SnapshotDir != null) host._snapshots = new Snapshots(options.SnapshotDir);
                host.Start(build, folder => dataFolder = folder);
                return options.Gallery != null ? host.WriteGallery(options.Gallery) : host.Loop();
            }
            catch (HostFailure failure)
            {
                Console.Error.WriteLine(failure.Message);
                return 1;
            }
        }, options, log, () => dataFolder ?? DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
    }

    /// <summary>Opens the window and checks that it runs OpenGL 3.3 or later.</summary>
    public static void OpenWindow(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        StartupChecks.StartWindowLibrary(Environment.GetEnvironmentVariable);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
            throw new HostFailure("Honeycomb could not open its window (is the display reachable and does it offer OpenGL?).");
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            var version = Rlgl.GetVersion();
            Raylib.CloseWindow();
            throw new HostFailure($"Honeycomb needs OpenGL 3.3 or later; this display offers only {version}.");
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
    }

    private int Loop()
    {
        long frames = 0;
        var watch = new Stopwatch();
        var sinceTick = Stopwatch.StartNew();
        Letterbox? shown = null;
        var still = 0;
        var redraws = _options.CheckRedraw ? new RedrawCheck() : null;
        while (!Raylib.WindowShouldClose() && !_window.CloseRequested)
        {
            _stats.StartFrame();
            if (_away.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()) is { } away) _scene.NotifyPause(away);
            var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            var counted = true; // a sweep's figures are those of the frames in which it steers the pointer
            if (_sweep == null) _input.Feed(_scene.Input, box);
            else if (_sweep(_scene, frames) is { } step) _scene.Input.FeedMouseAsFirstTouch(step.At, step.Held);
            else counted = false;

            var dt = _options.FixedStep ? FixedStep : Math.Min((float)sinceTick.Elapsed.TotalSeconds, LongestStep);
            sinceTick.Restart();
            watch.Restart();
            _scene.Tick(dt);
            var update = watch.Elapsed.TotalMilliseconds;
            _audio?.Update();

            watch.Restart();
            var drawn = _renderer!.DrawCanvas(DrawList.Collect(_scene), box);
            var draw = watch.Elapsed.TotalMilliseconds;
            if (drawn) redraws?.Add(_renderer.PixelsUnlikeWholeRedraw());
            // the window is shown again when the canvas changed or the window did, and now and then at
            // rest, since a window that was covered may have lost its pixels
            if (drawn || box != shown || ++still >= ShowStillEvery)
            {
                _renderer.Present();
                shown = box;
                still = 0;
            }
            _stats.FirstFrameDrawn();
            if (counted) _stats.Add(update, draw, drawn);
            _snapshots?.WriteAsked(_renderer.SaveCanvas, () => _report?.Invoke(_scene) ?? "", frames + 1);

            if (++frames >= _options.Frames) break;
            _pacer.EndFrame(_scene.Time.TargetFrameRate);
        }

        var exit = 0;
        if (_options.Screenshot != null && !_renderer!.SaveCanvas(_options.Screenshot))
        {
            Console.Error.WriteLine("Honeycomb could not write the screenshot " + _options.Screenshot);
            exit = 1;
        }
        _scene.Quit();
        if (_options.Bench) Console.WriteLine(_stats.Report("game"));
        if (redraws != null)
        {
            Console.WriteLine(redraws.Report());
            if (redraws.Failed) exit = 1;
        }
        return exit;
    }

    private int WriteGallery(string dir)
    {
        if (_gallery == null) throw new HostFailure("Honeycomb: this program has no gallery");
        return GalleryRun.Write(dir, _scene, _gallery(), (dt, save) =>
        {
            _scene.Tick(dt);
            var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            var items = DrawList.Collect(_scene);
            _renderer!.DrawCanvas(items, box);
            // the gallery's pictures must not depend on how fast the machine decodes: it waits for them
            var waited = Stopwatch.StartNew();
            while (_renderer.PicturesPending > 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(2);
                _renderer.DrawCanvas(items, box);
            }
            if (!_renderer.Present(save) && save != null) throw new HostFailure("Honeycomb could not write " + save);
            Raylib.PollInputEvents();
        }, _log);
    }

    public void Dispose()
    {
        _snapshots?.Dispose();
        _audio?.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _ads?.Dispose();
        if (_temporaryData != null)
            try { Directory.Delete(_temporaryData, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _saves?.Dispose();
    }
}
