namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

/// <summary>One level of a chapter, or one daily task: its number from 1 and whether it is locked, open or solved.</summary>
public sealed class DataGameLevelSave
{
    [StoredName("id")]
    public int Id;
    [StoredName("levelState")]
    public Define.LevelState LevelState;

    public DataGameLevelSave(int id, Define.LevelState levelState)
    {
        Id = id;
        LevelState = levelState;
    }
}
