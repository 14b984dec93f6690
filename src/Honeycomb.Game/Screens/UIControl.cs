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
        public UIControl? control;
    }

    /// <summary>The scene's controller once it has started (kept in the scene's registry), else none.</summary>
    public static UIControl? Of(Scene scene) => scene.State(() => new Published()).control;

    /// <summary>Makes this the controller <see cref="Of"/> hands out; its start does this.</summary>
    public void Publish() => Scene.State(() => new Published()).control = this;

    public Node? uiRoot;
    public AudioSource? mAudioSound;
    public AudioSource? mAudioMusicNormal;
    public AudioSource? mAudioMusicPlay;

    // screens the menus are built from may be missing while the scene is assembled; every use is null-safe
    public UILogin? uiLogin;
    public UIHome? uihome;
    public UIMenu? uimenu;
    public UILevel? uilevel;
    public UIDialog? uigame;
    public UIOption? uioption;
    public UITipQuit? uitipquit;
    public UITipScore? uitipscore;
    public UITipRate? uiTipRate;
    public UITipGetGift? uiTipGetGift;
    public UITipTop? uiTipTop;
    public UIDaily? uiDaily;
    public UIQuitWindow? uiQuitWindow;
    public UIMore? uiMoreWindow;
    public UITipLock? uiTipLock;
    public UITipVideoUnavailable? uiTipVideoUnavailable;
    public UITipVideoOpen? uiTipVideoOpen;
    public UITipVideoAddHints? uiTipVideoAddHints;

    /// <summary>The game screen, for what the other screens ask of it beyond showing and closing.</summary>
    public IGameScreen? GameScreen => uigame as IGameScreen;

    private bool mAlphaRise = true;
    private AudioSource? showAudio;
    private AdBase? currentVideo;

    public DataGameModeSave? mPresentMode { get; set; }
    public int mPresentLevelId { get; set; }
    public Define.GameMode gameMode { get; set; }
    public DataGameLevelSave? mDailyLevel { get; set; }
    public float mAlpha { get; set; }
    public Define.DeviceType deviceType { get; set; }

    protected override void Start()
    {
        Scene.Time.TargetFrameRate = 60;
        deviceType = Define.DeviceType.phone;
        Publish();
        mAlpha = 0;

        foreach (var dialog in DialogsHiddenAtStart())
            dialog?.Close(false, false, null);

        SetGameSound(DataSetting.Instance!.GetGameSound());
        SetGameMusic(DataSetting.Instance!.GetGameMusic());
        uihome?.Show(true, null, null);
        AdSdk.Instance!.Init(uiRoot ?? Node);
        _ = DataLevelCsv.Instance;
        showAudio = Node.AddComponent<AudioSource>();
    }

    // the quit window is hidden in the scene from the start and is left alone here
    private UIDialog?[] DialogsHiddenAtStart() =>
    [
        uiLogin, uihome, uimenu, uilevel, uigame, uioption, uitipquit, uitipscore, uiTipRate, uiTipGetGift,
        uiTipTop, uiDaily, uiTipLock, uiTipVideoUnavailable, uiTipVideoOpen, uiTipVideoAddHints,
    ];

    /// <summary>Turns a rewarded video watched to the end into a hint gift, once.</summary>
    protected override void Update()
    {
        currentVideo = AdSdk.Instance!.GetCurrentVideo();
        if (currentVideo == null) return;
        if (currentVideo.videoFinish && !currentVideo.videoFail)
        {
            CloseVideoNotice();
            ShowTipGetGift(true, null, null);
            uiTipGetGift?.SetGiftText(1, PlayerTexts.VideoGift);
            AdSdk.Instance!.DeleteCurrentVideo();
        }
        else if (!currentVideo.videoFinish && currentVideo.videoFail)
        {
            CloseVideoNotice();
            AdSdk.Instance!.DeleteCurrentVideo();
        }
    }

    private void CloseVideoNotice()
    {
        if (uiTipVideoOpen != null && uiTipVideoOpen.Node.ActiveInHierarchy) uiTipVideoOpen.Close(false, false, null);
    }

    protected override void LateUpdate() => PulseAlpha();

    /// <summary>Swings <see cref="mAlpha"/> up to 0.6 and then between 0.2 and 0.6, half a unit per second.</summary>
    private void PulseAlpha()
    {
        var d = Scene.Time.DeltaTime * 0.5f;
        if (mAlphaRise)
        {
            mAlpha += d;
            if (mAlpha >= 0.6f) mAlphaRise = false;
        }
        else
        {
            mAlpha -= d;
            if (mAlpha <= 0.2f) mAlphaRise = true;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AdSdk.Instance!.OnPause();
        else AdSdk.Instance!.OnResume();
    }
}
