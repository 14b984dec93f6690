namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// The chapter menu: a bar with back, options and the star total, the title, two pages of chapter cards
/// (chapters 1 to 14, then 15 to 25) in lists that scroll, and the two page dots.
/// </summary>
public static class MenuScreenBuilder
{
    public static readonly Vector2 CardSize = new(580, 124);
    public const float CardPitch = 140f;
    public const float ListTop = 16f;

    // the lists stop a little under the title; their height leaves the eighth card peeking out under a
    // fade at the foot, so the list reads as one that scrolls
    public const float PagesHeight = 940f;
    public static readonly Vector2 PagesPosition = new(0, -65);

    // landscape: three columns of narrower, lower cards under the bar, the fourth row peeking out
    public static readonly Vector2 WideCardSize = new(390, 112);
    public static readonly Vector2 WideCardPitch = new(406, 128);
    public const int WideColumns = 3;

    /// <summary>The top bar's height in landscape, and where the pages stand under it, clear of the banner's band.</summary>
    public const float WideBarY = 295f;
    public const float WidePagesTop = 240f;
    public const float WideDotsY = -245f;
    public const float WidePagesFoot = -222f;
    public static readonly float WidePagesHeight = WidePagesTop - WidePagesFoot;
    public static readonly Vector2 WidePagesPosition = new(0, (WidePagesTop + WidePagesFoot) / 2);

    /// <summary>Where the lists fade into the background at their top and foot (the sprites are painted for these places).</summary>
    public static readonly (Vector2 Centre, Vector2 Size) TopFade = (PagesPosition + new Vector2(0, PagesHeight / 2 - 12), new Vector2(640, 24));
    public static readonly (Vector2 Centre, Vector2 Size) FootFade = (PagesPosition - new Vector2(0, PagesHeight / 2 - 45), new Vector2(640, 90));
    public static readonly (Vector2 Centre, Vector2 Size) WideTopFade =
        (WidePagesPosition + new Vector2(0, WidePagesHeight / 2 - 12), new Vector2(PagerBuilder.WidePageWidth + 40, 24));
    public static readonly (Vector2 Centre, Vector2 Size) WideFootFade =
        (WidePagesPosition - new Vector2(0, WidePagesHeight / 2 - 45), new Vector2(PagerBuilder.WidePageWidth + 40, 90));

    /// <summary>A corner of the top bar in landscape: as far from the canvas's side and top as in portrait.</summary>
    public static Vector2 WideCorner(Vector2 portrait) =>
        new(portrait.X + MathF.Sign(portrait.X) * (Arrangements.LandscapeCanvas.X - Arrangements.PortraitCanvas.X) / 2, WideBarY);

    public static UIMenu Build(Node root)
    {
        RegisterCardTemplate(root.Scene.Resources);
        var (node, tweens) = Widgets.Screen(root, "UIMenu");
        var menu = node.AddComponent<UIMenu>();
        menu.AniDialog = tweens;

        Widgets.IconButton(node, "Back", UiSprites.Back, new Vector2(-300, 570), () => menu.DoClose()).Landscape(WideCorner(new Vector2(-300, 570)));
        Widgets.IconButton(node, "Options", UiSprites.Options, new Vector2(-190, 570), menu.Option).Landscape(WideCorner(new Vector2(-190, 570)));
        menu.StarNum = StarTotal(node, new Vector2(230, 570));
        Widgets.Label(node, "Title", PlayerTexts.ChaptersTitle, Widgets.TitleSize, new Vector2(0, 470), new Vector2(600, 70), bold: true)
            .Landscape(new Vector2(0, WideBarY));

        var listHeight = UIMenu.PageOneCount * CardPitch + 40;
        var wide = new GridShape(WideColumns, WideCardPitch, 0, WideCardSize);
        var wideListHeight = wide.Rows(UIMenu.PageOneCount) * WideCardPitch.Y + 40;
        var parts = PagerBuilder.Build(node,
            // the wheel moves a chapter list one row of cards at a time
            new PageShape(PagesPosition, PagerBuilder.PageWidth, PagesHeight, listHeight, -590, CardPitch),
            new PageShape(WidePagesPosition, PagerBuilder.WidePageWidth, WidePagesHeight, wideListHeight, WideDotsY, WideCardPitch.Y),
            UIMenu.PageCount);
        PagerBuilder.Grids(parts,
            new GridShape(1, new Vector2(0, CardPitch), Math.Max(PagesHeight, listHeight) / 2 - ListTop - CardSize.Y / 2, CardSize),
            wide with { Top = Math.Max(WidePagesHeight, wideListHeight) / 2 - ListTop - WideCardSize.Y / 2 });
        Widgets.Picture(node, "TopFade", UiSprites.FadeDown, TopFade.Centre, TopFade.Size)
            .Landscape(WideTopFade.Centre, WideTopFade.Size, sprite: UiSprites.FadeDownWide);
        Widgets.Picture(node, "FootFade", UiSprites.FadeUp, FootFade.Centre, FootFade.Size)
            .Landscape(WideFootFade.Centre, WideFootFade.Size, sprite: UiSprites.FadeUpWide);

        PagerBuilder.ShowFirstPage(parts);
        menu.MenuItemParentPageOne = parts.Lists[0];
        menu.MenuItemParentPageTwo = parts.Lists[1];
        menu.UIScrollControl = parts.Pager;
        menu.PagerLayout = parts.Layout;
        menu.ToggleArray = parts.Dots;
        return menu;
    }

    /// <summary>A star and the player's total beside it, shared by the menu, the level grid and the daily screen.</summary>
    /// <remarks>The star keeps the back button's margin from the right edge whatever the count, the number
    /// ending against it, so "7" and "1700" end at the same place.</remarks>
    public static Text StarTotal(Node parent, Vector2 position)
    {
        var icon = new Vector2(StarRight - 26, position.Y);
        var number = new Vector2(StarRight - 52 - 8 - 70, position.Y);
        Widgets.Picture(parent, "StarIcon", UiSprites.Star, icon, new Vector2(52, 52)).Landscape(WideCorner(icon));
        return Widgets.Label(parent, "StarNum", "0", Widgets.ButtonTextSize, number,
            new Vector2(140, 60), UiPalette.Gold, bold: true, alignment: TextAlignment.Right).Landscape(WideCorner(number));
    }

    /// <summary>The star's right edge: as far from the canvas's right edge as the back button is from its left.</summary>
    public const float StarRight = 720 / 2 - 10;

    /// <summary>The stars a locked card needs: the number, right-aligned against the star icon beside it.</summary>
    public static Text StarsToOpen(Node parent, string stars, Vector2 centre, Color colour)
    {
        var number = Widgets.Label(parent, "UnLock", stars, Widgets.BodySize, centre + new Vector2(-22, 0), new Vector2(96, 36), colour,
            bold: true, alignment: TextAlignment.Right);
        Widgets.Picture(parent, "UnLockStar", UiSprites.Star, centre + new Vector2(48, 0), new Vector2(34, 34));
        return number;
    }

    /// <summary>
    /// "Prefabs/UIMenuItem": a card with the chapter's name and rule line on the left; on the right the
    /// progress while it is open, or the lock and the unlock line while it is locked.
    /// </summary>
    public static void RegisterCardTemplate(ResourceStore resources) => resources.RegisterPrefab(UIMenuItem.TemplateName, scene =>
    {
        var card = Node.Template("UIMenuItem", scene);
        card.Size = CardSize;
        var back = card.AddComponent<Image>();
        back.Sprite = scene.Resources.FindSprite(Image.DefaultSpriteSet, UiSprites.PanelCard) ?? new Sprite(UiSprites.PanelCard);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = back;
        var item = card.AddComponent<UIMenuItem>();
        var look = card.AddComponent<LockedCardLook>();
        (look.TitleOpen, look.TitleLocked) = (UiPalette.Text, UiPalette.TextMuted);

        // in landscape the card is narrower: the texts give up width, the progress and the lock move in
        var right = new Vector2(WideCardSize.X / 2 - 77, 0);
        item.TextTitleMode = Widgets.Label(card, "Title", "", Widgets.ButtonTextSize, new Vector2(-60, 22), new Vector2(420, 48),
            bold: true, alignment: TextAlignment.Left).Landscape(new Vector2(-55, 20), new Vector2(240, 44));
        item.TextRule = Widgets.Label(card, "Rule", "", Widgets.BadgeSize, new Vector2(-60, -28), new Vector2(420, 32),
            UiPalette.TextMuted, alignment: TextAlignment.Left).Landscape(new Vector2(-55, -26), new Vector2(240, 30));

        var open = Widgets.Box(card, "UnLockTxt", new Vector2(196, 0), new Vector2(150, 100)).Landscape(right, new Vector2(130, 100));
        Widgets.Picture(open, "Star", UiSprites.Star, new Vector2(-40, 24), new Vector2(40, 40));
        item.TextNum = Widgets.Label(open, "Num", "0/60", Widgets.BodySize, new Vector2(0, -20), new Vector2(150, 40),
            UiPalette.Gold, bold: true).Landscape(size: new Vector2(130, 40));
        item.UnlockTxt = open;

        item.Lock = Widgets.Picture(card, "Lock", UiSprites.Lock, new Vector2(196, 20), new Vector2(52, 52)).Landscape(right + new Vector2(0, 20)).Node;
        var locked = Widgets.Box(card, "LockTxt", new Vector2(196, -32), new Vector2(160, 36)).Landscape(right + new Vector2(0, -30), new Vector2(140, 36));
        item.TextUnlock = StarsToOpen(locked, "", Vector2.Zero, UiPalette.TextMuted);
        item.LockTxt = locked;
        (look.Item, look.Back) = (item, back);
        return card;
    });
}
