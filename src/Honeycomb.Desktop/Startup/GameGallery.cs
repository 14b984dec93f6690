namespace Honeycomb.Desktop.Startup;

using System.Numerics;
using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Promo;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;

/// <summary>
/// The gallery's walk through the game (--gallery): from a fresh start on a fixed day, the login gift,
/// then a player with the first 31 levels of the first chapter solved, on every screen and dialog.
/// Each stage shows its screens as the game would, through the controller.
/// </summary>
public static class GameGallery
{
    private const string FirstChapter = "Beginner";
    private const int SolvedLevels = 31;

    public static IReadOnlyList<GalleryStage> Stages()
    {
        UIControl C() => UIControl.Of(Scene.Current!)!; // the stages run on the thread that runs the scene
        UIGame Game() => (UIGame)C().UIGame!;

        return
        [
            new("game-lesson", "The first level's lesson on a first start", scene =>
            {
                FetchPromotions(scene);
                OpenLevel(scene, 1);
            }, 1.3f),
            new("game-lesson-goal", "The lesson after the first piece", _ => PlaceFirstPiece(Game()), 0.5f),
            new("home-login-gift", "Home with the daily login gift, held back until the lesson is left", scene =>
            {
                Hide(scene);
                Show(C().UIHome!);
            }, 1.6f),
            new("home", "Home", _ =>
            {
                C().UITipGetGift!.OKBtn();
                Solve(SolvedLevels);
            }),
            new("options", "Options", _ => C().ShowOption(true, null, null)),
            new("rotate-locked", "Rotate mode notice", scene => { Hide(scene); Show(C().UIHome!); C().ShowTipLock(true, null, null); }),
            new("video-unavailable", "No video to watch", scene => { Hide(scene); Show(C().UIHome!); C().ShowTipVideoUnavailable(true, null, null); }),
            new("quit", "Quit window", scene => { Hide(scene); Show(C().UIHome!); C().UIQuitWindow!.Show(true, null, null); }),
            new("menu", "Chapter menu", scene => { Hide(scene); C().GameMode = Define.GameMode.Normal; C().ShowMenu(true, C().UIHome, null); }),
            new("menu-scrolled", "Chapter menu, list scrolled down", _ => ScrollMenu(C().UIMenu!)),
            new("menu-page-2", "Chapter menu, second page", _ => C().UIMenu!.MoveToPage2(true), 1.6f),
            new("menu-locked", "A locked chapter says how many more stars open it", _ => C().UIMenu!.UIMenuItemList[14].OnClick()),
            new("level-grid", "Level grid", scene =>
            {
                Hide(scene);
                C().PresentMode = Chapter(FirstChapter);
                C().ShowLevel(true, C().UIMenu, null);
            }, 1.2f),
            new("daily", "Daily levels", scene => { Hide(scene); C().ShowDaily(true, C().UIHome, null); }),
            new("game", "Game screen", scene => OpenLevel(scene, SolvedLevels + 1)),
            new("game-hint", "Game screen with two hints", _ => { Game().UseHint(); Game().UseHint(); }, 1.4f),
            new("game-no-hints", "Hints to watch a video for", _ => C().ShowTipVideoAddHints(true, null, null)),
            new("game-no-hints-ads-off", "No hints left with ads off: where hints come from", scene =>
            {
                C().UITipVideoAddHints!.Close(false, false, null);
                C().ShowTipNoHints(true, null, null);
            }),
            new("game-colour-aid", "Game screen with the colour-vision aid", scene =>
            {
                OpenLevel(scene, 45);
                ColourVisionSwitch.Apply(scene, true);
            }),
            new("game-solved", "A solved level opened again", scene =>
            {
                ColourVisionSwitch.Apply(scene, false);
                OpenLevel(scene, 5);
            }),
            new("level-complete", "Level complete", scene => { OpenLevel(scene, SolvedLevels + 1); C().ShowTipScore(true, null, null); }),
            new("chapter-banner", "New chapter banner", _ =>
            {
                C().ShowChapterBanner(true, null, null);
                C().UIChapterBanner!.SetDesc("Colorful");
            }, 1.0f),
            new("rating", "Rating prompt", scene => { OpenLevel(scene, SolvedLevels + 1); C().ShowTipRate(true, null, null); }),
            new("level-gift", "Gift for a tenth level", scene =>
            {
                OpenLevel(scene, SolvedLevels + 1);
                C().ShowTipGetGift(true, null, null);
                C().UITipGetGift!.SetGiftText(1, PlayerTexts.Gift);
            }),
            new("quit-promotion", "Quit dialog with a promotion", scene =>
            {
                Hide(scene);
                Show(C().UIHome!);
                var quit = scene.FindComponent<SelfAdQuitDialog>(includeInactive: true)!;
                quit.SetAd(SelfAd.Instance!.GetAvailableAd("quit", true)!);
                quit.ShowQuitDialog();
            }, 1.0f, scene => scene.FindComponent<SelfAdQuitDialog>()?.UIChild?.ActiveSelf ?? true, // opens once its picture is read
                PromotionsRead),
            new("promotion", "Full-screen promotion after a won level", scene =>
            {
                scene.FindComponent<SelfAdQuitDialog>()?.Node.SetActive(false);
                OpenLevel(scene, SolvedLevels + 1);
                var view = scene.FindComponent<SelfAdInterstitial>(includeInactive: true)!;
                view.SetAd(SelfAd.Instance!.GetAvailableAd("interstitial", true)!);
                view.ShowAdInterstitial(null);
            }, 1.0f, scene => scene.FindComponent<SelfAdInterstitial>()?.UICloseBtn?.Node.ActiveSelf ?? true, PromotionsRead),
            new("daily-win", "A daily level won: its own celebration before the gift", scene =>
            {
                scene.FindComponent<SelfAdInterstitial>()?.Node.SetActive(false);
                Hide(scene);
                var control = C();
                var task = DataGameUser.Instance!.GetDataGameUser().DailyEasyTask!;
                control.GameMode = Define.GameMode.Daily;
                control.PresentMode = control.UIDaily!.DailyEasyMode;
                control.PresentLevelId = task.Id;
                control.DailyLevel = task;
                control.UIGame!.Show(false, control.UIDaily, null);
                // the board covered as the last piece leaves it; the game screen sees the win itself
                foreach (var cell in Game().BlockCombinationInBoardList.SelectMany(g => g)) cell.State = Define.BlockState.Filled;
            }, UIGame.ResultsDelaySeconds + 0.45f),
            new("chapter-complete", "The whole chapter solved", scene =>
            {
                OpenLevel(scene, 60); // last, as it solves the whole chapter; the board stays as just won
                Solve(60);
                C().ShowTipScore(true, null, null);
            }, 0.7f),
            // the desktop's own looks, last, so the pictures above stay as they were
            new("home-hover", "Home with the mouse over Play", scene =>
            {
                Hide(scene);
                scene.FindComponent<SelfAdInterstitial>()?.Node.SetActive(false);
                Show(C().UIHome!);
                scene.Input.PointerKind = PointerKind.Mouse;
                scene.Input.SetMouse(At(C().UIHome!.Node.Find("Play")!), false);
            }),
            new("home-focus", "Home with the keyboard's focus ring on Daily", scene =>
            {
                scene.Input.SetMouse(new Vector2(-340, -620), false); // off every button
                foreach (var _ in Enumerable.Range(0, 2)) scene.Input.PressGameKey(GameKey.Tab);
            }),
            new("level-complete-focus", "Level complete with the focus ring on Retry", scene =>
            {
                OpenOther(scene);
                C().ShowTipScore(true, null, null);
                scene.Input.PressGameKey(GameKey.Tab);
            }, 1.6f),
            new("game-piece-hover", "A tray piece under the mouse", scene =>
            {
                OpenOther(scene);
                MouseOn(scene, () => At(Game().BlockContainerList[0].UIBlocksList[0].Node), false);
            }),
            new("game-piece-blocked", "A piece held where it cannot settle: its edge turns red", scene =>
            {
                var piece = Game().BlockContainerList[0];
                var grab = At(piece.UIBlocksList[0].Node);
                scene.Input.FeedMouseAsFirstTouch(grab, true);
                scene.Tick(1f / 60);
                // the grabbed cell off the board's left edge, the others over it
                var edge = Game().BlockBoardControl!.BlockColumnList.SelectMany(column => column).First(cell => cell.Node.ActiveInHierarchy);
                MouseOn(scene, () => At(edge.Node) + new Vector2(-95, 0), true);
            }),
        ];
    }

    /// <summary>The shipped promotions, fetched and cached at the start as the own-promotion adapter does.</summary>
    private static void FetchPromotions(Scene scene)
    {
        SelfAdDefine.Of(scene).PromotionBaseUrl = DesktopPromotions.BaseUrl(new DesktopOptions { Ads = AdsMode.Sandbox });
        SelfAd.Instance!.Init(SelfAdDefine.Of(scene).ConfUrl + SelfAdDefine.ConfName);
    }

    private static DataGameModeSave Chapter(string name) => DataGameProgress.Instance!.GetGameModeData(name)!;

    /// <summary>The first levels of the first chapter solved, and the one after them open.</summary>
    private static void Solve(int levels)
    {
        var progress = DataGameProgress.Instance!;
        for (var id = 1; id <= levels; id++)
        {
            progress.SetGameModeLevelState(FirstChapter, id, Define.LevelState.Finished);
            progress.OpenNextLevel(FirstChapter, id);
        }
    }

    /// <summary>The shipped promotions are read (they load off the main thread after start-up).</summary>
    private static bool PromotionsRead(Scene scene) => SelfAd.Instance is { } promotions &&
        promotions.PortraitSelfAdUnitList.Any(u => u.IsLoaded()) && promotions.LandscapeSelfAdUnitList.Any(u => u.IsLoaded());

    private static void OpenLevel(Scene scene, int level)
    {
        Hide(scene);
        var control = UIControl.Of(scene)!;
        control.GameMode = Define.GameMode.Normal;
        control.PresentMode = Chapter(FirstChapter);
        control.PresentLevelId = level;
        control.UIGame!.Show(false, control.UILevel, null);
    }

    /// <summary>The first tray piece dropped onto its own cells, as the player's drag would leave it.</summary>
    private static void PlaceFirstPiece(UIGame game)
    {
        var piece = game.BlockContainerList.First(p => p.Node.ActiveSelf);
        var cells = game.BlockCombinationInBoardList.First(g => g[0].Id == piece.Id);
        piece.UIBlocksMatch.Clear();
        piece.UIBlocksMatch.AddRange(cells);
        piece.IsMatch = true;
        piece.MatchOrGoBack();
    }

    /// <summary>The first level of the second chapter, whose board the stages above left untouched.</summary>
    private static void OpenOther(Scene scene)
    {
        Hide(scene);
        var control = UIControl.Of(scene)!;
        control.GameMode = Define.GameMode.Normal;
        control.PresentMode = DataGameProgress.Instance!.GetDataGameModeList()[1];
        control.PresentLevelId = 1;
        control.UIGame!.Show(false, control.UILevel, null);
    }

    private static Vector2 At(Node node) => new(node.WorldPosition.X, node.WorldPosition.Y);

    private static void ScrollMenu(UIMenu menu)
    {
        var list = menu.UIScrollControl?.VerticalChildrenScrollRect.FirstOrDefault();
        if (list != null) list.VerticalNormalizedPosition = 0.5f;
    }

    private static void Show(UIDialog dialog) => dialog.Show(false, null, null);

    /// <summary>
    /// Keeps the mouse on a point of the game screen, found anew every frame: when the canvas changes shape
    /// between the pictures of a stage, a player's mouse stays on what it was over, as the window's pixel does.
    /// </summary>
    private static void MouseOn(Scene scene, Func<Vector2> point, bool held)
    {
        var game = UIControl.Of(scene)!.UIGame!.Node;
        var follow = game.GetComponent<MouseFollow>() ?? game.AddComponent<MouseFollow>();
        (follow.Point, follow.Held) = (point, held);
        follow.Feed();
    }

    private sealed class MouseFollow : Component
    {
        public Func<Vector2>? Point;
        public bool Held;

        public void Feed()
        {
            if (Point == null) return;
            // a held button is the first touch too, as the host feeds it; a mouse over the screen only hovers
            if (Held) Scene.Input.FeedMouseAsFirstTouch(Point(), true);
            else Scene.Input.SetMouse(Point(), false);
        }

        protected override void Update() => Feed();
    }

    /// <summary>Every showing screen and dialog hidden at once, as at start-up.</summary>
    private static void Hide(Scene scene)
    {
        foreach (var dialog in scene.FindComponents<UIDialog>())
            if (dialog.Node.ActiveSelf) dialog.Close(false, false, null);
    }
}
