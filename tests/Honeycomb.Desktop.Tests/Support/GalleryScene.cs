namespace Honeycomb.Desktop.Tests.Support;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Ads;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Promo;
using Honeycomb.Desktop.Sprites;
using Honeycomb.Desktop.Startup;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>
/// The game's scene built headless as the program builds it for --gallery: the same fixed day and seed,
/// no saves, the shipped promotions and online parameters, the sprites at their baked sizes.
/// </summary>
public sealed class GalleryScene : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("honeycomb-probe-").FullName;

    public Scene Scene { get; }

    /// <param name="editor">The level editor's scene (--editor) in place of the game's.</param>
    public GalleryScene(bool editor = false)
    {
        var log = new MemoryLog();
        var options = new DesktopOptions { Editor = editor };
        var promotions = DesktopPromotions.BaseUrl(options);
        Scene = new Scene(new Ports
        {
            PackageName = Honeycomb.Game.Foundation.GameIdentity.PackageName,
            Log = log,
            Preferences = new MemoryPreferenceStore(),
            Audio = new SilentAudio(),
            DataPath = _data,
            Http = DesktopPromotions.Http(log, _data, promotions),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0)),
            Random = new SeededRandom(1),
            OnlineParams = new JsonOnlineParams(DesktopAds.SandboxParamsFile, log),
        }, ResourceStore.FromAppFolder());
        var recipes = SpriteRecipes.All().ToList();
        Scene.Resources.AddSprites(Image.DefaultSpriteSet, SpriteBaker.EngineSprites(recipes));
        Scene.Resources.AddSprites(AdTagArt.Set, SpriteBaker.EngineSprites(AdTagArt.All()));
        Honeycomb.Game.Promo.SelfAdDefine.Of(Scene).PromotionBaseUrl = promotions;
        Scene.Current = Scene;
        GameStartup.Build(Scene, options);
        Scene.Tick(0);
    }

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
