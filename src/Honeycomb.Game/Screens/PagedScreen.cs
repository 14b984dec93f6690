namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;

/// <summary>
/// A screen of pages turned by a swipe or by its page dots (the chapter menu, the level grid): the dot of
/// the current page is lit, a dot turned on moves to its page, the back key leaves when nothing lies over
/// the screen, and its showing may bring the menu video. The arrow keys, Page Up and Page Down turn
/// its pages, Home and End go to the first and last.
/// </summary>
public abstract class PagedScreen : UIDialog
{
    public UIScrollControl? UIScrollControl;
    public PagerLayout? PagerLayout;
    public Toggle[] ToggleArray = [];

    protected override bool HasOwnFrameStep => true;

    /// <summary>The dots in order turn to the pages in order.</summary>
    protected void BindPageToggles(params Action<bool>[] pages)
    {
        for (var i = 0; i < ToggleArray.Length && i < pages.Length; i++)
            ToggleArray[i].OnValueChanged.AddListener(pages[i]);
    }

    public void MoveToPage1(bool isOn) => PageToggles.MoveTo(UIScrollControl, isOn, 1);
    public void MoveToPage2(bool isOn) => PageToggles.MoveTo(UIScrollControl, isOn, 2);

    public void Option() => UIControl.Of(Scene)?.ShowOption(true, null, null);

    protected override void AfterShow()
    {
        base.AfterShow();
        AdSdk.Instance!.ShowSwitchMenuVideo();
    }

    public override bool Claims(GameKey key) => PageToggles.IsPageKey(key);

    protected override void Update()
    {
        if (BackKeyDown) DoClose();
        PageToggles.TurnByKeys(this, UIScrollControl);
        PageToggles.SwitchOn(ToggleArray, UIScrollControl);
    }

    /// <summary>Back to the screen before, only when nothing lies over this one.</summary>
    public override void DoClose()
    {
        if (ShowingCount(Scene) == 1) Close(true, true, null);
    }
}
