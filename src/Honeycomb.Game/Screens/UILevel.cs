namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The level grid of the chosen chapter: 100 buttons made once, 20 to a page on five pages, of which a
/// chapter shows levelNum ÷ 20. It opens on the page of the next level to play.
/// </summary>
public sealed class UILevel : PagedScreen
{
    public const int ButtonCount = 100;
    public const int LevelsPerPage = 20;

    /// <summary>Pages lie 700 units apart and are 600 wide, so the content of n pages is n × 700 − 100 wide.</summary>
    public const float PagePitch = 700f;
    public const float PageGap = 100f;

    /// <summary>Each hidden page dot moves the dots 30 units to the right, keeping the shown ones centred.</summary>
    public const float DotShift = 30f;

    public List<UILevelItem> uiLevelItemList = new();
    public Node? mLevels;
    public Text? uiLevelTitle;
    public Text? mStarNum;
    public Node? mLevelItemParentPageOne;
    public Node? mLevelItemParentPageTwo;
    public Node? mLevelItemParentPageThree;
    public Node? mLevelItemParentPageFour;
    public Node? mLevelItemParentPageFive;
    public Node? mToggle;

    protected override void Awake()
    {
        CreatLevelItem();
        BindPageToggles(MoveToPage1, MoveToPage2, MoveToPage3, MoveToPage4, MoveToPage5);
    }

    public void CreatLevelItem()
    {
        Node?[] parents = [mLevelItemParentPageOne, mLevelItemParentPageTwo, mLevelItemParentPageThree, mLevelItemParentPageFour, mLevelItemParentPageFive];
        for (var id = 1; id <= ButtonCount; id++)
        {
            var parent = parents[(id - 1) / LevelsPerPage];
            if (parent == null) continue;
            uiLevelItemList.Add(UILevelItem.Creat(parent, id, SelectGameLevel));
        }
    }

    protected override void BeforeShow()
    {
        var control = UIControl.Of(Scene);
        control?.MusicIsNormal();
        foreach (var item in uiLevelItemList) item.ShowState();
        var mode = control?.mPresentMode;
        if (mode == null) return;
        if (uiLevelTitle != null) uiLevelTitle.Value = PlayerTexts.ChapterName(mode.gameModeName);
        if (mStarNum != null) mStarNum.Value = (control!.GetPresentStar()).ToString();

        var pages = mode.levelNum / LevelsPerPage;
        if (mLevels != null) ResizeKeepingAnchors(mLevels, new Vector2(pages * PagePitch - PageGap, mLevels.Size.Y));
        foreach (var toggle in toggleArray) toggle.Node.SetActive(true);
        for (var i = pages; i < toggleArray.Length; i++) toggleArray[i].Node.SetActive(false);
        if (mToggle != null) mToggle.AnchoredPosition = new Vector2((toggleArray.Length - pages) * DotShift, 0);

        if (mUIScrollControl == null) return;
        mUIScrollControl.setPageArray(pages);
        var c = FirstPlayableLevel(mode);
        mUIScrollControl.horizontalMoveSpeed = UIScrollControl.StartHorizontalMoveSpeed;
        mUIScrollControl.currentPageIndex = (c + LevelsPerPage - 1) / LevelsPerPage;
        mUIScrollControl.MoveToTop();
        mUIScrollControl.ShowCurrentPageAtOnce();
    }

    /// <summary>The pages are anchored to the content's left edge and stay there when it narrows or widens.</summary>
    private static void ResizeKeepingAnchors(Node node, Vector2 size)
    {
        var kept = node.Children.Select(c => c.AnchoredPosition).ToList();
        node.Size = size;
        for (var i = 0; i < kept.Count; i++) node.Children[i].AnchoredPosition = kept[i];
    }

    /// <summary>The id of the first playable level, or 1 when every level is finished or locked.</summary>
    private static int FirstPlayableLevel(DataGameModeSave mode)
    {
        if (mode.levels == null) return 1;
        foreach (var level in mode.levels)
            if (level is { levelState: Define.LevelState.unLock }) return level.id;
        return 1;
    }

    public void SelectGameLevel(int gamelevelid)
    {
        Close(true, false, () =>
        {
            var control = UIControl.Of(Scene);
            if (control == null) return;
            control.mPresentLevelId = gamelevelid;
            control.uigame?.Show(true, this, null);
            Ports.Log.Info(gamelevelid.ToString());
        });
    }

    public void MoveToPage3(bool isOn) => PageToggles.MoveTo(mUIScrollControl, isOn, 3);
    public void MoveToPage4(bool isOn) => PageToggles.MoveTo(mUIScrollControl, isOn, 4);
    public void MoveToPage5(bool isOn) => PageToggles.MoveTo(mUIScrollControl, isOn, 5);
}
