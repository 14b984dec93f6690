namespace Honeycomb.Game.Data;

using Honeycomb.Game.Foundation;

/// <summary>One level of a chapter, or one daily task: its number from 1 and whether it is locked, open or solved.</summary>
public sealed class DataGameLevelSave
{
    public int id;
    public Define.LevelState levelState;

    public DataGameLevelSave(int id, Define.LevelState levelstate)
    {
        this.id = id;
        levelState = levelstate;
    }
}
