namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Screens;

/// <summary>
/// The level grid: a bar with back, options and the star total, the chapter's name, five pages of
/// 4 × 5 hexagonal level buttons (a chapter shows three to five of them) and the page dots.
/// </summary>
public static class LevelScreenBuilder
{
    public static readonly Vector2 ButtonSize = new(112, 100);
    public static readonly Vector2 ButtonPitch = new(140, 150);
    public const int Columns = 4;
    public const int Pages = 5;
    public const float PagesHeight = 800f;

    /// <summary>Landscape: a page of five columns in four rows, the whole page in view under the bar.</summary>
    public static readonly Vector2 WideButtonPitch = new(160, 112);
    public const int WideColumns = 5;

    public static readonly Color Playable = new(1f, 0.78f, 0.30f);
    public static readonly Color Finished = new(0.30f, 0.74f, 0.62f);
    // Opaque, so a locked button hides its number under the lock.
    public static readonly Color Locked = new(0.24f, 0.28f, 0.44f);
    public static readonly Color NumberOnPlayable = new(0.12f, 0.12f, 0.28f);

    public static UILevel Build(Node root)
    {
        RegisterButtonTemplate(root.Scene.Resources);
        var (node, tweens) = Widgets.Screen(root, "UILevel");
        var level = node.AddComponent<UILevel>();
        level.AniDialog = tweens;

        Widgets.IconButton(node, "Back", UiSprites.Back, new Vector2(-300, 570), () => level.DoClose())
            .Landscape(MenuScreenBuilder.WideCorner(new Vector2(-300, 570)));
        Widgets.IconButton(node, "Options", UiSprites.Options, new Vector2(-190, 570), level.Option)
            .Landscape(MenuScreenBuilder.WideCorner(new Vector2(-190, 570)));
        level.StarNum = MenuScreenBuilder.StarTotal(node, new Vector2(230, 570));
        level.UILevelTitle = Widgets.Label(node, "Title", "", Widgets.TitleSize, new Vector2(0, 460), new Vector2(640, 70), bold: true)
            .Landscape(new Vector2(0, MenuScreenBuilder.WideBarY), new Vector2(700, 70));

        var wideHeight = MenuScreenBuilder.WidePagesHeight;
        var parts = PagerBuilder.Build(node,
            new PageShape(new Vector2(0, -20), PagerBuilder.PageWidth, PagesHeight, PagesHeight, -500),
            new PageShape(MenuScreenBuilder.WidePagesPosition, PagerBuilder.WidePageWidth, wideHeight, wideHeight, MenuScreenBuilder.WideDotsY),
            Pages);
        var rows = UILevel.LevelsPerPage / WideColumns;
        PagerBuilder.Grids(parts,
            new GridShape(Columns, ButtonPitch, 2 * ButtonPitch.Y),
            new GridShape(WideColumns, WideButtonPitch, (rows - 1) / 2f * WideButtonPitch.Y));
        PagerBuilder.ShowFirstPage(parts);
        level.Levels = parts.Content;
        level.LevelItemParentPageOne = parts.Lists[0];
        level.LevelItemParentPageTwo = parts.Lists[1];
        level.LevelItemParentPageThree = parts.Lists[2];
        level.LevelItemParentPageFour = parts.Lists[3];
        level.LevelItemParentPageFive = parts.Lists[4];
        level.UIScrollControl = parts.Pager;
        level.ToggleArray = parts.Dots;
        level.Toggle = parts.DotGroup;
        level.PagerLayout = parts.Layout;
        return level;
    }

    /// <summary>
    /// "Prefabs/UILevelItem": an amber hexagon with its number. The finished look lays a green hexagon
    /// with a check under the number; the locked look covers it with a slate hexagon and the lock (or the gift of a
    /// tenth level); a playable tenth level shows its gift in place of the number.
    /// </summary>
    public static void RegisterButtonTemplate(ResourceStore resources) => resources.RegisterPrefab(UILevelItem.TemplateName, scene =>
    {
        var button = Node.Template("UILevelItem", scene);
        button.Size = ButtonSize;
        var hex = button.AddComponent<Image>();
        hex.Sprite = scene.Resources.FindSprite(Image.DefaultSpriteSet, UiSprites.ButtonHex) ?? new Sprite(UiSprites.ButtonHex);
        hex.Color = Playable;
        button.AddComponent<Button>().TargetGraphic = hex;
        var item = button.AddComponent<UILevelItem>();

        var complete = Widgets.Picture(button, "Complete", UiSprites.ButtonHex, Vector2.Zero, ButtonSize, Finished).Node;
        Widgets.Picture(complete, "Check", UiSprites.Check, new Vector2(34, -30), new Vector2(34, 34));
        complete.SetActive(false);
        item.LevelComplete = complete;

        item.TextLevelNum = Widgets.Label(button, "Num", "1", Widgets.ButtonTextSize, Vector2.Zero, ButtonSize, NumberOnPlayable, bold: true);

        var locked = Widgets.Picture(button, "Lock", UiSprites.ButtonHex, Vector2.Zero, ButtonSize, Locked).Node;
        item.LevelLockIcon = Widgets.Picture(locked, "LockIcon", UiSprites.Lock, new Vector2(0, -4), new Vector2(44, 44)).Node;
        item.LevelLock = locked;

        var gift = Widgets.Picture(button, "Gift", UiSprites.Gift, Vector2.Zero, new Vector2(54, 54)).Node;
        gift.SetActive(false);
        item.LevelGiftIcon = gift;
        return button;
    });
}
