namespace Honeycomb.Game.Screens;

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

    public static void MoveTo(UIScrollControl? pager, bool isOn, int page)
    {
        if (!isOn || pager == null) return;
        pager.HorizontalMoveSpeed = UIScrollControl.StartHorizontalMoveSpeed;
        pager.CurrentPageIndex = page;
        pager.MoveToTop();
    }
}
