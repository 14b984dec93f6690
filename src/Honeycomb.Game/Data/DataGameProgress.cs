namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;

/// <summary>
/// The 25 chapters with the state of every level: what the player may open and how many stars they
/// hold. Built from <see cref="ChapterTable"/> on the first run; every change saves the whole list.
/// </summary>
public sealed class DataGameProgress : Singleton<DataGameProgress>
{
    public const string DataGameModeSaveName = "DataGameModeSave";

    public List<DataGameModeSave> dataGameModeSave = new();

    protected override void Awake() => InitData();

    /// <summary>
    /// A stored list is used exactly as found and not saved again; otherwise (none, or one the game cannot
    /// show, kept aside) the table is built and saved.
    /// </summary>
    public void InitData()
    {
        var stored = GameSaveData.Instance!.LoadOrSetAside<List<DataGameModeSave>>(DataGameModeSaveName, StoredRecordCheck.Chapters);
        if (stored != null)
        {
            dataGameModeSave = stored;
            return;
        }
        dataGameModeSave = new List<DataGameModeSave>();
        foreach (var row in ChapterTable.Rows)
            dataGameModeSave.Add(new DataGameModeSave(row.Id, row.Name, row.Desc, row.ToUnlockDesc, row.IsLock, row.LevelNum));
        Save();
    }

    /// <summary>False when the list could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(DataGameModeSaveName, dataGameModeSave);

    public List<DataGameModeSave> GetDataGameModeList() => dataGameModeSave;

    /// <summary>Opens the chapter; saves in every case, also when nothing changed.</summary>
    public void OpenGameMode(string modename)
    {
        var mode = GetGameModeData(modename);
        if (mode is { isLock: true }) mode.isLock = false;
        Save();
    }

    public void SetGameModeLevelState(string modename, int levelid, Define.LevelState state)
    {
        var level = LevelAt(GetGameModeData(modename), levelid);
        if (level == null) return;
        level.levelState = state;
        Save();
    }

    /// <summary>Opens the level after <paramref name="levelid"/>, the one just won; nothing after the last level.</summary>
    public void OpenNextLevel(string modename, int levelid)
    {
        var mode = GetGameModeData(modename);
        if (mode == null || levelid >= mode.levelNum) return;
        var next = LevelAt(mode, levelid + 1);
        if (next == null) return;
        if (next.levelState == Define.LevelState.isLock) next.levelState = Define.LevelState.unLock;
        Save();
    }

    /// <summary>The first chapter of exactly that name (letter case counts), or none.</summary>
    public DataGameModeSave? GetGameModeData(string modename)
    {
        foreach (var mode in dataGameModeSave)
            if (mode != null && string.Equals(mode.gameModeName, modename, StringComparison.Ordinal)) return mode;
        return null;
    }

    public DataGameLevelSave? GetGameLevelData(string modename, int levelid)
    {
        var mode = GetGameModeData(modename);
        return mode == null || levelid > mode.levelNum ? null : LevelAt(mode, levelid);
    }

    // a stored list edited by hand may disagree with its levelNum; such a level is treated as missing
    private static DataGameLevelSave? LevelAt(DataGameModeSave? mode, int levelid)
    {
        var levels = mode?.levels;
        return levels == null || levelid < 1 || levelid > levels.Count ? null : levels[levelid - 1];
    }
}
