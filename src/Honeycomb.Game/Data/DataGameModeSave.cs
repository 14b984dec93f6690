namespace Honeycomb.Game.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// One chapter: its number (also the number of its level file), the name every lookup goes by, the two
/// lines of its menu entry, its lock and its levels in id order. The field order is the stored order.
/// </summary>
public sealed class DataGameModeSave
{
    public int id;
    public string? gameModeName;
    public string? gameDesc;
    public string? gameToUnLockDesc;
    public bool isLock;
    public List<DataGameLevelSave>? levels;
    public int levelNum;

    /// <summary>Everything zero, false or absent; the reader starts from this.</summary>
    public DataGameModeSave() { }

    /// <summary>A chapter whose first level is open and every other locked, whatever the chapter's own lock.</summary>
    public DataGameModeSave(int id, string modename, string desc, string tounlockdesc, bool islock, int levelnum)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelnum, 1);
        this.id = id;
        gameModeName = modename;
        gameDesc = desc;
        gameToUnLockDesc = tounlockdesc;
        isLock = islock;
        levelNum = levelnum;
        levels = new List<DataGameLevelSave>(levelnum);
        for (var i = 1; i <= levelnum; i++) levels.Add(new DataGameLevelSave(i, Define.LevelState.isLock));
        levels[0].levelState = Define.LevelState.unLock;
        Scene.Current?.Ports.Log.Info("DataGameModeSave " + modename + " levelNum = " + levels.Count);
    }
}
