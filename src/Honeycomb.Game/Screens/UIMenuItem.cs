namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>One chapter's card on the chapter menu: name, rule line, progress and, while locked, the lock with its unlock line.</summary>
public sealed class UIMenuItem : Component
{
    public const string TemplateName = "Prefabs/UIMenuItem";

    public Node? mLock;
    public Node? mUnLockTxt;
    public Node? mLockTxt;
    public Text? mTextTitleMode;
    public Text? mTextRule;
    public Text? mTextNum;
    public Text? mTextUnLock;
    public DataGameModeSave? gameMode;
    public Callback<DataGameModeSave>? callback;

    /// <summary>A card copied from its template under <paramref name="parent"/>, for that chapter.</summary>
    public static UIMenuItem Creat(Node parent, DataGameModeSave modedata, Callback<DataGameModeSave> cbclick)
    {
        var item = TemplateCopy.Place<UIMenuItem>(parent, TemplateName);
        item.gameMode = modedata;
        item.callback = cbclick;
        return item;
    }

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void ShowState()
    {
        if (gameMode?.gameModeName == null) return;
        var rec = DataGameProgress.Instance!.GetGameModeData(gameMode.gameModeName);
        if (rec == null) return;
        mLock?.SetActive(rec.isLock);
        mLockTxt?.SetActive(rec.isLock);
        mUnLockTxt?.SetActive(!rec.isLock);
        if (mTextTitleMode != null) mTextTitleMode.Value = PlayerTexts.ChapterName(rec.gameModeName);
        if (mTextRule != null) mTextRule.Value = PlayerTexts.ChapterRule(rec.gameDesc);
        if (mTextUnLock != null) mTextUnLock.Value = PlayerTexts.OpensAt(OpensAtStars(rec.gameModeName));
        if (mTextNum != null) mTextNum.Value = FinishedLevels(rec) + "/" + rec.levelNum;
    }

    /// <summary>A locked chapter takes no click at all: no sound, no notice.</summary>
    public void OnClick()
    {
        if (callback == null || gameMode == null || gameMode.isLock) return;
        callback(gameMode);
    }

    /// <summary>The star total that opens the chapter, from the chapter table (0 for a name it does not hold).</summary>
    public static int OpensAtStars(string? name) => ChapterTable.Rows.FirstOrDefault(r => r.Name == name)?.OpensAtStars ?? 0;

    private static int FinishedLevels(DataGameModeSave rec)
    {
        var count = 0;
        if (rec.levels == null) return 0;
        foreach (var level in rec.levels)
            if (level is { levelState: Define.LevelState.isFinish }) count++;
        return count;
    }
}
