/*
 * Shows that saves survive a sudden end of the process. In each round RunAndKill starts a separate
 * writer program on one shared folder and ends it, then CheckEverythingIsWhole opens that folder
 * through the game's own stores and returns two counters. The test compares them with those of the
 * round before, so the folder has to outlive the rounds. The closing assertions make sure that
 * enough kills landed during saving for the result to mean something.
 */
namespace Honeycomb.Game.Tests.Foundation;

using System.Diagnostics;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;
using Honeycomb.Game.Tests.Data;
using Honeycomb.Game.Tests.Support;

/// <summary>
/// A writer process saving through the real stores is killed at random moments, again and again;
/// after every kill each stored value must still be whole, readable, and no counter may go backwards.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SaveDurabilityTests : IDisposable
{
    /// <summary>
    /// The loop stops at 40 kills or after 15 seconds, whichever comes first; a slow machine still
    /// passes with 15 kills.
    /// </summary>
    private const int Kills = 40;
    private static readonly TimeSpan _budget = TimeSpan.FromSeconds(15);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Stands in for the stored statistics record, which is a non-public type nested in
    /// DataStatistics; the names given here must match the stored ones for the counters to be
    /// filled.
    /// </summary>
    private sealed class Statistics
    {
        [StoredName("isRated")]
        public bool IsRated { get; set; }
        [StoredName("playtimes")]
        public int PlayTimes { get; set; }
        [StoredName("wintimes")]
        public int WinTimes { get; set; }
    }

    [Fact]
    public void Values_saved_by_a_process_killed_at_random_moments_are_always_whole()
    {
        var folder = Path.Combine(_temp.Path, "Honeycomb");
        // The fixed seed repeats the same delays, but the point in a save where a kill lands still
        // varies with process timing.
        var random = new Random(20260301);
        var clock = Stopwatch.StartNew();
        var kills = 0;
        var killedWhileSaving = 0;
        var lastPlays = 0;
        var lastHints = 0;

        while (kills < Kills && clock.Elapsed < _budget)
        {
            var ready = RunAndKill(folder, random);
            kills++;
            if (ready) killedWhileSaving++;

            var (plays, hints) = CheckEverythingIsWhole(folder);
            Assert.True(plays >= lastPlays, $"level starts went back from {lastPlays} to {plays} after kill {kills}");
            Assert.True(hints >= lastHints, $"hints went back from {lastHints} to {hints} after kill {kills}");
            lastPlays = plays;
            lastHints = hints;
        }

        Assert.True(kills >= 15, "only " + kills + " kills fitted in the time");
        // About one round in four does not wait for the writer to be ready, so only half is
        // demanded; with 15 kills, 7 are enough.
        Assert.True(killedWhileSaving >= kills / 2, "only " + killedWhileSaving + " of " + kills + " kills hit the saving loop");
        Assert.True(lastPlays > kills, "the writer saved only " + lastPlays + " rounds");
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
    }

    /// <summary>Starts the writer and kills it, mostly once it is saving, sometimes while it starts up.</summary>
    private static bool RunAndKill(string folder, Random random)
    {
        var start = new ProcessStartInfo(WriterPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(folder);
        using var writer = Process.Start(start)!;
        var ready = new TaskCompletionSource();
        writer.OutputDataReceived += (_, e) => { if (e.Data == "ready") ready.TrySetResult(); };
        // Standard error is redirected, so it has to be drained, or a full pipe could block the
        // writer.
        writer.ErrorDataReceived += (_, _) => { };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();

        if (random.Next(4) == 0) Thread.Sleep(random.Next(0, 250));
        else
        {
            Assert.True(ready.Task.Wait(TimeSpan.FromSeconds(10)), "the writer did not start");
            Thread.Sleep(random.Next(0, 120));
        }
        Assert.False(writer.HasExited, "the writer stopped by itself");
        writer.Kill(entireProcessTree: true);
        // Waits until the writer can no longer touch the folder and its redirected output has been
        // handled, so a late "ready" still counts.
        writer.WaitForExit();
        return ready.Task.IsCompleted;
    }

    /// <summary>Reads every stored value strictly, as a fresh start of the game would, and returns the two counters.</summary>
    private static (int plays, int hints) CheckEverythingIsWhole(string folder)
    {
        var game = new SavedGame(new FilePreferenceStore(folder, new MemoryLog()));
        game.Start();
        var save = GameSaveData.Instance!;
        // Zeros pass the caller's comparison only while no counter has risen yet, so losing the
        // save later fails the test.
        if (!save.Exist(DataGameProgress.DataGameModeSaveName)) return (0, 0); // killed before the first save

        var chapters = save.Load<List<DataGameModeSave>>(DataGameProgress.DataGameModeSaveName)!;
        Assert.Equal(25, chapters.Count);
        Assert.Equal(1920, chapters.Sum(c => c.Levels!.Count));

        var user = save.Load<DataGameUserSave>(DataGameUser.DataGameUserSaveName);
        var statistics = save.Load<Statistics>(DataStatistics.KeyData);
        var settings = save.Load<DataSetting.DataSettingSave>(DataSetting.SaveName);
        var lastDT = save.Load<string>("lastDT");
        if (lastDT != null) Assert.All(lastDT, c => Assert.Equal('t', c));
        // Compares the raw text, so leftovers of another write cannot hide behind a successful
        // read.
        if (settings != null) Assert.Matches("^\\{\"sound\":(true|false),\"music\":true\\}$", save.GetData(DataSetting.SaveName));
        return (statistics?.PlayTimes ?? 0, user?.TipGifts ?? 0);
    }

    private static string WriterPath =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Honeycomb.SaveWriter.exe" : "Honeycomb.SaveWriter");
}
