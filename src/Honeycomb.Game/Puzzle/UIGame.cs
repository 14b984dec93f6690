namespace Honeycomb.Game.Puzzle;

using System.Collections;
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
    public Text? uiLevelName;
    public Text? uiLevelTipNum;
    public Node? mTipNumber;
    public Node? mTipAdd;
    public Tweener? mHitAnim;
    public bool isShaking;
    public float tipCountDownTime;
    public List<List<int>> blockList = new();
    public DataGameModeSave? gameMode;
    public int gameLevelId;
    public bool mWin;
    public int mTipNum;

    internal UIControl Control => UIControl.Of(Scene)!;

    /// <summary>The name the level reports carry: the chapter's name directly followed by the level id.</summary>
    public string LevelTag => (Control.mPresentMode?.gameModeName ?? "") + Control.mPresentLevelId;

    protected override void Awake()
    {
        isShaking = false;
        tipCountDownTime = ShakeAfterSeconds;
    }

    protected override void BeforeShow()
    {
        Control.MusicIsPlay();
        if (mHitAnim != null) mHitAnim.Enabled = false;
        mTipNum = DataGameUser.Instance!.GetDataGameUser().tipGifts;
        StartNewGame();
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        AdSdk.Instance!.ShowSwitchMenuVideo();
    }

    public void Replay()
    {
        mFinish = false;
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
        var mode = control.mPresentMode!;
        var name = mode.gameModeName ?? "";
        var levelId = control.mPresentLevelId;
        var daily = control.gameMode == Define.GameMode.daily;
        if (!daily)
        {
            AdSdk.Instance!.UmengStartLevel(LevelTag);
            AdSdk.Instance!.UmengStartLevelEvent(LevelTag);
        }
        DataStatistics.Instance!.StartBattle(name);
        uiBlockContainerBoard?.DestroyChildren();
        if (uiLevelName != null) uiLevelName.Value = PlayerTexts.LevelTitle(name, levelId, daily);

        // the level just won keeps its solved board when it is started again
        if (!ReferenceEquals(mode, gameMode) || levelId != gameLevelId)
        {
            gameMode = mode;
            gameLevelId = levelId;
            var state = daily
                ? control.mDailyLevel?.levelState
                : DataGameProgress.Instance!.GetGameLevelData(name, levelId)?.levelState;
            mFinish = state == Define.LevelState.isFinish;
        }
        mWin = false;
        blockList = DataLevelCsv.Instance!.GetLevelData(mode.id, levelId);
        CreatBlockBoard(blockList);
        CreatBlockContainerBoard();
        mTipNum = DataGameUser.Instance!.GetDataGameUser().tipGifts;
    }

    /// <summary>Restart: the level becomes playable even when it was solved before.</summary>
    public void ReStartGame()
    {
        mFinish = false;
        StartNewGame();
        // the board empties in a quick sweep from left to right and the pieces swell back into the tray
        foreach (var cell in blockCombinationInBoardList.SelectMany(group => group))
            cell.Pop(0.7f, delay: 0.02f * cell.columnIndex);
        foreach (var piece in blockContainerList) piece.ArriveInTray();
    }

    protected override void Update()
    {
        if (Scene.Input.BackKeyDown) DoClose();
        ShowHintCount();
        CountDownToReminder();
        if (!mWin && !mFinish && CheckWin())
        {
            if (IsTrial) TrialWon();
            else RecordWin();
        }
    }

    /// <summary>Every numbered board cell is covered; a level without numbered cells is never won.</summary>
    public bool CheckWin()
    {
        if (blockCombinationInBoardList == null || blockCombinationInBoardList.Count == 0) return false;
        foreach (var piece in blockCombinationInBoardList)
        foreach (var cell in piece)
            if (cell.mState == Define.BlockState.unFilled) return false;
        return true;
    }

    /// <summary>Leaving the screen, by its back button or the back key; another dialog over it takes the key.</summary>
    public override void DoClose()
    {
        if (ShowingCount(Scene) != 1) return;
        TipQuit();
        if (!IsTrial && Control.gameMode != Define.GameMode.daily && !mFinish && !mWin)
            AdSdk.Instance!.UmengFailLevel(LevelTag);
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
        foreach (var piece in blockContainerList)
        {
            foreach (var cell in piece.uiBlocksMatch) cell.uiBlockContainer = null;
            foreach (var cell in piece.uiBlocksList) cell.uiBlockContainer = null;
        }
    }
}
