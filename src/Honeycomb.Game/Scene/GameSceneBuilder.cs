namespace Honeycomb.Game.Scene;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene.Dialogs;
using Honeycomb.Game.Screens;

/// <summary>
/// Builds the game's one scene: the UI root (the 720 × 1280 canvas) with the controller, the audio
/// sources and every screen and dialog, in drawing order (screens first, then the dialogs over them, then
/// the notice that saves are failing).
/// Everything is built under an inactive root and wired first; activating the root then wakes every
/// component with its fields set, and the controller's start-up runs in the first frame.
/// </summary>
public static class GameSceneBuilder
{
    public static UIControl Build(Scene scene) => Build(scene, null);

    private static UIControl Build(Scene scene, Action<Node>? moreScreens)
    {
        CellTemplates.Register(scene.Resources);
        var root = Widgets.FillCanvas(new Node(UIDialog.UiRootName, scene));
        root.SetActive(false);
        var control = root.AddComponent<UIControl>();
        control.UIRoot = root;
        AudioBuilder.Build(root, control);

        control.UIHome = HomeScreenBuilder.Build(root);
        control.UIMenu = MenuScreenBuilder.Build(root);
        control.UILevel = LevelScreenBuilder.Build(root);
        control.UIDaily = DailyScreenBuilder.Build(root);
        control.UIGame = GameScreenBuilder.Build(root);
        moreScreens?.Invoke(root);

        control.UIOption = OptionBuilder.Build(root);
        control.UITipScore = TipScoreBuilder.Build(root);
        control.UIChapterBanner = ChapterBannerBuilder.Build(root);
        control.UITipRate = TipRateBuilder.Build(root);
        control.UITipGetGift = TipGetGiftBuilder.Build(root);
        control.UITipVideoAddHints = NoticeDialogs.VideoAddHints(root);
        control.UITipNoHints = NoticeDialogs.NoHints(root);
        control.UITipVideoOpen = NoticeDialogs.VideoOpen(root);
        control.UITipVideoUnavailable = NoticeDialogs.VideoUnavailable(root);
        control.UITipLock = NoticeDialogs.TipLock(root);
        control.UITipQuit = NoticeDialogs.TipQuit(root);
        control.UIQuitWindow = NoticeDialogs.QuitWindow(root);
        control.UILogin = NoticeDialogs.Login(root);
        control.UIMoreWindow = PromoViewsBuilder.Build(root);
        SaveNoticeBuilder.Build(root); // last, so it lies over every dialog

        root.SetActive(true);
        return control;
    }

    /// <summary>Builds the scene and opens one level (chapter and level counted from 1) right after start-up.</summary>
    public static UIControl BuildWithLevel(Scene scene, int chapter, int level)
    {
        var control = Build(scene);
        var opener = control.Node.AddComponent<DirectLevelStart>();
        opener.Chapter = chapter;
        opener.Level = level;
        return control;
    }

    /// <summary>Builds the scene with the level editor, which opens in place of the home screen; its levels are tried on the game screen.</summary>
    public static UIBlockEditor BuildEditor(Scene scene)
    {
        UIBlockEditor? editor = null;
        var control = Build(scene, root =>
        {
            editor = EditorScreenBuilder.Build(root);
            editor.Node.SetActive(false);
        });
        control.Node.AddComponent<EditorStart>().Editor = editor;
        return editor!;
    }
}
