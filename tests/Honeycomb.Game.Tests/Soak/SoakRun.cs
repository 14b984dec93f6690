namespace Honeycomb.Game.Tests.Soak;

using System.Diagnostics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;
using Xunit.Abstractions;

/// <summary>
/// Every level of the 28 files played in one game, as a player would: each piece pressed in the tray,
/// dragged onto its own cells and let go, then the gift, rating prompt and level complete dialog
/// answered with taps, on to the next level. Counts exceptions and levels left unwon, and compares the
/// managed heap after the last level with the heap after the first 100.
/// </summary>
[Trait("Category", "Soak")]
public sealed class SoakRun(ITestOutputHelper output)
{
    private const int EarlyLevels = 100;
    private const float LongestWaitSeconds = 15f;

    private readonly GameWorld _world = new();
    private PointerDriver _finger = null!;
    private LevelPlayer _player = null!;
    private readonly List<string> _failures = new();
    private int _played, _exceptions, _errors;
    private long _earlyHeap;

    private UIControl Control => _world.Control;

    [SoakFact]
    public void Every_level_is_won_through_the_pointer_without_exceptions_and_with_a_flat_heap()
    {
        _finger = new PointerDriver(_world.Scene);
        _player = new LevelPlayer(_world.Game, _finger, moveFrames: 4);
        var watch = Stopwatch.StartNew();

        foreach (var chapter in DataGameProgress.Instance!.GetDataGameModeList().ToList())
            PlayChapter(chapter);
        string[] daily = ["DailyEasy", "DailyNormal", "DailyHard"];
        for (var d = 0; d < daily.Length; d++)
        for (var id = 1; id <= DataGameUser.DailySetCount; id++)
            Play(daily[d] + " " + id, () => _world.OpenDaily(26 + d, daily[d], new DataGameLevelSave(id, Define.LevelState.Unlocked)), FinishDaily);

        var lastHeap = Heap();
        var unwon = DataGameProgress.Instance!.GetDataGameModeList().Sum(c => c.Levels!.Count(l => l.LevelState != Define.LevelState.Finished));
        output.WriteLine($"soak: {_played} levels played in {watch.Elapsed.TotalSeconds:F0} s, {_exceptions} exceptions, {_errors} error lines, " +
                         $"{unwon} chapter levels unwon, {_failures.Count} levels not won");
        output.WriteLine($"soak: managed heap {_earlyHeap / 1048576.0:F1} MiB after the first {EarlyLevels} levels, {lastHeap / 1048576.0:F1} MiB after the last ({100.0 * lastHeap / _earlyHeap:F1} %)");
        foreach (var failure in _failures.Take(20)) output.WriteLine("soak: " + failure);

        Assert.Equal(2550, _played);
        Assert.Equal(0, _exceptions);
        Assert.Empty(_failures);
        Assert.Equal(0, unwon);
        Assert.InRange(lastHeap, 0, _earlyHeap * 1.10);
    }

    private void PlayChapter(DataGameModeSave chapter)
    {
        for (var level = 1; level <= chapter.LevelNum; level++)
        {
            var id = level;
            var open = level == 1 ? () => _world.OpenLevel(chapter.GameModeName!, 1) : (Action)(() => { });
            Play(chapter.GameModeName + " " + id, open, () => FinishChapterLevel(id == chapter.LevelNum));
        }
    }

    /// <summary>Opens (or finds opened) a level, lays every piece on its own cells and follows what comes after the win.</summary>
    private void Play(string name, Action open, Func<string?> finish)
    {
        try
        {
            open();
            _player.Follow();
            _player.PlayOwnCells();
            _world.Frames(1);
            if (!_world.Game.Win) _failures.Add(name + ": no win after every piece was laid");
            else if (finish() is { } problem) _failures.Add(name + ": " + problem);
        }
        catch (Exception e)
        {
            _exceptions++;
            _failures.Add(name + ": " + e.GetType().Name + " " + e.Message);
        }
        _errors += _world.World.Log.At(LogLevel.Error).Count();
        _world.World.Log.Clear(); // the test's own records of lines and sounds would grow without end
        _world.World.Audio.Clear();
        if (++_played == EarlyLevels) _earlyHeap = Heap();
    }

    /// <summary>Gift and rating prompt answered, then Next on the level complete dialog (Menu after the last level).</summary>
    private string? FinishChapterLevel(bool last)
    {
        var score = Control.UITipScore!;
        if (!Until(() => Answer() || _world.IsShowing(score))) return "no level complete dialog";
        while (!_world.IsShowing(score))
            if (!Until(() => Answer() || _world.IsShowing(score))) return "no level complete dialog after the gift or rating prompt";
        Settle();
        Tap(score, "Panel/NextBtn");
        if (last) return Until(() => !_world.Game.Node.ActiveInHierarchy) ? null : "the last level's Menu did not leave the game screen";
        return Until(() => !_world.IsShowing(score) && !_world.Game.Win) ? null : "Next did not open the next level";
    }

    /// <summary>The gift of the daily level confirmed; the game screen then closes.</summary>
    private string? FinishDaily()
    {
        var gift = Control.UITipGetGift!;
        if (!Until(() => _world.IsShowing(gift))) return "no gift";
        Settle();
        Tap(gift, "Panel/OKBtn");
        return Until(() => !_world.Game.Node.ActiveInHierarchy) ? null : "the game screen stayed after the gift";
    }

    /// <summary>Taps away a gift or rating prompt that has appeared; true when it did.</summary>
    private bool Answer()
    {
        foreach (var (dialog, button) in new (UIDialog?, string)[] { (Control.UITipGetGift, "Panel/OKBtn"), (Control.UITipRate, "Panel/NotNow") })
        {
            if (!_world.IsShowing(dialog)) continue;
            Settle();
            Tap(dialog!, button);
            _world.Seconds(0.5f);
            return true;
        }
        return false;
    }

    /// <summary>Runs frames until the condition holds, for at most a long wait of game time.</summary>
    private bool Until(Func<bool> condition)
    {
        for (var frame = 0; frame < LongestWaitSeconds * 60; frame++)
        {
            if (condition()) return true;
            _world.Frames(1);
        }
        return condition();
    }

    private void Settle() => _world.Seconds(Widgets.OpenSeconds + 0.05f);

    private void Tap(UIDialog dialog, string path)
    {
        var at = (dialog.Node.Find(path) ?? throw new InvalidOperationException("no " + path)).WorldPosition;
        _finger.Tap(new System.Numerics.Vector2(at.X, at.Y));
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
