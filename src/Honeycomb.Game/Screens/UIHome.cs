namespace Honeycomb.Game.Screens;

using System.Collections;
using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The first screen and the hub: play, daily levels, the locked rotate mode, options and a video for a
/// hint. Each time it has appeared it checks for a new day, which brings the day's three daily levels at
/// once and the login gift 0.3 s later; until the gift shows, only the video button is taken. On a first
/// start the gift waits until the player comes back here from the first level's lesson.
/// </summary>
public sealed class UIHome : UIDialog, IArranged
{
    public const float LoginGiftDelay = 0.3f;
    public static string LoginGiftText => PlayerTexts.LoginGift;

    private bool _canClick = true;

    /// <summary>Whether the buttons (all but the video button) and the back key are taken right now.</summary>
    public bool CanClick => _canClick;

    /// <summary>The video button and its caption, shown only while videos can be offered.</summary>
    public Node[] VideoOffer = [];

    /// <summary>The rotate and options buttons with their captions, in pairs; without the video they share its room.</summary>
    public Node[] SmallButtons = [];

    /// <summary>Where the two remaining small buttons stand with the video button gone.</summary>
    public const float TwoButtonsX = 90;

    /// <summary>Where the row of small buttons is centred, in each arrangement; their captions hang under them.</summary>
    public Vector2 SmallRowPortrait = new(0, -390);
    public Vector2 SmallRowLandscape = new(0, -390);
    public const float CaptionDrop = 75;

    private bool _videoOffered = true;

    protected override void BeforeShow()
    {
        UIControl.Of(Scene)?.MusicIsNormal();
        _videoOffered = AdSdk.Instance!.VideosOffered;
        foreach (var node in VideoOffer) node.SetActive(_videoOffered);
        LayOutSmallButtons();
    }

    public void Arrange(Arrangement arrangement) => LayOutSmallButtons();

    private void LayOutSmallButtons()
    {
        var row = Scene.Camera.Arrangement.Pick(SmallRowPortrait, SmallRowLandscape);
        for (var i = 0; i < SmallButtons.Length; i++)
        {
            var x = _videoOffered ? (i < 2 ? -160 : 0) : (i < 2 ? -TwoButtonsX : TwoButtonsX);
            var y = i % 2 == 0 ? row.Y : row.Y - CaptionDrop;
            var node = SmallButtons[i];
            node.LocalPosition = new Vector3(row.X + x, y, node.LocalPosition.Z);
        }
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        var user = DataGameUser.Instance!;
        var lesson = DataLesson.Instance!;
        if (!user.IsNewDay())
        {
            // the gift a first start held back while the player learnt the first level
            if (lesson.LoginGiftWaiting)
            {
                lesson.SetLoginGiftWaiting(false);
                GiveLoginGift();
            }
            else AdSdk.Instance!.ShowSwitchMenuVideo();
            return;
        }

        user.SetUserLoginTime();
        // on a first start the lesson comes first: the gift waits for the return to this screen
        if (!lesson.Done && DataStatistics.Instance!.PlayTimes == 0) lesson.SetLoginGiftWaiting(true);
        else GiveLoginGift();
        user.FinishDailyTimesPlus();
        var n = user.GetDataGameUser().FinishDailyTimes;
        user.SetUserEasyDailyTask(new DataGameLevelSave(n, Define.LevelState.Unlocked));
        user.SetUserNormalDailyTask(new DataGameLevelSave(n, Define.LevelState.Unlocked));
        user.SetUserHardDailyTask(new DataGameLevelSave(n, Define.LevelState.Unlocked));
    }

    private void GiveLoginGift()
    {
        _canClick = false;
        StartCoroutine(DoWaitFor(LoginGiftDelay, () =>
        {
            var control = UIControl.Of(Scene);
            control?.ShowTipGetGift(true, null, null);
            control?.UITipGetGift?.SetGiftText(1, LoginGiftText);
            _canClick = true;
        }));
    }

    public IEnumerator DoWaitFor(float time, Callback? cb)
    {
        yield return new WaitForSeconds(time);
        cb?.Invoke();
    }

    public void Play()
    {
        if (!_canClick) return;
        var control = UIControl.Of(Scene);
        if (control == null) return;
        control.GameMode = Define.GameMode.Normal;
        Close(true, false, () => control.ShowMenu(true, this, null));
    }

    public void DailyTask()
    {
        if (!_canClick) return;
        var control = UIControl.Of(Scene);
        if (control == null) return;
        control.GameMode = Define.GameMode.Daily;
        Close(true, false, () => control.ShowDaily(true, this, null));
    }

    /// <summary>The rotate mode cannot be entered from here: only its locked notice opens.</summary>
    public void RotateMode()
    {
        if (!_canClick) return;
        var control = UIControl.Of(Scene);
        if (control == null) return;
        control.GameMode = Define.GameMode.Rotate;
        control.UITipLock?.SetMessage(PlayerTexts.RotateLocked);
        control.ShowTipLock(true, null, null);
    }

    public void Option()
    {
        if (!_canClick) return;
        UIControl.Of(Scene)?.ShowOption(true, null, null);
    }

    /// <summary>Taken also while the login gift is on its way; a notice already showing is not opened twice.</summary>
    public void WatchAds()
    {
        var control = UIControl.Of(Scene);
        if (control == null || !AdSdk.Instance!.VideosOffered) return;
        var canWatch = AdSdk.Instance!.CanWatchVideo();
        if (canWatch)
        {
            if (IsShowing(control.UITipVideoOpen)) return;
            control.ShowTipVideoOpen(true, null, null);
            Ports.Log.Info("AdSdk.Instance.canWatchVideo: " + canWatch);
            AdSdk.Instance!.ShowRewardedVideo();
        }
        else
        {
            if (IsShowing(control.UITipVideoUnavailable)) return;
            control.ShowTipVideoUnavailable(true, null, null);
            Ports.Log.Info("AdSdk.Instance.canWatchVideo: " + canWatch);
        }
    }

    /// <summary>The back key starts the quit flow, only when the home screen is alone; it never closes the home screen.</summary>
    public override void DoClose()
    {
        if (_canClick && ShowingCount(Scene) == 1) UIControl.Of(Scene)?.ShowQuit();
    }

    private static bool IsShowing(UIDialog? dialog) => dialog != null && dialog.Node.ActiveInHierarchy;
}
