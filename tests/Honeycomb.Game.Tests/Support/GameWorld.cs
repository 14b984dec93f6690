namespace Honeycomb.Game.Tests.Support;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>The whole game scene built as the program builds it, on the shipped level files, one frame run
/// so that the controller's start-up is done. Unless <c>firstStart</c> is asked for, the player has already
/// had today's daily set and login gift, so no gift dialog opens over the home screen. Unless <c>lesson</c> is
/// asked for, the player has had the first level's lesson.</summary>
public sealed class GameWorld
{
    public TestWorld World { get; }
    public UIControl Control { get; }
    public Scene Scene => World.Scene;
    public UIGame Game => (UIGame)Control.UIGame!;

    public GameWorld(Action<TestWorld>? beforeBuild = null, bool firstStart = false, IAdPlatform? ads = null, IOnlineParams? onlineParams = null,
        bool lesson = false)
    {
        World = new TestWorld(TestWorld.ShippedResources(), ports: Ports.ForTests(1, ads, onlineParams));
        if (!firstStart) World.Preferences.SetString(DataGameUser.DataGameUserSaveName, LoggedInToday(World.Clock.Now.Day));
        if (!lesson) World.Preferences.SetString(DataLesson.KeyData, "{\"done\":true,\"loginGiftWaiting\":false}");
        // the host paints a sprite for every name; here the names alone will do
        World.Scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
        World.Scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
        beforeBuild?.Invoke(World);
        Control = GameSceneBuilder.Build(World.Scene);
        World.Frames(1);
    }

    public void Frames(int count = 1) => World.Frames(count);

    internal static string LoggedInToday(int day) =>
        "{\"loginTime\":" + day + ",\"tipGifts\":" + DataGameUser.StartingHints + ",\"finishDailyTimes\":1," +
        "\"dailyEasyTask\":{\"id\":1,\"levelState\":1},\"dailyNormalTask\":{\"id\":1,\"levelState\":1}," +
        "\"dailyHardTask\":{\"id\":1,\"levelState\":1}}";

    /// <summary>Runs frames of 1/60 s until that much game time has passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60 - 1e-3f));

    public List<string> ShowingDialogs() =>
        Scene.Find(UIDialog.UiRootName)!.GetComponentsInChildren<UIDialog>().Select(d => d.Node.Name).ToList();

    public bool IsShowing(UIDialog? dialog) => dialog != null && dialog.Node.ActiveInHierarchy;

    /// <summary>Opens a level of a chapter the way the level grid does, and lets its open animation finish.</summary>
    public void OpenLevel(string chapter, int level)
    {
        var mode = DataGameProgress.Instance!.GetGameModeData(chapter)!;
        Control.GameMode = Define.GameMode.Normal;
        Control.PresentMode = mode;
        Control.PresentLevelId = level;
        Control.UIHome!.Close(false, false, null);
        Game.Show(true, Control.UIHome, null);
        Seconds(0.5f);
    }

    /// <summary>Covers every numbered board cell, as placed pieces do.</summary>
    public void CoverBoard()
    {
        foreach (var piece in Game.BlockCombinationInBoardList)
        foreach (var cell in piece)
            cell.State = Define.BlockState.Filled;
    }

    /// <summary>Marks levels 1 to <paramref name="count"/> of a chapter solved and opens the one after.</summary>
    public static void Solve(string chapter, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            DataGameProgress.Instance!.SetGameModeLevelState(chapter, i, Define.LevelState.Finished);
            DataGameProgress.Instance!.OpenNextLevel(chapter, i);
        }
    }

    /// <summary>Opens one of the day's levels the way the daily screen does.</summary>
    public void OpenDaily(int id, string name, DataGameLevelSave task)
    {
        Control.GameMode = Define.GameMode.Daily;
        Control.PresentMode = new DataGameModeSave(id, name, "", "", false, 1);
        Control.PresentLevelId = task.Id;
        Control.DailyLevel = task;
        Control.UIHome!.Close(false, false, null);
        Game.Show(true, Control.UIHome, null);
        Seconds(0.5f);
    }

    /// <summary>Covers the board and runs the frame in which the game screen sees it.</summary>
    public void Win()
    {
        CoverBoard();
        Frames(1);
    }

    public int LogCount(string line) => World.Log.Lines.Count(l => l.Text == line);

    /// <summary>How often the analytics service was called so ("UMGameAgent.startLevel Beginner1").</summary>
    public int ReportCount(string call) => ((RecordingAnalytics)Scene.Ports.Analytics).Calls.Count(c => c == call);
}
