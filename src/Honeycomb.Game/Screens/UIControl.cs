namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Audio;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The one screen controller of a scene, found with <see cref="Of"/>: it holds every screen and dialog,
/// the play context, the audio sources and the pulsing alpha that hinted cells blink with. Its start-up
/// hides every dialog, applies the sound settings and brings in the home screen.
/// </summary>
public sealed partial class UIControl : Component
{
    private sealed class Published
    {
        public UIControl? Control;
    }

    /// <summary>The scene's controller once it has started (kept in the scene's registry), else none.</summary>
    public static UIControl? Of(Scene scene) => scene.State(() => new Published()).Control;

    /// <summary>Makes this the controller <see cref="Of"/> hands out; its start does this.</summary>
    public void Publish() => Scene.State(() => new Published()).Control = this;

    public Node? UIRoot;
    public AudioSource? AudioSound;
    public AudioSource? AudioMusicNormal;
    public AudioSource? AudioMusicPlay;

    // screens the menus are built from may be missing while the scene is assembled; every use is null-safe
    public UILogin? UILogin;
    public UIHome? UIHome;
    public UIMenu? UIMenu;
    public UILevel? UILevel;
    public UIDialog? UIGame;
    public UIOption? UIOption;
    public UITipQuit? UITipQuit;
    public UITipScore? UITipScore;
    public UITipRate? UITipRate;
    public UITipGetGift? UITipGetGift;
    public UIChapterBanner? UIChapterBanner;
    public UIDaily? UIDaily;
    public UIQuitWindow? UIQuitWindow;
    public UIMore? UIMoreWindow;
    public UITipLock? UITipLock;
    public UITipVideoUnavailable? UITipVideoUnavailable;
    public UITipVideoOpen? UITipVideoOpen;
    public UITipVideoAddHints? UITipVideoAddHints;
    public UITipNoHints? UITipNoHints;

    /// <summary>The game screen, for what the other screens ask of it beyond showing and closing.</summary>
    public IGameScreen? GameScreen => UIGame as IGameScreen;

    private bool _alphaRise = true;
    private AudioSource? _showAudio;
    private AdBase? _currentVideo;

    public DataGameModeSave? PresentMode { get; set; }
    public int PresentLevelId { get; set; }
    public Define.GameMode GameMode { get; set; }
    public DataGameLevelSave? DailyLevel { get; set; }
    public float Alpha { get; set; }
    public Define.DeviceType DeviceType { get; set; }

    protected override void Start()
    {
        Scene.Time.TargetFrameRate = 60;
        DeviceType = Define.DeviceType.Phone;
        Publish();
        Alpha = 0;

        foreach (var dialog in DialogsHiddenAtStart())
            dialog?.Close(false, false, null);

        SetGameSound(DataSetting.Instance!.GetGameSound());
        SetGameMusic(DataSetting.Instance!.GetGameMusic());
        UIHome?.Show(true, null, null);
        AdSdk.Instance!.Init(UIRoot ?? Node);
        _ = DataLevelCsv.Instance;
        _showAudio = Node.AddComponent<AudioSource>();
    }

    // the quit window is hidden in the scene from the start and is left alone here
    private UIDialog?[] DialogsHiddenAtStart() =>
    [
        UILogin, UIHome, UIMenu, UILevel, UIGame, UIOption, UITipQuit, UITipScore, UITipRate, UITipGetGift,
        UIChapterBanner, UIDaily, UITipLock, UITipVideoUnavailable, UITipVideoOpen, UITipVideoAddHints,
        UITipNoHints,
    ];

    /// <summary>Turns a rewarded video watched to the end into a hint gift, once.</summary>
    protected override void Update()
    {
        _currentVideo = AdSdk.Instance!.GetCurrentVideo();
        if (_currentVideo == null) return;
        if (_currentVideo.VideoFinish && !_currentVideo.VideoFail)
        {
            CloseVideoNotice();
            ShowTipGetGift(true, null, null);
            UITipGetGift?.SetGiftText(1, PlayerTexts.VideoGift);
            AdSdk.Instance!.DeleteCurrentVideo();
        }
        else if (!_currentVideo.VideoFinish && _currentVideo.VideoFail)
        {
            CloseVideoNotice();
            AdSdk.Instance!.DeleteCurrentVideo();
        }
    }

    private void CloseVideoNotice()
    {
        if (UITipVideoOpen != null && UITipVideoOpen.Node.ActiveInHierarchy) UITipVideoOpen.Close(false, false, null);
    }

    protected override void LateUpdate() => PulseAlpha();

    /// <summary>Swings <see cref="Alpha"/> up to 0.6 and then between 0.2 and 0.6, half a unit per second.</summary>
    private void PulseAlpha()
    {
        var d = Scene.Time.DeltaTime * 0.5f;
        if (_alphaRise)
        {
            Alpha += d;
            if (Alpha >= 0.6f) _alphaRise = false;
        }
        else
        {
            Alpha -= d;
            if (Alpha <= 0.2f) _alphaRise = true;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AdSdk.Instance!.OnPause();
        else AdSdk.Instance!.OnResume();
    }
}
