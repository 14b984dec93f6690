namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// The daily screen: the star total, and the easy, normal and hard entries, each with its rule line, its
/// progress (0/1 or 1/1) and check mark; normal and hard carry a lock with their unlock line.
/// </summary>
public static class DailyScreenBuilder
{
    public static readonly Vector2 EntrySize = new(580, 170);

    // landscape: the title on the left, the three entries, a little lower, stacked on the right
    public static readonly Vector2 WideEntrySize = new(580, 150);
    public const float WideEntriesX = 310f;
    public const float WideEntryPitch = 165f;
    public static readonly Vector2 WideTitle = new(-320, 40);

    public static UIDaily Build(Node root)
    {
        var (node, tweens) = Widgets.Screen(root, "UIDaily");
        var daily = node.AddComponent<UIDaily>();
        daily.AniDialog = tweens;

        Widgets.IconButton(node, "Back", UiSprites.Back, new Vector2(-300, 570), () => daily.DoClose())
            .Landscape(MenuScreenBuilder.WideCorner(new Vector2(-300, 570)));
        daily.StarTxt = MenuScreenBuilder.StarTotal(node, new Vector2(230, 570));
        Widgets.Label(node, "Title", PlayerTexts.DailyTitle, Widgets.TitleSize, new Vector2(0, 440), new Vector2(640, 70), bold: true)
            .Landscape(WideTitle, new Vector2(560, 70));
        Widgets.Label(node, "Subtitle", PlayerTexts.DailySubtitle, Widgets.BodySize, new Vector2(0, 380), new Vector2(640, 40), UiPalette.TextMuted)
            .Landscape(WideTitle + new Vector2(0, -60), new Vector2(560, 40));

        (daily.EasyLevelTxt, daily.EasyLevelChecked, _) =
            Entry(node, "Easy", PlayerTexts.DailyEasy, PlayerTexts.PiecesPerLevel(3, 6), null, new Vector2(0, 190), UiSprites.BlockGreen, daily.DailyEasy, 0);
        (daily.NormalLevelTxt, daily.NormalLevelChecked, daily.NormalLock) =
            Entry(node, "Normal", PlayerTexts.DailyNormal, PlayerTexts.PiecesPerLevel(5, 7), UIDaily.NormalOpensAtStars, new Vector2(0, -10), UiSprites.BlockBlue, daily.DailyNormal, 1);
        (daily.HardLevelTxt, daily.HardLevelChecked, daily.HardLock) =
            Entry(node, "Hard", PlayerTexts.DailyHard, PlayerTexts.PiecesPerLevel(7, 10), UIDaily.HardOpensAtStars, new Vector2(0, -210), UiSprites.BlockRed, daily.DailyHard, 2);
        return daily;
    }

    private static (Text Progress, Node Check, Node? Lock) Entry(Node screen, string name, string caption, string rule, int? opensAtStars,
        Vector2 position, string cellSprite, Action onClick, int index)
    {
        var card = Widgets.Picture(screen, name, UiSprites.PanelEntry, position, EntrySize)
            .Landscape(new Vector2(WideEntriesX, (1 - index) * WideEntryPitch), WideEntrySize);
        card.RaycastTarget = true;
        card.Node.AddComponent<Button>().OnClick.AddListener(onClick);
        Widgets.Picture(card.Node, "Cell", cellSprite, new Vector2(-220, 0), new Vector2(94, 82));
        Widgets.Label(card.Node, "Name", caption, Widgets.ButtonTextSize, new Vector2(-30, 26), new Vector2(260, 48), bold: true,
            alignment: TextAlignment.Left);
        Widgets.Label(card.Node, "Rule", rule, Widgets.BadgeSize, new Vector2(-30, -26), new Vector2(260, 32), UiPalette.TextMuted,
            alignment: TextAlignment.Left);
        var progress = Widgets.Label(card.Node, "Progress", "0/1", Widgets.ButtonTextSize, new Vector2(200, 0), new Vector2(120, 50),
            UiPalette.Gold, bold: true);
        var check = Widgets.Picture(card.Node, "Check", UiSprites.Check, new Vector2(200, -50), new Vector2(40, 40)).Node;
        check.SetActive(false);
        if (opensAtStars is not { } stars) return (progress, check, null);

        // the lock covers the whole entry, progress included, while the stars are not enough; the lock and its
        // line sit between the rule line and the progress, so neither hides the other
        var shade = Widgets.Picture(card.Node, "Lock", UiSprites.PanelEntry, Vector2.Zero, EntrySize, new Color(0.03f, 0.05f, 0.14f, 0.78f))
            .Landscape(size: WideEntrySize);
        Widgets.Picture(shade.Node, "LockIcon", UiSprites.Lock, new Vector2(100, 16), new Vector2(52, 52));
        MenuScreenBuilder.StarsToOpen(shade.Node, PlayerTexts.OpensAt(stars), new Vector2(100, -36), UiPalette.Text);
        return (progress, check, shade.Node);
    }
}
