namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>One chapter's card on the chapter menu: name, rule line, progress and, while locked, the lock with its unlock line.</summary>
public sealed class UIMenuItem : Component
{
    public const string TemplateName = "Prefabs/UIMenuItem";

    public Node? Lock;
    public Node? UnlockTxt;
    public Node? LockTxt;
    public Text? TextTitleMode;
    public Text? TextRule;
    public Text? TextNum;
    public Text? TextUnlock;
    public DataGameModeSave? GameMode;
    public Callback<DataGameModeSave>? Callback;

    /// <summary>A card copied from its template under <paramref name="parent"/>, for that chapter.</summary>
    public static UIMenuItem Create(Node parent, DataGameModeSave modeData, Callback<DataGameModeSave> onClick)
    {
        var item = TemplateCopy.Place<UIMenuItem>(parent, TemplateName);
        item.GameMode = modeData;
        item.Callback = onClick;
        return item;
    }

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void ShowState()
    {
        if (GameMode?.GameModeName == null) return;
        var rec = DataGameProgress.Instance!.GetGameModeData(GameMode.GameModeName);
        if (rec == null) return;
        Lock?.SetActive(rec.IsLock);
        LockTxt?.SetActive(rec.IsLock);
        UnlockTxt?.SetActive(!rec.IsLock);
        if (TextTitleMode != null) TextTitleMode.Value = PlayerTexts.ChapterName(rec.GameModeName);
        if (TextRule != null) TextRule.Value = PlayerTexts.ChapterRule(rec.GameDesc);
        if (TextUnlock != null) TextUnlock.Value = PlayerTexts.OpensAt(OpensAtStars(rec.GameModeName));
        if (TextNum != null) TextNum.Value = FinishedLevels(rec) + "/" + rec.LevelNum;
    }

    /// <summary>A locked chapter says how many more stars open it; an open one leads on.</summary>
    public void OnClick()
    {
        if (Callback == null || GameMode == null) return;
        if (GameMode.IsLock)
        {
            var control = UIControl.Of(Scene);
            if (control?.UITipLock == null || control.UITipLock.Node.ActiveInHierarchy) return;
            var more = Math.Max(1, OpensAtStars(GameMode.GameModeName) - control.GetPresentStar());
            control.UITipLock.SetMessage(PlayerTexts.ChapterLocked(GameMode.GameModeName ?? "", more));
            control.ShowTipLock(true, null, null);
            return;
        }
        Callback(GameMode);
    }

    /// <summary>The star total that opens the chapter, from the chapter table (0 for a name it does not hold).</summary>
    public static int OpensAtStars(string? name) => ChapterTable.Rows.FirstOrDefault(r => r.Name == name)?.OpensAtStars ?? 0;

    private static int FinishedLevels(DataGameModeSave rec)
    {
        var count = 0;
        if (rec.Levels == null) return 0;
        foreach (var level in rec.Levels)
            if (level is { LevelState: Define.LevelState.Finished }) count++;
        return count;
    }
}
