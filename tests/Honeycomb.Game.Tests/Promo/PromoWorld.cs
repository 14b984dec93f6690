namespace Honeycomb.Game.Tests.Promo;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;
using Honeycomb.Tests.Shared;

/// <summary>
/// A test world whose HTTP port talks to a loopback promotion server, with its own data folder (so a
/// second world on the same folder is the next run of the game) and a random source tests can steer.
/// </summary>
public sealed class PromoWorld : IDisposable
{
    public const string Package = GameIdentity.PackageName;

    public LoopbackServer Server { get; }
    public string DataFolder { get; }
    public TestWorld World { get; }
    public StepRandom Random { get; } = new();
    private readonly bool _ownsFolder;

    public PromoWorld(LoopbackServer? server = null, string? dataFolder = null, bool wholeGame = false, string? fileBase = null,
        IAdPlatform? ads = null, IOnlineParams? onlineParams = null)
    {
        Server = server ?? new LoopbackServer();
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("honeycomb-promo-").FullName;
        var roots = fileBase == null ? [DataFolder] : new[] { DataFolder, fileBase };
        var http = new WebHttp(new MemoryLog(), new PngHeaderDecoder(), roots, TimeSpan.FromSeconds(2));
        World = new TestWorld(wholeGame ? TestWorld.ShippedResources() : null, ports: new Ports
        {
            PackageName = Package,
            Log = new MemoryLog(), Preferences = new MemoryPreferenceStore(), Audio = new RecordingAudio(),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)), Random = Random,
            Url = new RecordingUrlOpener(), Http = http, DataPath = DataFolder, Activity = new RecordingActivity(),
            Ads = ads, OnlineParams = onlineParams ?? new MemoryOnlineParams(),
        });
        SelfAdDefine.Of(World.Scene).PromotionBaseUrl = fileBase == null ? Server.BaseUrl : WebHttp.FileAddress(fileBase) + "/";
        if (!wholeGame) return;
        // today's gifts were had, so no gift dialog lies over the home screen
        World.Preferences.SetString(DataGameUser.DataGameUserSaveName, GameWorld.LoggedInToday(World.Clock.Now.Day));
        // the host paints a sprite for every name; here the names alone will do
        Scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
        Scene.Resources.AddSprites(PromoView.TagSpriteSet, PromoView.AdTagNames.Select(n => new Sprite(n)));
        Scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
        Control = GameSceneBuilder.Build(Scene);
        World.Frames(1);
    }

    /// <summary>The screen controller, for worlds of the whole game.</summary>
    public UIControl? Control { get; }

    public Scene Scene => World.Scene;
    public MemoryLog Log => World.Log;
    public string CacheFolder => Path.Combine(DataFolder, AssetDownloader.CacheFolderName);

    /// <summary>Serves the document as normal.conf and a small picture under every listed icon and picture name.</summary>
    public void Serve(string document, params string[] pictures)
    {
        Server.OnText("remote_config/conf/normal.conf", document);
        foreach (var name in pictures)
        {
            Server.OnBytes("remote_config/pic/" + name, TestPictures.Png(4, 3), "image/png");
            Server.OnBytes("remote_config/icon/" + name, TestPictures.Png(2, 2), "image/png");
        }
    }

    /// <summary>Fetches normal.conf as the own-promotion adapter does and waits until every picture download has ended.</summary>
    public SelfAd Fetch()
    {
        var selfAd = SelfAd.Instance!;
        selfAd.Init(SelfAdDefine.Of(World.Scene).ConfUrl + SelfAdDefine.ConfName);
        World.Until(() => !selfAd.IsFetching && !AssetDownloader.Instance!.IsRunning);
        return selfAd;
    }

    public void Dispose()
    {
        Scene.Quit();
        if (_ownsFolder)
        {
            Server.Dispose();
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        }
    }
}

/// <summary>Hands out the queued numbers first (clamped into the range asked for), then the range's lowest.</summary>
public sealed class StepRandom : IRandomSource
{
    public Queue<int> Next { get; } = new();
    public List<int> Asked { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add(maxExclusive);
        if (maxExclusive <= minInclusive) return minInclusive;
        var value = Next.Count > 0 ? Next.Dequeue() : minInclusive;
        return Math.Clamp(value, minInclusive, maxExclusive - 1);
    }

    public float Range(float min, float max) => min;
}

public static class TestPictures
{
    /// <summary>A PNG header of the given size: a picture as far as the test decoder can tell.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
