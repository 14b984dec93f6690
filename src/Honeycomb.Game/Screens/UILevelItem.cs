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

    public Text? TextLevelNum;
    public Node? LevelLock;
    public Node? LevelComplete;
    public Node? LevelGiftIcon;
    public Node? LevelLockIcon;
    public int GameLevelId;
    public Callback<int>? Callback;

    public static UILevelItem Create(Node parent, int levelId, Callback<int> onClick)
    {
        var item = TemplateCopy.Place<UILevelItem>(parent, TemplateName);
        item.GameLevelId = levelId;
        item.Callback = onClick;
        return item;
    }

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    /// <summary>A button beyond the chapter's levels is left as it is; its page is not shown.</summary>
    public void ShowState()
    {
        var rec = CurrentLevel();
        if (rec == null) return;
        var giftLevel = rec.Id >= 10 && rec.Id % 10 == 0;
        if (TextLevelNum != null) TextLevelNum.Value = rec.Id.ToString();
        LevelGiftIcon?.SetActive(false);
        // a locked level takes no press, so it shows no hover and the focus ring passes it by
        if (Node.GetComponent<Button>() is { } button) button.Interactable = rec.LevelState != Define.LevelState.Locked;
        switch (rec.LevelState)
        {
            case Define.LevelState.Finished:
                LevelLock?.SetActive(false);
                LevelComplete?.SetActive(true);
                LevelGiftIcon?.SetActive(false);
                break;
            case Define.LevelState.Unlocked:
                LevelLock?.SetActive(false);
                LevelComplete?.SetActive(false);
                if (giftLevel)
                {
                    LevelGiftIcon?.SetActive(true);
                    if (TextLevelNum != null) TextLevelNum.Value = "";
                }
                break;
            case Define.LevelState.Locked:
                LevelLock?.SetActive(true);
                LevelComplete?.SetActive(false);
                if (giftLevel)
                {
                    // the gift takes the lock symbol's place; the number stays
                    LevelGiftIcon?.SetActive(true);
                    LevelLockIcon?.SetActive(false);
                }
                break;
        }
    }

    /// <summary>Playable and finished levels can be chosen; locked ones and ids beyond the chapter are ignored.</summary>
    public void OnClick()
    {
        var rec = CurrentLevel();
        if (rec == null || rec.LevelState == Define.LevelState.Locked) return;
        if (DataSetting.Instance!.GetGameSound()) UIControl.Of(Scene)?.PlayAudio(GameSounds.ButtonClick);
        Callback?.Invoke(GameLevelId);
    }

    private DataGameLevelSave? CurrentLevel()
    {
        var name = UIControl.Of(Scene)?.PresentMode?.GameModeName;
        return name == null ? null : DataGameProgress.Instance!.GetGameLevelData(name, GameLevelId);
    }
}
