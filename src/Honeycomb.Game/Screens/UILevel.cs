namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The level grid of the chosen chapter: 100 buttons made once, 20 to a page on five pages, of which a
/// chapter shows LevelNum ÷ 20. It opens on the page of the next level to play.
/// </summary>
public sealed class UILevel : PagedScreen
{
    public const int ButtonCount = 100;
    public const int LevelsPerPage = 20;

    /// <summary>Each hidden page dot moves the dots 30 units to the right, keeping the shown ones centred.</summary>
    public const float DotShift = 30f;

    public List<UILevelItem> UILevelItemList = new();
    public Node? Levels;
    public Text? UILevelTitle;
    public Text? StarNum;
    public Node? LevelItemParentPageOne;
    public Node? LevelItemParentPageTwo;
    public Node? LevelItemParentPageThree;
    public Node? LevelItemParentPageFour;
    public Node? LevelItemParentPageFive;
    public Node? Toggle;

    protected override void Awake()
    {
        CreateLevelItem();
        BindPageToggles(MoveToPage1, MoveToPage2, MoveToPage3, MoveToPage4, MoveToPage5);
    }

    public void CreateLevelItem()
    {
        Node?[] parents = [LevelItemParentPageOne, LevelItemParentPageTwo, LevelItemParentPageThree, LevelItemParentPageFour, LevelItemParentPageFive];
        for (var id = 1; id <= ButtonCount; id++)
        {
            var parent = parents[(id - 1) / LevelsPerPage];
            if (parent == null) continue;
            UILevelItemList.Add(UILevelItem.Create(parent, id, SelectGameLevel));
        }
    }

    protected override void BeforeShow()
    {
        var control = UIControl.Of(Scene);
        control?.MusicIsNormal();
        foreach (var item in UILevelItemList) item.ShowState();
        var mode = control?.PresentMode;
        if (mode == null) return;
        if (UILevelTitle != null) UILevelTitle.Value = PlayerTexts.ChapterName(mode.GameModeName);
        if (StarNum != null) StarNum.Value = (control!.GetPresentStar()).ToString();

        var pages = mode.LevelNum / LevelsPerPage;
        // the content covers the chapter's pages only: n × 700 − 100 units wide in portrait
        PagerLayout?.ShowPages(pages);
        foreach (var toggle in ToggleArray) toggle.Node.SetActive(true);
        for (var i = pages; i < ToggleArray.Length; i++) ToggleArray[i].Node.SetActive(false);
        if (Toggle != null) Toggle.AnchoredPosition = new Vector2((ToggleArray.Length - pages) * DotShift, 0);

        if (UIScrollControl == null) return;
        UIScrollControl.SetPageArray(pages);
        var c = FirstPlayableLevel(mode);
        UIScrollControl.HorizontalMoveSpeed = UIScrollControl.StartHorizontalMoveSpeed;
        UIScrollControl.CurrentPageIndex = (c + LevelsPerPage - 1) / LevelsPerPage;
        UIScrollControl.MoveToTop();
        UIScrollControl.ShowCurrentPageAtOnce();
    }

    /// <summary>The id of the first playable level, or 1 when every level is finished or locked.</summary>
    private static int FirstPlayableLevel(DataGameModeSave mode)
    {
        if (mode.Levels == null) return 1;
        foreach (var level in mode.Levels)
            if (level is { LevelState: Define.LevelState.Unlocked }) return level.Id;
        return 1;
    }

    public void SelectGameLevel(int gameLevelId)
    {
        Close(true, false, () =>
        {
            var control = UIControl.Of(Scene);
            if (control == null) return;
            control.PresentLevelId = gameLevelId;
            control.UIGame?.Show(true, this, null);
            Ports.Log.Info(gameLevelId.ToString());
        });
    }

    public void MoveToPage3(bool isOn) => PageToggles.MoveTo(UIScrollControl, isOn, 3);
    public void MoveToPage4(bool isOn) => PageToggles.MoveTo(UIScrollControl, isOn, 4);
    public void MoveToPage5(bool isOn) => PageToggles.MoveTo(UIScrollControl, isOn, 5);
}
