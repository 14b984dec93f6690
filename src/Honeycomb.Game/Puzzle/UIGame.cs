namespace Honeycomb.Game.Puzzle;

using System.Collections;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// The screen on which a level is played: it starts the present level, watches the back key, the hint
/// counter and the reminder, and in the first frame in which every board cell is covered records the win.
/// </summary>
public sealed partial class UIGame : UIDialog, IGameScreen
{
    public Text? UILevelName;

    /// <summary>The buttons R and H press.</summary>
    public Button? UIRestartBtn, UIHintBtn;
    public Text? UILevelTipNum;
    public Node? TipNumber;
    public Node? TipAdd;
    public Tweener? HitAnim;
    public bool IsShaking;
    public float TipCountDownTime;
    public List<List<int>> BlockList = new();
    public DataGameModeSave? GameMode;
    public int GameLevelId;
    public bool Win;
    public int TipNum;

    internal UIControl Control => UIControl.Of(Scene)!;

    /// <summary>The name the level reports carry: the chapter's name directly followed by the level id.</summary>
    public string LevelTag => (Control.PresentMode?.GameModeName ?? "") + Control.PresentLevelId;

    protected override void Awake()
    {
        IsShaking = false;
        TipCountDownTime = ShakeAfterSeconds;
    }

    protected override void BeforeShow()
    {
        Control.MusicIsPlay();
        if (HitAnim != null) HitAnim.Enabled = false;
        TipNum = DataGameUser.Instance!.GetDataGameUser().TipGifts;
        StartNewGame();
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        AdSdk.Instance!.ShowSwitchMenuVideo();
    }

    public void Replay()
    {
        Finish = false;
        StartNewGame();
    }

    public void StartNewGame()
    {
        if (IsTrial)
        {
            StartTrial();
            return;
        }
        var control = Control;
        var mode = control.PresentMode!;
        var name = mode.GameModeName ?? "";
        var levelId = control.PresentLevelId;
        var daily = control.GameMode == Define.GameMode.Daily;
        if (!daily)
        {
            AdSdk.Instance!.UmengStartLevel(LevelTag);
            AdSdk.Instance!.UmengStartLevelEvent(LevelTag);
        }
        DataStatistics.Instance!.StartBattle(name);
        UIBlockContainerBoard?.DestroyChildren();
        if (UILevelName != null) UILevelName.Value = PlayerTexts.LevelTitle(name, levelId, daily);

        // the level just won keeps its solved board when it is started again
        if (!ReferenceEquals(mode, GameMode) || levelId != GameLevelId)
        {
            _hintedPieces.Clear();
            GameMode = mode;
            GameLevelId = levelId;
            var state = daily
                ? control.DailyLevel?.LevelState
                : DataGameProgress.Instance!.GetGameLevelData(name, levelId)?.LevelState;
            Finish = state == Define.LevelState.Finished;
        }
        Win = false;
        BlockList = DataLevelCsv.Instance!.GetLevelData(mode.Id, levelId);
        CreateBlockBoard(BlockList);
        CreateBlockContainerBoard();
        ShowBoughtHints();
        TipNum = DataGameUser.Instance!.GetDataGameUser().TipGifts;
    }

    /// <summary>Restart: the level becomes playable even when it was solved before.</summary>
    public void ReStartGame()
    {
        Finish = false;
        StartNewGame();
        // the board empties in a quick sweep from left to right and the pieces swell back into the tray
        foreach (var cell in BlockCombinationInBoardList.SelectMany(group => group))
            cell.Pop(0.7f, delay: 0.02f * cell.ColumnIndex);
        foreach (var piece in BlockContainerList) piece.ArriveInTray();
    }

    protected override void Update()
    {
        if (BackKeyDown) DoClose();
        // the keys press the buttons, so they do only what a tap would
        if (Scene.Keys.Down(this, GameKey.R)) UIRestartBtn?.Click();
        if (Scene.Keys.Down(this, GameKey.H)) UIHintBtn?.Click();
        ShowHintCount();
        CountDownToReminder();
        if (!Win && !Finish && CheckWin())
        {
            if (IsTrial) TrialWon();
            else RecordWin();
        }
    }

    /// <summary>Every numbered board cell is covered; a level without numbered cells is never won.</summary>
    public bool CheckWin()
    {
        if (BlockCombinationInBoardList == null || BlockCombinationInBoardList.Count == 0) return false;
        foreach (var piece in BlockCombinationInBoardList)
        foreach (var cell in piece)
            if (cell.State == Define.BlockState.Unfilled) return false;
        return true;
    }

    /// <summary>Leaving the screen, by its back button or the back key; another dialog over it takes the key.</summary>
    public override void DoClose()
    {
        if (ShowingCount(Scene) != 1) return;
        TipQuit();
        if (!IsTrial && Control.GameMode != Define.GameMode.Daily && !Finish && !Win)
            AdSdk.Instance!.UmengFailLevel(LevelTag);
        // leaving before the results came is leaving the level's end too
        if (Win) AdSdk.Instance!.ReleaseLevelEndAd();
    }

    /// <summary>Closes the screen and brings back the one it was opened from.</summary>
    public void TipQuit() => Close(true, true, null);

    public void Option() => Control.ShowOption(true, null, null);

    /// <summary>Shows the level complete dialog without recording the level.</summary>
    public void ShowWin() => Control.ShowTipScore(true, null, null);

    /// <summary>Runs <paramref name="cb"/> after that much game time (0: a later frame), unless the screen closes first.</summary>
    public void DoWaitFor(float time, Callback? cb) => StartCoroutine(WaitThen(time, cb));

    private static IEnumerator WaitThen(float time, Callback? cb)
    {
        yield return new WaitForSeconds(time);
        cb?.Invoke();
    }

    /// <summary>After a win no cell may pick a piece up again.</summary>
    public void DeleteBlockMatchContainer()
    {
        foreach (var piece in BlockContainerList)
        {
            foreach (var cell in piece.UIBlocksMatch) cell.UIBlockContainer = null;
            foreach (var cell in piece.UIBlocksList) cell.UIBlockContainer = null;
        }
    }
}
