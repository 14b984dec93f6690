namespace Honeycomb.Game.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

/// <summary>Levels started and won, and whether the player has rated the game; every change saves them.</summary>
public sealed class DataStatistics : Singleton<DataStatistics>
{
    public const string KeyData = "DataStatistics";

    /// <summary>Stored through its properties, in this order.</summary>
    private sealed class DataStatisticsSave
    {
        [StoredName("isRated")]
        public bool IsRated { get; set; }
        [StoredName("playtimes")]
        public int PlayTimes { get; set; }
        [StoredName("wintimes")]
        public int WinTimes { get; set; }

        public DataStatisticsSave()
        {
            IsRated = false;
            PlayTimes = 0;
            WinTimes = 0;
        }
    }

    private DataStatisticsSave _dataSave = new();

    public int PlayTimes => _dataSave.PlayTimes;
    public int WinTimes => _dataSave.WinTimes;
    public bool IsRated => _dataSave.IsRated;

    protected override void Awake() => InitData();

    /// <summary>
    /// An unreadable stored text, or counts below zero, is logged, kept aside as the other stores do, and
    /// replaced by a fresh record at once.
    /// </summary>
    public void InitData() =>
        _dataSave = GameSaveData.Instance!.LoadOrSaveNew<DataStatisticsSave>(KeyData,
            r => r.PlayTimes < 0 || r.WinTimes < 0 ? $"counts below zero ({r.PlayTimes} started, {r.WinTimes} won)" : null,
            why => Ports.Log.Info("InitData exception = " + why));

    /// <summary>False when the record could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(KeyData, _dataSave);

    public bool IsFirstPlay() => _dataSave.PlayTimes == 0;
    public bool IsFirstWin() => _dataSave.WinTimes == 1;

    public void SetRated()
    {
        _dataSave.IsRated = true;
        Save();
    }

    /// <summary>Counts a level start, restarts included; the chapter name is not used.</summary>
    public void StartBattle(string modeName)
    {
        _dataSave.PlayTimes += 1;
        Save();
    }

    /// <summary>Counts a win; the chapter name is not used.</summary>
    public void WinBattle(string modeName)
    {
        _dataSave.WinTimes += 1;
        Save();
    }
}
