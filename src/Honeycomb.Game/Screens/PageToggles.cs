namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>What the paged screens do with their page dots.</summary>
internal static class PageToggles
{
    /// <summary>Switches on the dot of the current page; a toggle reports only a real change, so this acts once per page turn.</summary>
    public static void SwitchOn(Toggle[] toggles, UIScrollControl? pager)
    {
        if (pager == null) return;
        var index = pager.CurrentPageIndex - 1;
        if (index >= 0 && index < toggles.Length) toggles[index].IsOn = true;
    }

    /// <summary>The keys that turn a pager's pages rather than move the focus ring.</summary>
    public static bool IsPageKey(GameKey key) =>
        key is GameKey.Left or GameKey.Right or GameKey.PageUp or GameKey.PageDown or GameKey.Home or GameKey.End;

    /// <summary>Left and Page Up turn back a page, Right and Page Down on, Home and End go to the first and last page.</summary>
    public static void TurnByKeys(Component screen, UIScrollControl? pager)
    {
        if (pager == null || pager.PageNum == 0) return;
        var keys = screen.Scene.Keys;
        var page = pager.CurrentPageIndex;
        if (keys.Down(screen, GameKey.Left) || keys.Down(screen, GameKey.PageUp)) page--;
        if (keys.Down(screen, GameKey.Right) || keys.Down(screen, GameKey.PageDown)) page++;
        if (keys.Down(screen, GameKey.Home)) page = 1;
        if (keys.Down(screen, GameKey.End)) page = pager.PageNum;
        if (page != pager.CurrentPageIndex) MoveTo(pager, true, page);
    }

    public static void MoveTo(UIScrollControl? pager, bool isOn, int page)
    {
        if (!isOn || pager == null) return;
        pager.HorizontalMoveSpeed = UIScrollControl.StartHorizontalMoveSpeed;
        pager.CurrentPageIndex = page;
        pager.MoveToTop();
    }
}
