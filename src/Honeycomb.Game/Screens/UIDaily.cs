namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The day's three daily levels, easy, normal and hard, all on the same line N (the daily counter) of
/// their own level files. Easy is always open, normal opens at 60 stars and hard at 120; the three
/// chapter records live only in memory and start locked on every run.
/// </summary>
public sealed class UIDaily : UIDialog
{
    public const int NormalOpensAtStars = 60;
    public const int HardOpensAtStars = 120;

    public Text? StarTxt;
    public Node? NormalLock;
    public Node? HardLock;
    public Text? EasyLevelTxt;
    public Text? NormalLevelTxt;
    public Text? HardLevelTxt;
    public Node? EasyLevelChecked;
    public Node? NormalLevelChecked;
    public Node? HardLevelChecked;
    public DataGameModeSave DailyEasyMode = null!;
    public DataGameModeSave DailyNormalMode = null!;
    public DataGameModeSave DailyHardMode = null!;

    protected override void Awake()
    {
        DailyEasyMode = new DataGameModeSave(26, "DailyEasy", "block 3 to 6 levels", "0 To Unlock", false, 1);
        DailyNormalMode = new DataGameModeSave(27, "DailyNormal", "block 5 to 7 levels", "60 To Unlock", true, 1);
        DailyHardMode = new DataGameModeSave(28, "DailyHard", "block 7 to 10 levels", "120 To Unlock", true, 1);
    }

    protected override void BeforeShow()
    {
        var stars = UIControl.Of(Scene)?.GetPresentStar() ?? 0;
        if (StarTxt != null) StarTxt.Value = stars.ToString();
        NormalLock?.SetActive(true);
        HardLock?.SetActive(true);
        var user = DataGameUser.Instance!.GetDataGameUser();
        ShowTask(user.DailyEasyTask, EasyLevelTxt, EasyLevelChecked);
        ShowTask(user.DailyNormalTask, NormalLevelTxt, NormalLevelChecked);
        ShowTask(user.DailyHardTask, HardLevelTxt, HardLevelChecked);
        if (stars < NormalOpensAtStars) return;
        DailyNormalMode.IsLock = false;
        NormalLock?.SetActive(false);
        if (stars < HardOpensAtStars) return;
        DailyHardMode.IsLock = false;
        HardLock?.SetActive(false);
    }

    // before the first daily set there are no tasks; the entries then read 0/1
    private static void ShowTask(DataGameLevelSave? task, Text? progress, Node? check)
    {
        var done = task is { LevelState: Define.LevelState.Finished };
        if (progress != null) progress.Value = done ? "1/1" : "0/1";
        check?.SetActive(done);
    }

    public void DailyEasy() => Open(DailyEasyMode, DataGameUser.Instance!.GetDataGameUser().DailyEasyTask);
    public void DailyNormal() => Open(DailyNormalMode, DataGameUser.Instance!.GetDataGameUser().DailyNormalTask);
    public void DailyHard() => Open(DailyHardMode, DataGameUser.Instance!.GetDataGameUser().DailyHardTask);

    /// <summary>A locked entry says how many more stars open it; a solved one can be played again.</summary>
    private void Open(DataGameModeSave mode, DataGameLevelSave? task)
    {
        var control = UIControl.Of(Scene);
        if (control == null) return;
        if (mode.IsLock)
        {
            if (control.UITipLock == null || control.UITipLock.Node.ActiveInHierarchy) return;
            var (name, stars) = ReferenceEquals(mode, DailyNormalMode)
                ? (PlayerTexts.DailyNormal, NormalOpensAtStars)
                : (PlayerTexts.DailyHard, HardOpensAtStars);
            control.UITipLock.SetMessage(PlayerTexts.DailyLocked(name, Math.Max(1, stars - control.GetPresentStar())));
            control.ShowTipLock(true, null, null);
            return;
        }
        if (task == null) return;
        if (DataSetting.Instance!.GetGameSound()) control.PlayAudio(GameSounds.ButtonClick);
        control.PresentMode = mode;
        control.PresentLevelId = task.Id;
        control.DailyLevel = task;
        Close(true, false, () => control.UIGame?.Show(true, this, null));
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        AdSdk.Instance!.ShowSwitchMenuVideo();
    }
}
