using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>
/// A plain home screen: the game's name and a Play button that starts the first unsolved open level of
/// the first chapter. It stands in until the full home screen with its menu and daily levels is built.
/// </summary>
public static class HomeBuilder
{
    public static UIHome Build(Node root)
    {
        var (node, tweens) = Widgets.Screen(root, "UIHome");
        var home = node.AddComponent<UIHome>();
        home.aniDialog = tweens;
        Widgets.Label(node, "Title", "Honeycomb", Widgets.TitleSize + 24, new Vector2(0, 330), new Vector2(620, 120),
            UiPalette.Gold, bold: true);
        Widgets.Button(node, "PlayBtn", UiSprites.ButtonPrimary, "Play", new Vector2(0, -80), Widgets.PillSize, () => Play(home));
        Widgets.IconButton(node, "OptionBtn", UiSprites.Options, new Vector2(0, -260),
            () => UIControl.gUIControl?.ShowOption(true, null, null));
        return home;
    }

    private static void Play(UIHome home)
    {
        var control = UIControl.gUIControl;
        var chapter = DataGameProgress.Instance!.GetDataGameModeList().FirstOrDefault();
        if (control?.uigame == null || chapter?.levels == null) return;
        var level = chapter.levels.FirstOrDefault(l => l.levelState == Define.LevelState.unLock) ?? chapter.levels[0];
        control.gameMode = Define.GameMode.normal;
        control.mPresentMode = chapter;
        control.mPresentLevelId = level.id;
        home.Close(true, false, () => control.uigame.Show(true, home, null));
    }
}
