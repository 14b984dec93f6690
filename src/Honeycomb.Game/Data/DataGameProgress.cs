namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;

/// <summary>
/// The 25 chapters with the state of every level: what the player may open and how many stars they
/// hold. Built from <see cref="ChapterTable"/> on the first run; every change saves the whole list.
/// </summary>
public sealed class DataGameProgress : Singleton<DataGameProgress>
{
    public const string DataGameModeSaveName = "DataGameModeSave";

    public List<DataGameModeSave> Chapters = new();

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
            Chapters = stored;
            return;
        }
        Chapters = new List<DataGameModeSave>();
        foreach (var row in ChapterTable.Rows)
            Chapters.Add(new DataGameModeSave(row.Id, row.Name, row.Desc, row.ToUnlockDesc, row.IsLock, row.LevelNum));
        Save();
    }

    /// <summary>False when the list could not be written to disk (already logged).</summary>
    public bool Save() => GameSaveData.Instance!.Save(DataGameModeSaveName, Chapters);

    public List<DataGameModeSave> GetDataGameModeList() => Chapters;

    /// <summary>Opens the chapter; saves in every case, also when nothing changed.</summary>
    public void OpenGameMode(string modeName)
    {
        var mode = GetGameModeData(modeName);
        if (mode is { IsLock: true }) mode.IsLock = false;
        Save();
    }

    public void SetGameModeLevelState(string modeName, int levelId, Define.LevelState state)
    {
        var level = LevelAt(GetGameModeData(modeName), levelId);
        if (level == null) return;
        level.LevelState = state;
        Save();
    }

    /// <summary>Opens the level after <paramref name="levelId"/>, the one just won; nothing after the last level.</summary>
    public void OpenNextLevel(string modeName, int levelId)
    {
        var mode = GetGameModeData(modeName);
        if (mode == null || levelId >= mode.LevelNum) return;
        var next = LevelAt(mode, levelId + 1);
        if (next == null) return;
        if (next.LevelState == Define.LevelState.Locked) next.LevelState = Define.LevelState.Unlocked;
        Save();
    }

    /// <summary>The first chapter of exactly that name (letter case counts), or none.</summary>
    public DataGameModeSave? GetGameModeData(string modeName)
    {
        foreach (var mode in Chapters)
            if (mode != null && string.Equals(mode.GameModeName, modeName, StringComparison.Ordinal)) return mode;
        return null;
    }

    public DataGameLevelSave? GetGameLevelData(string modeName, int levelId)
    {
        var mode = GetGameModeData(modeName);
        return mode == null || levelId > mode.LevelNum ? null : LevelAt(mode, levelId);
    }

    // a stored list edited by hand may disagree with its LevelNum; such a level is treated as missing
    private static DataGameLevelSave? LevelAt(DataGameModeSave? mode, int levelId)
    {
        var levels = mode?.Levels;
        return levels == null || levelId < 1 || levelId > levels.Count ? null : levels[levelId - 1];
    }
}
