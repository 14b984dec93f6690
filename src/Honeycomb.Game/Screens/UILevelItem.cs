namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// One numbered level button of the level grid. It keeps its level id for life and is re-labelled for
/// whichever chapter the grid shows; every tenth level carries the gift symbol until it is won.
/// </summary>
public sealed class UILevelItem : Component
{
    public const string TemplateName = "Prefabs/UILevelItem";

    public Text? mTextLevelNum;
    public Node? mLevelLock;
    public Node? mLevelComplete;
    public Node? mLevelGiftIcon;
    public Node? mLevelLockIcon;
    public int gameLevelId;
    public Callback<int>? callback;

    public static UILevelItem Creat(Node parent, int levelid, Callback<int> cbclick)
    {
        var item = TemplateCopy.Place<UILevelItem>(parent, TemplateName);
        item.gameLevelId = levelid;
        item.callback = cbclick;
        return item;
    }

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    /// <summary>A button beyond the chapter's levels is left as it is; its page is not shown.</summary>
    public void ShowState()
    {
        var rec = CurrentLevel();
        if (rec == null) return;
        var giftLevel = rec.id >= 10 && rec.id % 10 == 0;
        if (mTextLevelNum != null) mTextLevelNum.Value = rec.id.ToString();
        mLevelGiftIcon?.SetActive(false);
        switch (rec.levelState)
        {
            case Define.LevelState.isFinish:
                mLevelLock?.SetActive(false);
                mLevelComplete?.SetActive(true);
                mLevelGiftIcon?.SetActive(false);
                break;
            case Define.LevelState.unLock:
                mLevelLock?.SetActive(false);
                mLevelComplete?.SetActive(false);
                if (giftLevel)
                {
                    mLevelGiftIcon?.SetActive(true);
                    if (mTextLevelNum != null) mTextLevelNum.Value = "";
                }
                break;
            case Define.LevelState.isLock:
                mLevelLock?.SetActive(true);
                mLevelComplete?.SetActive(false);
                if (giftLevel)
                {
                    // the gift takes the lock symbol's place; the number stays
                    mLevelGiftIcon?.SetActive(true);
                    mLevelLockIcon?.SetActive(false);
                }
                break;
        }
    }

    /// <summary>Playable and finished levels can be chosen; locked ones and ids beyond the chapter are ignored.</summary>
    public void OnClick()
    {
        var rec = CurrentLevel();
        if (rec == null || rec.levelState == Define.LevelState.isLock) return;
        if (DataSetting.Instance!.GetGameSound()) UIControl.Of(Scene)?.PlayAudio(GameSounds.ButtonClick);
        callback?.Invoke(gameLevelId);
    }

    private DataGameLevelSave? CurrentLevel()
    {
        var name = UIControl.Of(Scene)?.mPresentMode?.gameModeName;
        return name == null ? null : DataGameProgress.Instance!.GetGameLevelData(name, gameLevelId);
    }
}
