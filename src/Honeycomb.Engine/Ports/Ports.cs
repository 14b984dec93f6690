namespace Honeycomb.Engine.Ports;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports.Http;

/// <summary>The outside world as the game sees it; tests pass in-memory stand-ins.</summary>
public sealed class Ports
{
    public required ILog Log { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required IAudioOutput Audio { get; init; }
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }

    private IUrlOpener? _url;

    /// <summary>Opening links; hosts that pass none get the desktop's opener.</summary>
    public IUrlOpener Url
    {
        get => _url ??= new SystemUrlOpener(Log);
        init => _url = value;
    }

    private IClipboard? _clipboard;

    /// <summary>The clipboard text fields copy into; hosts that pass none get one of this process only.</summary>
    public IClipboard Clipboard
    {
        get => _clipboard ??= new MemoryClipboard();
        init => _clipboard = value;
    }

    private IHttp? _http;

    /// <summary>HTTP GET; hosts that pass none have no network.</summary>
    public IHttp Http
    {
        get => _http ??= new OfflineHttp();
        init => _http = value;
    }

    /// <summary>The package name <see cref="ForTests"/> gives, standing in for an app's own.</summary>
    public const string TestPackageName = "com.example.app";

    /// <summary>The app's own package name, which store links are made from; the host hands it in.</summary>
    public required string PackageName { get; init; }

    private IWorkers? _workers;

    /// <summary>Threads for work that must not hold a frame; hosts that pass none get the thread pool.</summary>
    public IWorkers Workers
    {
        get => _workers ??= new ThreadPoolWorkers();
        init => _workers = value;
    }

    private IOnlineParams? _onlineParams;

    /// <summary>The online parameters; hosts that pass none have only empty ones.</summary>
    public IOnlineParams OnlineParams
    {
        get => _onlineParams ??= new MemoryOnlineParams();
        init => _onlineParams = value;
    }

    /// <summary>The ad networks' SDKs; none when the host offers no ad platform, and then no ad is ever shown.</summary>
    public IAdPlatform? Ads { get; init; }

    private IAnalytics? _analytics;

    /// <summary>Where analytics reports go; nowhere for hosts that pass none.</summary>
    public IAnalytics Analytics
    {
        get => _analytics ??= new NoAnalytics();
        init => _analytics = value;
    }

    /// <summary>The running app; none when the host cannot send it away.</summary>
    public IAppActivity? Activity { get; init; }

    private string? _dataPath;

    /// <summary>The app's persistent data folder: the preference store's own folder, unless the host names one.</summary>
    public string DataPath
    {
        get => _dataPath ??= (Preferences as FilePreferenceStore)?.Folder
            ?? Path.Combine(Path.GetTempPath(), "app-data-" + Environment.ProcessId);
        init => _dataPath = value;
    }

    /// <summary>Stand-ins for every port: a readable log, memory preferences, recorded audio,
    /// a clock fixed at noon on 1 March 2026, a seeded random source, a link opener, analytics and an
    /// activity that only record, the given ad platform (none by default) and online parameters, and
    /// the given network (none by default) and the given workers (the thread pool by default).</summary>
    public static Ports ForTests(ulong seed = 1, IAdPlatform? ads = null, IOnlineParams? onlineParams = null, IRandomSource? random = null,
        IHttp? http = null, IWorkers? workers = null, IUrlOpener? url = null) => new()
    {
        PackageName = TestPackageName,
        Workers = workers ?? new ThreadPoolWorkers(),
        Ads = ads,
        Analytics = new RecordingAnalytics(),
        Activity = new RecordingActivity(),
        OnlineParams = onlineParams ?? new MemoryOnlineParams(),
        Log = new MemoryLog(),
        Preferences = new MemoryPreferenceStore(),
        Audio = new RecordingAudio(),
        Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0)),
        Random = random ?? new SeededRandom(seed),
        Url = url ?? new RecordingUrlOpener(),
        Http = http ?? new OfflineHttp(),
    };
}
