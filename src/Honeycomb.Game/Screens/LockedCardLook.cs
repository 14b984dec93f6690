namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>A locked chapter's card is dimmed beside the open ones, its lock left bright; it follows the card's lock.</summary>
public sealed class LockedCardLook : Component
{
    // dim enough that a locked card reads as shut at a glance beside the open ones
    private static readonly Color _dimmed = new(0.42f, 0.47f, 0.6f);

    public UIMenuItem? Item;
    // the title's colours, open and locked, given by the screen's builder
    public Color TitleOpen = Color.White, TitleLocked = Color.White;
    public Image? Back;

    protected override void LateUpdate()
    {
        if (Item?.Lock == null) return;
        var locked = Item.Lock.ActiveSelf;
        if (Back != null) Back.Color = locked ? _dimmed : Color.White;
        if (Item.TextTitleMode != null) Item.TextTitleMode.Color = locked ? TitleLocked : TitleOpen;
    }
}
