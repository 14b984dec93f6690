namespace Honeycomb.Game.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;

/// <summary>Levels started and won, and whether the player has rated the game; every change saves them.</summary>
public sealed class DataStatistics : Singleton<DataStatistics>
{
    public const string keyData = "DataStatistics";

    /// <summary>Stored through its properties, in this order.</summary>
    private sealed class DataStatisticsSave
    {
        public bool isRated { get; set; }
        public int playtimes { get; set; }
        public int wintimes { get; set; }

        public DataStatisticsSave()
        {
            isRated = false;
            playtimes = 0;
            wintimes = 0;
        }
    }

    private DataStatisticsSave dataSave = new();

    public int playTimes => dataSave.playtimes;
    public int winTimes => dataSave.wintimes;
    public bool isRated => dataSave.isRated;

    protected override void Awake() => InitData();

    /// <summary>
    /// An unreadable stored text, or counts below zero, is logged, kept aside as the other stores do, and
    /// replaced by a fresh record at once.
    /// </summary>
    public void InitData() =>
        dataSave = GameSaveData.Instance!.LoadOrSaveNew<DataStatisticsSave>(keyData,
            r => r.playtimes < 0 || r.wintimes < 0 ? $"counts below zero ({r.playtimes} started, {r.wintimes} won)" : null,
            why => Ports.Log.Info("InitData exception = " + why));

    /// <summary>False when the record could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(keyData, dataSave);

    public bool IsFirstPlay() => dataSave.playtimes == 0;
    public bool IsFirstWin() => dataSave.wintimes == 1;

    public void SetRated()
    {
        dataSave.isRated = true;
        Save();
    }

    /// <summary>Counts a level start, restarts included; the chapter name is not used.</summary>
    public void StartBattle(string modename)
    {
        dataSave.playtimes += 1;
        Save();
    }

    /// <summary>Counts a win; the chapter name is not used.</summary>
    public void WinBattle(string modename)
    {
        dataSave.wintimes += 1;
        Save();
    }
}
