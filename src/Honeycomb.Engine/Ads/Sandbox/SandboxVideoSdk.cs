namespace Honeycomb.Engine.Ads.Sandbox;

using Honeycomb.Engine.Scene;

/// <summary>
/// One sandbox network's videos. Once initialised it keeps one video cached: each load answers after the
/// latency and, without a fill, is tried again after the next latency. A played video is used up and the
/// next one loads at once.
/// </summary>
public sealed class SandboxVideoSdk(SandboxNetwork network) : IVideoAdSdk
{
    public string Network { get; } = network.Key;

    private SandboxStage? _stage;
    private bool _ready;
    private SandboxVideoPlayer? _player;

    public bool IsSupported => true;
    public bool IsInitialized => _stage != null;

    /// <summary>The app id the SDK was started with, and whether in test mode.</summary>
    public string AppId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public event Action<string>? AdStarted;
    public event Action<VideoEnd>? AdFinished;
    public event Action<bool>? PlayableChanged;
    public event Action<string>? LogLine;

    public void Initialize(Node parent, string appId, bool testMode)
    {
        if (_stage != null)
        {
            LogLine?.Invoke("already initialised");
            return;
        }
        _stage = SandboxStage.For(parent);
        AppId = appId;
        TestMode = testMode;
        LoadNext();
    }

    public bool IsReady(string placement = "") => _ready && _player == null;

    /// <summary>How the last video was asked to play.</summary>
    public VideoPlayOptions? LastOptions { get; private set; }

    /// <summary>The video on the screen, if any.</summary>
    public SandboxVideoPlayer? Player => _player;

    public void Play(VideoPlayOptions options, Action<VideoResult>? onResult = null)
    {
        if (_stage == null || !IsReady())
        {
            onResult?.Invoke(VideoResult.Failed);
            return;
        }
        LastOptions = options;
        SetReady(false);
        var seconds = _stage.Options.VideoSeconds;
        _player = SandboxVideoPlayer.Start(_stage, Network, network.Color, options, seconds, end =>
        {
            _player = null;
            AdFinished?.Invoke(end);
            onResult?.Invoke(end.CompletedView ? VideoResult.Finished : VideoResult.Skipped);
            LoadNext();
        });
        AdStarted?.Invoke(options.Placement);
    }

    private void LoadNext()
    {
        _stage?.Load(Network, filled =>
        {
            if (filled) SetReady(true);
            else
            {
                LogLine?.Invoke("no fill, trying again");
                LoadNext();
            }
        });
    }

    private void SetReady(bool ready)
    {
        if (_ready == ready) return;
        _ready = ready;
        PlayableChanged?.Invoke(ready);
    }
}
