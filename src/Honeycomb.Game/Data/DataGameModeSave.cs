namespace Honeycomb.Game.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

/// <summary>
/// One chapter: its number (also the number of its level file), the name every lookup goes by, the two
/// lines of its menu entry, its lock and its levels in id order. The field order is the stored order.
/// </summary>
public sealed class DataGameModeSave
{
    [StoredName("id")]
    public int Id;
    [StoredName("gameModeName")]
    public string? GameModeName;
    [StoredName("gameDesc")]
    public string? GameDesc;
    [StoredName("gameToUnLockDesc")]
    public string? GameToUnlockDesc;
    [StoredName("isLock")]
    public bool IsLock;
    [StoredName("levels")]
    public List<DataGameLevelSave>? Levels;
    [StoredName("levelNum")]
    public int LevelNum;

    /// <summary>Everything zero, false or absent; the reader starts from this.</summary>
    public DataGameModeSave() { }

    /// <summary>A chapter whose first level is open and every other locked, whatever the chapter's own lock.</summary>
    public DataGameModeSave(int id, string modeName, string desc, string toUnlockDesc, bool isLock, int levelNum)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNum, 1);
        Id = id;
        GameModeName = modeName;
        GameDesc = desc;
        GameToUnlockDesc = toUnlockDesc;
        IsLock = isLock;
        LevelNum = levelNum;
        Levels = new List<DataGameLevelSave>(levelNum);
        for (var i = 1; i <= levelNum; i++) Levels.Add(new DataGameLevelSave(i, Define.LevelState.Locked));
        Levels[0].LevelState = Define.LevelState.Unlocked;
        Scene.Current?.Ports.Log.Info("DataGameModeSave " + modeName + " levelNum = " + Levels.Count);
    }
}
