using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

// Saves through the game's stores on the real disk store, as fast as it can, until it is killed.
// Usage: Honeycomb.SaveWriter DATA_DIR
// Each round finishes one level, counts a start and adds a hint, so the parent can check that every
// stored value it finds afterwards is whole and no counter went backwards.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Honeycomb.SaveWriter DATA_DIR");
    return 2;
}

var store = new FilePreferenceStore(args[0], new ConsoleLog(verbose: false));
store.EnsureWritable();
_ = new Scene(new Ports
{
    PackageName = GameIdentity.PackageName,
    Log = new ConsoleLog(verbose: false),
    Preferences = store,
    Audio = new SilentAudio(),
    Clock = new SystemClock(),
    Random = new SeededRandom((ulong)Environment.ProcessId),
});

var progress = DataGameProgress.Instance!;
var user = DataGameUser.Instance!;
var statistics = DataStatistics.Instance!;
var settings = DataSetting.Instance!;
var chapters = progress.GetDataGameModeList();
Console.Out.WriteLine("ready");
Console.Out.Flush();

for (var round = 0; ; round++)
{
    var chapter = chapters[round % chapters.Count];
    var level = round / chapters.Count % chapter.LevelNum + 1;
    progress.SetGameModeLevelState(chapter.GameModeName!, level, Define.LevelState.Finished);
    progress.OpenNextLevel(chapter.GameModeName!, level);
    statistics.StartBattle(chapter.GameModeName!);
    user.AddUserTipGifts(1);
    settings.SetGameSound(round % 2 == 0);
    GameSaveData.Instance!.Save("lastDT", new string('t', round % 5000));
}
