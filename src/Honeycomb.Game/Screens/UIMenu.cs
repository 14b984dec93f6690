namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;

/// <summary>
/// The chapter menu: the 25 chapters on two pages (1 to 14, 15 to 25). Every showing first opens the
/// chapters whose star thresholds the player has reached, then refreshes the cards and goes to page one.
/// </summary>
public sealed class UIMenu : PagedScreen
{
    /// <summary>Chapters at list positions below this go on page one, the rest (up to the last entry) on page two.</summary>
    public const int PageOneCount = 14;
    public const int EntryCount = 25;
    public const int PageCount = 2;

    public Text? StarNum;
    public Node? MenuItemParentPageOne;
    public Node? MenuItemParentPageTwo;
    public List<UIMenuItem> UIMenuItemList = new();

    protected override void Awake()
    {
        CreateMenuItem();
        BindPageToggles(MoveToPage1, MoveToPage2);
    }

    public void CreateMenuItem()
    {
        var modes = DataGameProgress.Instance!.GetDataGameModeList();
        for (var p = 0; p < modes.Count && p < EntryCount; p++)
        {
            var parent = p < PageOneCount ? MenuItemParentPageOne : MenuItemParentPageTwo;
            if (parent == null) continue;
            UIMenuItemList.Add(UIMenuItem.Create(parent, modes[p], SelectGameMode));
        }
    }

    protected override void BeforeShow()
    {
        UIControl.Of(Scene)?.MusicIsNormal();
        var stars = UIControl.Of(Scene)?.GetPresentStar() ?? 0;
        OpenReachedChapters(stars);
        foreach (var item in UIMenuItemList) item.ShowState();
        if (UIScrollControl != null)
        {
            UIScrollControl.SetPageArray(PageCount);
            UIScrollControl.HorizontalMoveSpeed = UIScrollControl.StartHorizontalMoveSpeed;
            UIScrollControl.CurrentPageIndex = 1;
            UIScrollControl.MoveToTop();
            UIScrollControl.MoveToTop();
            UIScrollControl.ShowCurrentPageAtOnce();
        }
        if (StarNum != null) StarNum.Value = stars.ToString();
    }

    /// <summary>
    /// Chapters 4 to 25 in table order, stopping at the first threshold not yet reached; the thresholds
    /// rise, so this opens exactly the reached ones. Each opening saves the list.
    /// </summary>
    private static void OpenReachedChapters(int stars)
    {
        var progress = DataGameProgress.Instance!;
        foreach (var row in ChapterTable.Rows)
        {
            if (row.OpensAtStars == 0) continue;
            if (row.OpensAtStars > stars) break;
            progress.OpenGameMode(row.Name);
        }
    }

    public void SelectGameMode(DataGameModeSave gameMode)
    {
        if (DataSetting.Instance!.GetGameSound()) UIControl.Of(Scene)?.PlayAudio(GameSounds.ButtonClick);
        Close(true, false, () =>
        {
            var control = UIControl.Of(Scene);
            if (control == null) return;
            control.PresentMode = gameMode;
            control.ShowLevel(true, this, null);
            Ports.Log.Info(gameMode.GameModeName ?? "");
        });
    }
}
