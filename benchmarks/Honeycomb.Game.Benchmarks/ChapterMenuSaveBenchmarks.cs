namespace Honeycomb.Game.Benchmarks;

using System.Text;
using BenchmarkDotNet.Attributes;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation.Json;
using Honeycomb.Game.Foundation;


/// <summary>
/// The chapter menu's worst showing: it opens all 22 locked chapters one after another, and each
/// call saves the whole 1,920-level list through the atomic disk store. Beside it, 22 bare atomic
/// writes of the same bytes show how much of that is the disk and how much the JSON text.
/// </summary>
[MemoryDiagnoser]
public class ChapterMenuSaveBenchmarks
{
    private const int LockedChapters = 22;

    private string _folder = "";
    private DataGameProgress _progress = null!;
    private string[] _names = [];
    private byte[] _listBytes = [];
    private string _listPath = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("honeycomb-bench-").FullName;
        var store = new FilePreferenceStore(_folder, new ConsoleLog(verbose: false));
        store.EnsureWritable();
        _ = new Scene(new Ports
        {
            PackageName = GameIdentity.PackageName,
            Log = new ConsoleLog(verbose: false),
            Preferences = store,
            Audio = new SilentAudio(),
            Clock = new SystemClock(),
            Random = new SeededRandom(1),
        });
        _progress = DataGameProgress.Instance!;
        _names = _progress.GetDataGameModeList().Where(c => c.IsLock).Select(c => c.GameModeName!).ToArray();
        if (_names.Length != LockedChapters) throw new InvalidOperationException("expected 22 locked chapters, found " + _names.Length);
        _listBytes = Encoding.UTF8.GetBytes(JsonWriter.Write(_progress.GetDataGameModeList()));
        _listPath = Path.Combine(_folder, "plain-write.pref");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "22 x OpenGameMode (full list saved each time)")]
    public void OpenAllLockedChapters()
    {
        foreach (var name in _names) _progress.OpenGameMode(name);
    }

    [Benchmark(Baseline = true, Description = "22 x atomic write of the same bytes")]
    public void PlainAtomicWrites()
    {
        for (var i = 0; i < LockedChapters; i++) AtomicFile.Write(_listPath, _listBytes);
    }

    [Benchmark(Description = "1 x JSON text of the full list, as UTF-8")]
    public int WriteListText() => JsonWriter.WriteUtf8(_progress.GetDataGameModeList()).Length;
}
