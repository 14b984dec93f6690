namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>A locked chapter's card is dimmed beside the open ones, its lock left bright; it follows the card's lock.</summary>
public sealed class LockedCardLook : Component
{
    private static readonly Color Dimmed = new(0.55f, 0.6f, 0.72f);

    public UIMenuItem? Item;
    // the title's colours, open and locked, given by the screen's builder
    public Color TitleOpen = Color.White, TitleLocked = Color.White;
    public Image? Back;

    protected override void LateUpdate()
    {
        if (Item?.mLock == null) return;
        var locked = Item.mLock.ActiveSelf;
        if (Back != null) Back.Color = locked ? Dimmed : Color.White;
        if (Item.mTextTitleMode != null) Item.mTextTitleMode.Color = locked ? TitleLocked : TitleOpen;
    }
}
