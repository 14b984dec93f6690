/*
 * Turns a command line into one run and its exit code. Run answers the modes that need no host
 * first, then makes a DesktopHost, calls Start to fill its fields, and hands over to WriteGallery
 * or Loop. Start has to come first, because the scene, renderer and fonts are unset until it has
 * joined its worker tasks. Dispose undoes whatever part of Start was reached, so it also serves a
 * run that failed halfway.
 */
namespace Honeycomb.Desktop.Host;

using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Audio;
using Honeycomb.Desktop.Diagnostics;
using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Input;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Raylib_cs;

/// <summary>
/// The desktop program: opens the window, gives the scene its ports, sprites and sounds, and runs the
/// frame loop (input, one scene tick, drawing) until the window closes or the asked number of frames ran.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private const float FixedStep = 1f / 60;
    private const float LongestStep = 0.1f; // after a stall the game jumps at most this far
    private const string SpriteCacheFolder = "cache";
    private const int ShowStillEvery = 30;
    /// <summary>
    /// The gallery's FixedClock is set to this moment, so what the scene reads from its clock
    /// doesn't vary with the day of the run.
    /// </summary>
    private static readonly DateTime _galleryDay = new(2026, 3, 1, 12, 0, 0);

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
    /// <summary>
    /// Stays null for the gallery and the editor; the scene then keeps preferences in memory and
    /// its data in _temporaryData.
    /// </summary>
    private SaveFolder? _saves;
    private DesktopAds? _ads;
    private readonly AppWindow _window = new();
    private WindowKeeper? _keeper;
    private readonly AwayWatch _away = new();
    /// <summary>
    /// Set as soon as the window opener returns, so a failure later in Start still closes the
    /// window, while one before it doesn't call CloseWindow.
    /// </summary>
    private bool _windowOpen;

    /// <summary>The data folder of a run without saves (the gallery), removed when the program ends.</summary>
    private string? _temporaryData;

    private DesktopHost(DesktopOptions options, ILog log)
    {
        _options = options;
        _log = log;
        _stats = new FrameStats(options.Frames);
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
        if (options.Version)
        {
            Console.WriteLine(AppWindowOpener.Title + " " + AppVersion.Text);
            return 0;
        }
        // Unused options are only reported: the run goes on and its exit code is unaffected.
        foreach (var unused in DesktopCommandLine.Unused(options)) Console.Error.WriteLine("Honeycomb: " + unused);
        var log = new RecentLog(new ConsoleLog(options.Verbose));
        // Filled by the callback given to Start once the folder is claimed; while null, the crash
        // report's folder is resolved from the options and environment instead.
        string? dataFolder = null;
        return CrashReport.Guard(() =>
        {
            try
            {
                if (options.SpriteSheet != null) return SheetExport.Write(options.SpriteSheet);
                if (options.Icon != null) return IconExport.Write(options.Icon);
                if (options.Bare) return BareWindow.Run(options);
                // Declared inside the try, so on a HostFailure the host is disposed, giving up its
                // window and folder claim, before the catch prints the message.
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
        }, options, log, () => dataFolder ?? SaveFolder.Names.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
    }

    public void Dispose()
    {
        _snapshots?.Dispose();
        _audio?.Dispose();
        // Textures and fonts belong to the window's graphics context, so they must be released
        // before CloseWindow destroys it.
        _renderer?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _ads?.Dispose();
        if (_temporaryData != null)
            try { Directory.Delete(_temporaryData, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _saves?.Dispose();
    }
}
