namespace Honeycomb.Desktop.Host;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Audio;
using Honeycomb.Desktop.Diagnostics;
using Honeycomb.Desktop.Input;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Promo;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;

/// <summary>The start: the data folder, ads, sprites, fonts and scene made while the window opens.</summary>
public sealed partial class DesktopHost
{
    /// <param name="claimed">Told the data folder once it is claimed, so a crash report can go there.</param>
    private void Start(SceneBuilder build, Action<string> claimed)
    {
        var options = _options;
        StartupChecks.RequireDisplay(Environment.GetEnvironmentVariable);
        // the gallery plays from a fixed saved game of its own and leaves the player's alone, as do the editor's tries
        var gallery = options.Gallery != null;
        if (!gallery && !options.Editor) _saves = SaveFolder.Open(options, Environment.GetEnvironmentVariable, _log);
        if (_saves != null) claimed(_saves.Store.Folder);
        _ads = new DesktopAds(options, _saves?.Store.Folder, Environment.GetEnvironmentVariable, _log);

        // the sprites, fonts, sounds and the scene itself are made (or read from the cache) on other cores while the window opens
        var recipes = SpriteRecipes.All().ToList();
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
        var icon = Task.Run(() => IconCache.LoadOrPaint(cache, _log.Warning));
        var scene = Task.Run(() => BuildScene(build, recipes, sounds, gallery));

        // each mark reads two files of /proc: made only when the log keeps it
        void Mark(string what)
        {
            if (_log.Keeps(LogLevel.Info)) _log.Info($"start-up: {what} at {FrameStats.SinceProcessStart():F0} ms, peak memory {FrameStats.PeakMemoryMiB():F0} MiB");
        }
        AppWindowOpener.Open(options.Verbose, hidden: true);
        _windowOpen = true;
        AppIcon.SetOnWindow(icon.GetAwaiter().GetResult());
        var kept = KeptWindowFile(options);
        _keeper = new WindowKeeper(kept, _log);
        // a run that keeps no place (a benchmark, the gallery) opens at the old fixed size, so its figures compare
        _keeper.Place(options.Window ?? (kept == null ? (AppWindowOpener.DefaultWidth, AppWindowOpener.DefaultHeight) : null), options.Fullscreen);
        AppWindowOpener.Show();
        _input.Attach();
        if (!_input.HearsEvents) _log.Info("mouse button events cannot be heard; clicks shorter than a frame may be lost");
        Mark("window open");
        _fonts = GpuFonts.Load(fonts.GetAwaiter().GetResult());
        Mark("fonts ready");

        var sheet = sprites.GetAwaiter().GetResult();
        Mark("sprites ready");
        (_scene, _audio) = scene.GetAwaiter().GetResult();
        Scene.Current = _scene; // made on a worker; this thread runs it from here on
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
        var dataPath = _saves?.Store.Folder ?? (_temporaryData = SaveFolder.TemporaryPath());
        var promotions = DesktopPromotions.BaseUrl(_options);
        var scene = new Scene(new Ports
        {
            PackageName = GameIdentity.PackageName,
            Log = _log,
            Preferences = _saves?.Store ?? (IPreferenceStore)new MemoryPreferenceStore(),
            DataPath = dataPath,
            Http = DesktopPromotions.Http(_log, dataPath, promotions),
            Audio = (IAudioOutput?)audio ?? new SilentAudio(),
            Clock = gallery ? new FixedClock(_galleryDay) : new SystemClock(),
            Random = gallery ? new SeededRandom(1) : new SystemRandom(),
            Clipboard = new RaylibClipboard(),
            Ads = _ads!.Platform,
            OnlineParams = _ads.OnlineParams,
            Analytics = _ads.Analytics,
            Activity = _window,
        }, ResourceStore.FromAppFolder());
        scene.Resources.AddSprites(Image.DefaultSpriteSet, SpriteBaker.EngineSprites(recipes));
        scene.Resources.AddSprites(AdTagArt.Set, SpriteBaker.EngineSprites(AdTagArt.All()));
        SelfAdDefine.Of(scene).PromotionBaseUrl = promotions;
        build(scene, _options);
        scene.Tick(0); // every component starts here, no time passing, rather than in the first frame
        return (scene, audio);
    }

    /// <summary>The file that keeps the window's place, or none for a run with a size of its own, a benchmark, the gallery or the editor.</summary>
    private string? KeptWindowFile(DesktopOptions options) =>
        _saves == null || options.Window != null || options.Fullscreen || options.Bench || options.Gallery != null || options.Editor
            ? null
            : Path.Combine(_saves.Store.Folder, WindowGeometry.FileName);
}
